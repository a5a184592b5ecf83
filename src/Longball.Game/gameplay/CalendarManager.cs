using System.Numerics;
using Longball.Engine;

namespace Fennark;

/// <summary>
/// The daily-reward calendar: the saved day and the time stamp of the last claim, the wait between two
/// claims, the popup and the game's click listener. Its wait runs on the device clock, measured as real
/// time between instants, so a daylight-saving change neither shortens nor lengthens it.
/// </summary>
public class CalendarManager : Component
{
    public const string dailyRewardSavedTime = "DailyRewardSavedTime";
    public const string dailyRewardCurrentDay = "DailyRewardCurrentDay";
    public const string SettingsAssetName = "DailyRewardsSettingsData";
    public const string ObjectName = "ClanedarManager";
    public const string DayCountMismatch = "Calender Day와 데이터의 Day Count 수 불일치 에러";

    // The instance and its object belong to the run the accessor is read in.
    private sealed class Registration
    {
        public CalendarManager? instance;
        public GameObject? go;
    }

    /// <summary>The game's listener, called with (itemIndex, dayNumber, rewardValue) after a claim.</summary>
    public Action<int, int, int>? ClickListener;
    public List<CalendarDayProperties>? allDays;
    public GameObjectTemplate? popup;
    public DateTime savedTime;
    public TimeSpan timeToPass;
    public int savedDay;
    public bool resetAtEnd;
    private bool initialized;
    // The instant of savedTime: the wait is measured between instants.
    private DateTime savedInstant;
    private bool warnedClockBehind;

    /// <summary>The calendar, created on first use on an object of its own that survives scene changes.</summary>
    public static CalendarManager Instance
    {
        get
        {
            var scene = Scene.Active ?? throw new InvalidOperationException("No scene is loaded.");
            var registration = scene.Run.Slot<Registration>();
            if (!IsAlive(registration.instance))
            {
                registration.go = scene.CreateGameObject(ObjectName);
                registration.go.MarkSurvivesSceneChange();
                registration.instance = registration.go.AddComponent<CalendarManager>();
            }
            return registration.instance!;
        }
    }

    public bool IsInitialized => initialized;
    public int DayCount => allDays?.Count ?? 0;

    public void Initialize()
    {
        if (initialized) return;
        initialized = true;
        var settings = Scene.Resources.Load<DailyRewardsSettings>(SettingsAssetName);
        if (settings is null)
        {
            Debug.LogWarning($"Daily rewards are not set up: the settings \"{SettingsAssetName}\" are missing.");
            return;
        }
        popup = settings.calendarTemplate;
        allDays = settings.allDays;
        timeToPass = new TimeSpan(settings.hours, settings.minutes, settings.seconds);
        resetAtEnd = settings.resetAtEnd;
        if (timeToPass < TimeSpan.FromSeconds(1))
        {
            // A wait under a second would divide by zero; one second is the shortest the calendar knows.
            Debug.LogWarning($"Daily rewards: a wait of {timeToPass} is too short; the calendar waits one second.");
            timeToPass = TimeSpan.FromSeconds(1);
        }
        if (settings.availableAtStart && !TimeMethods.SaveExists(dailyRewardSavedTime))
            TimeMethods.MakeButtonAvailable(dailyRewardSavedTime, timeToPass);
        LoadSavedTime();
        savedDay = LoadSavedDay();
    }

    private void LoadSavedTime()
    {
        try
        {
            savedInstant = TimeMethods.LoadInstant(dailyRewardSavedTime);
        }
        catch (FormatException e)
        {
            // Not the player's doing: the reward counts as due, and the stamp is written anew in the right form.
            Debug.LogWarning($"Daily rewards: the saved claim time cannot be read ({e.Message}); today's reward counts as due.");
            TimeMethods.MakeButtonAvailable(dailyRewardSavedTime, timeToPass);
            savedInstant = TimeMethods.LoadInstant(dailyRewardSavedTime);
        }
        savedTime = TimeMethods.ToLocal(savedInstant);
    }

