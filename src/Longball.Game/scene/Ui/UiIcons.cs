/*
 * Holds the icon names as constants, so that a screen passes UiIcons.Close or UiIcons.Check to a
 * widget builder instead of a bare string, and gathers the same names in one array for code that
 * has to walk through them.
 */
namespace Fennark;

/// <summary>Names of the procedural icons the screens use; the renderer draws each by its name.</summary>
public static class UiIcons
{
    public const string Pause = "pause";
    public const string Play = "play";
    public const string Trophy = "trophy";
    public const string Medal = "medal";
    public const string Music = "music";
    public const string Sound = "sound";
    public const string Character = "person";
    public const string Bat = "bat";
    public const string Ball = "ball";
    public const string Video = "ad";
    public const string Flag = "flag";
    public const string Crown = "crown";
    public const string Power = "power";
    public const string Bounce = "bounce";
    public const string Check = "check";
    public const string ArrowUp = "arrow_up";
    public const string ArrowDown = "arrow_down";
    public const string Missions = "list";
    public const string ArrowLeft = "arrow_left";
    public const string ArrowRight = "arrow_right";
    public const string Lock = "lock";
    public const string Close = "close";

    /// <summary>
    /// Kept by hand: a constant added above is missing here until it is listed too. Readonly guards
    /// the reference only, so callers must not write to the elements.
    /// </summary>
    public static readonly string[] All =
    {
        Pause, Play, Trophy, Medal, Music, Sound, Character, Bat, Ball, Video, Flag, Crown, Power, Bounce, Check,
        ArrowUp, ArrowDown, Missions, ArrowLeft, ArrowRight, Lock, Close,
    };
}
