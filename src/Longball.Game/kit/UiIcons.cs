using Longball.Engine;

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
    public const string Gear = "gear";
    public const string Camera = "camera";

    public static readonly string[] All =
    {
        Pause, Play, Trophy, Medal, Music, Sound, Character, Bat, Ball, Video, Flag, Crown, Power, Bounce, Check,
        ArrowUp, ArrowDown, Missions, ArrowLeft, ArrowRight, Lock, Close,
    };

    /// <summary>
    /// Every icon name the built scene may show: its icon images (shown or not), the managers'
    /// icon fields and the calendar days' pictures. The renderer must draw each one; the start-up
    /// check and a test hold them against what it draws.
    /// </summary>
    public static SortedSet<string> NamedIn(Scene scene)
    {
        var names = new SortedSet<string>(All, StringComparer.Ordinal);
        void Add(string? name)
        {
            if (!string.IsNullOrEmpty(name)) names.Add(name);
        }
        foreach (var go in scene.Objects)
            foreach (var c in go.Components)
                if (c is UIImage { Shape: ImageShape.Icon } image) Add(image.Icon);
        // Searched, not read through the accessors, which would make a manager where none is.
        if (scene.FindObjectOfType<UIManager>() is { } ui)
        {
            Add(ui.Spr_ArrowLeft);
            Add(ui.Spr_ArrowRight);
        }
        if (scene.FindObjectOfType<SoundManager>() is { } sound)
            foreach (var name in new[] { sound.Sprite_BGM_On, sound.Sprite_BGM_Off, sound.Sprite_SFX_On, sound.Sprite_SFX_Off }) Add(name);
        if (scene.FindObjectOfType<TableManager>() is { } tables)
        {
            foreach (var name in tables.GoldIcons) Add(name);
            foreach (var day in tables.DailyRewardData?.allDays ?? []) Add(day.dayTexture);
        }
        return names;
    }
}