    /// <summary>The stored day, brought back into the sequence when the days have changed under it.</summary>
    private int LoadSavedDay()
    {
        var day = TimeMethods.LoadDay(dailyRewardCurrentDay);
        var count = DayCount;
        if (count == 0 || (day >= 0 && day < count)) return day;
        var mended = day < 0 || resetAtEnd ? 0 : count - 1;
        Debug.LogWarning($"Daily rewards: the saved day {day} lies outside the {count} days; the calendar goes on at day {mended + 1}.");
        TimeMethods.SaveDay(dailyRewardCurrentDay, mended);
        return mended;
    }

    public void AddClickListener(Action<int, int, int> listener) => ClickListener = listener;

    public int GetCurrentDay() => savedDay;

    /// <summary>Real time since the last claim; negative while the device clock stands before it.</summary>
    private TimeSpan Elapsed() => TimeMethods.ToUtc(TimeMethods.Now) - savedInstant;

    /// <summary>At least one whole wait has passed since the last claim. A clock set back before the claim waits for it again.</summary>
    public bool TimeExpired()
    {
        var elapsed = Elapsed();
        if (elapsed < TimeSpan.Zero)
        {
            if (!warnedClockBehind)
                Debug.LogWarning($"Daily rewards: the device clock stands before the last claim ({savedTime:yyyy-MM-dd HH:mm:ss}); the next reward comes one wait after it.");
            warnedClockBehind = true;
            return false;
        }
        warnedClockBehind = false;
        var wait = Math.Max(1L, (long)timeToPass.TotalSeconds);
        return (long)elapsed.TotalSeconds / wait > 0;
    }

    public TimeSpan GetRemainingTimeSpan() => TimeExpired() ? TimeSpan.Zero : timeToPass - Elapsed();

    /// <summary>hh:mm:ss of the remaining wait; whole days are not shown.</summary>
    public string GetRemainingTime()
    {
        var left = GetRemainingTimeSpan();
        return string.Format("{0:D2}:{1:D2}:{2:D2}", left.Hours, left.Minutes, left.Seconds);
    }

    public void ShowCalendar()
    {
        if (popup is null)
        {
            Debug.LogWarning("Daily rewards: the popup template is missing, no calendar is shown.");
            return;
        }
        if (allDays is not { Count: > 0 })
        {
            Debug.LogWarning("Daily rewards: the calendar needs at least one day, no calendar is shown.");
            return;
        }
        var parent = UIManager.Instance?.DailyRewardParent;
        if (parent is null)
        {
            Debug.LogWarning("Daily rewards: the screen has no place for the calendar, no calendar is shown.");
            return;
        }
        var shown = Scene.Instantiate(popup, parent);
        var component = shown.GetComponent<CalendarPopup>();
        component?.Initialize(allDays, savedDay, TimeExpired());
        shown.Transform.DoScale(Vector3.One, 0.5f).SetEase(Ease.InBack);
    }

    /// <summary>
    /// The claim of a day: moves the saved day on, restarts the wait and tells the game. The day, the
    /// claim's time and what the game's listener stores of the claim (its pending gold) reach the disk
    /// in one save: a kill leaves the claim whole or not made, never a day moved on without its reward.
    /// </summary>
    public void ButtonClick(int itemIndex, int dayNumber, int rewardValue)
    {
        savedDay += 1;
        if (savedDay >= DayCount) savedDay = resetAtEnd ? 0 : savedDay - 1;
        TimeMethods.StoreDay(dailyRewardCurrentDay, savedDay);
        TimeMethods.StoreTime(dailyRewardSavedTime);
        savedInstant = TimeMethods.LoadInstant(dailyRewardSavedTime);
        savedTime = TimeMethods.ToLocal(savedInstant);
        Scene.FindObjectOfType<CalendarPopup>()?.OnSetDay(savedDay);
        ClickListener?.Invoke(itemIndex, dayNumber, rewardValue);
        Scene.Settings.Save();
    }

    /// <summary>Back to day 1 with no claim stored; the next <see cref="Initialize"/> reads settings and store again.</summary>
    public void ResetCalendar()
    {
        TimeMethods.ResetTime(dailyRewardSavedTime);
        TimeMethods.ResetDay(dailyRewardCurrentDay);
        initialized = false;
    }
}
