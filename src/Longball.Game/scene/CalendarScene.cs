using Longball.Engine;

namespace Fennark;

/// <summary>The calendar's settings asset with its popup template, put on the run's shelf under the name the calendar loads.</summary>
public static class CalendarScene
{
    /// <summary>One reward a day; the first is there at once, and after the last day the calendar starts again.</summary>
    public static DailyRewardsSettings Build(Scene scene)
    {
        var settings = new DailyRewardsSettings
        {
            availableAtStart = true,
            resetAtEnd = true,
            hours = 24,
            minutes = 0,
            seconds = 0,
            allDays = new List<CalendarDayProperties>(),
        };
        settings.calendarTemplate = CalendarPanel.Template(settings);
        scene.Resources.Add(CalendarManager.SettingsAssetName, settings);
        return settings;
    }

    /// <summary>The dimmer under the popup, on the parent the calendar makes its popups in.</summary>
    public static void DimUnder(Transform dailyRewardParent)
    {
        var image = dailyRewardParent.GameObject.AddComponent<UIImage>();
        image.Shape = ImageShape.Rectangle;
        image.Color = UiTheme.Dim;
        image.RaycastTarget = true;
        image.Enabled = false;
        dailyRewardParent.GameObject.AddComponent<CalendarDimmer>().Image = image;
    }
}
