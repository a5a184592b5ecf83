using System.Globalization;

namespace Fennark;

/// <summary>
/// The words of an item's unlock condition. The progress line takes the accumulated-mission ladder of
/// the very counter the unlock test compares, so "Play 3 of 15 games" is shown for a play-count lock.
/// </summary>
public static class UnlockCondition
{
    /// <summary>The player's counter for the goal, as the unlock test reads it.</summary>
    public static int Progress(GameManager game, int openType) =>
        openType is >= 1 and <= 5 ? (int)game.GetLifetimeCounter((EventCondition)openType) : 0;

    /// <summary>How far along the goal is, 0 to 1.</summary>
    public static float Fraction(GameManager game, int openType, int openValue) =>
        openValue <= 0 ? 1f : Math.Clamp(Progress(game, openType) / (float)openValue, 0f, 1f);

    /// <summary>The first step's text of the counter's ladder with the progress as {0} and the goal as {1}.</summary>
    public static string ProgressText(GameManager game, int openType, int openValue)
    {
        var progress = Progress(game, openType);
        var format = "{0}/{1}";
        if (TableManager.Instance is { } tables && tables.Accum_Mission_Dictionary.TryGetValue(openType, out var ladder)
            && ladder.Count > 0 && !string.IsNullOrEmpty(ladder[0].UI_TEXT))
        {
            format = ladder[0].UI_TEXT!;
            progress = game.GetCompareValue(ladder[0]);
        }
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, progress, openValue);
        }
        catch (FormatException)
        {
            // A ladder text with a broken placeholder still leaves the player the numbers.
            return string.Format(CultureInfo.InvariantCulture, "{0}/{1}", progress, openValue);
        }
    }
}
