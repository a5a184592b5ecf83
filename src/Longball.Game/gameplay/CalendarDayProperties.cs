namespace Fennark;

/// <summary>One day of the login calendar.</summary>
[Serializable]
public class CalendarDayProperties
{
    /// <summary>Icon name of the day's reward (drawn by the UI's icon painter).</summary>
    public string? dayTexture;
    public int rewardValue;
    public int itemIndex;
}
