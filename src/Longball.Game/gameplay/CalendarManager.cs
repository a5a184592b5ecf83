using Longball.Engine;

namespace Fennark;

/// <summary>
/// The daily-reward calendar: its click listener, saved day and popup. Until the calendar's settings
/// asset and popup exist it has no days, so it never reports a reward due and shows no popup.
/// </summary>
public class CalendarManager : Component
{
    public const string dailyRewardSavedTime = "DailyRewardSavedTime";
    public const string dailyRewardCurrentDay = "DailyRewardCurrentDay";

    // The instance and its object belong to the run the accessor is read in.
    private sealed class Registration
    {
        public CalendarManager? instance;
        public GameObject? go;
    }

    /// <summary>The game's listener, called with (itemIndex, dayNumber, rewardValue) after a claim.</summary>
    public Action<int, int, int>? ClickListener;
    private bool initialized;

    public static CalendarManager Instance
    {
        get
        {
            var scene = Scene.Active ?? throw new InvalidOperationException("No scene is loaded.");
            var registration = scene.Run.Slot<Registration>();
            if (!IsAlive(registration.instance))
            {
                registration.go = scene.CreateGameObject("ClanedarManager");
                registration.go.MarkSurvivesSceneChange();
                registration.instance = registration.go.AddComponent<CalendarManager>();
            }
            return registration.instance!;
        }
    }

    public void Initialize()
    {
        if (initialized) return;
        initialized = true;
        Debug.LogWarning("Daily rewards are not set up: the settings \"DailyRewardsSettingsData\" are missing.");
    }

    public void AddClickListener(Action<int, int, int> listener) => ClickListener = listener;

    /// <summary>At least a whole wait has passed since the last claim; never while the calendar has no days.</summary>
    public bool TimeExpired() => false;

    public void ShowCalendar()
    {
        Debug.LogWarning("Daily rewards: the popup template is missing, no calendar is shown.");
    }
}

/// <summary>The calendar's static façade.</summary>
public static class Calendar
{
    public static void AddClickListener(Action<int, int, int> listener) => CalendarManager.Instance.AddClickListener(listener);
    public static bool IsRemainsReward() => CalendarManager.Instance.TimeExpired();
    public static void Show() => CalendarManager.Instance.ShowCalendar();
}
