using System.Numerics;
using Longball.Engine;

namespace Fennark;

/// <summary>
/// The settings screen, opened from the title's gear and the pause card: the music and effects
/// switches of the sound manager with a volume slider each, full screen, vsync, reduced motion, the UI scale and what
/// happens out of focus; the CONTROLS and DATA & PRIVACY pages open over it. Closes with its button, Esc or B.
/// </summary>
public sealed class SettingsPanel : Component
{
    public const string OpenFailedFormat = "The data folder could not be opened: {0}";
    public const string ShownFormat = "Data folder shown: {0}";
    public const string OpeningNote = "Opening the folder...";
    public const string ShownNote = "The folder is open in the file manager.";
    /// <summary>What the player reads when no file manager showed it: the reason, and the path to copy.</summary>
    public const string NotShownFormat = "No file manager showed it ({0}). The folder is: {1}";
    public const string NoDataFolder = "(nothing is kept on disk)";

    public GameObject? Root;
    public PlayerSettings? Settings;
    public UISlider? Music;
    public UISlider? Effects;
    public UIToggle? FullScreen;
    public UIToggle? VSync;
    public UIToggle? ReducedMotion;
    public UIText? UiScale;
    public UIText? Background;
    public ControlsPage? Controls;
    public PrivacyPage? Privacy;
    public UIText? FolderPath;
    public UIText? FolderNote;
    /// <summary>Shows the data folder; tests put their own in its place.</summary>
    public IFolderOpener Opener = new XdgFolderOpener();

    public bool IsOpen => Root is { ActiveSelf: true };

    public void Open()
    {
        if (Root is null) return;
        Root.SetActive(true);
        Refresh();
        if (FolderNote is not null) FolderNote.Text = "";
        Root.Transform.DoKill(complete: true);
        Root.Transform.LocalScale = new Vector3(0.6f);
        Root.Transform.DoScale(1f, 0.25f).SetEase(Ease.OutBack).SetUpdate(true);
    }

    public void Close()
    {
        Controls?.Close();
        Privacy?.Close();
        Root?.SetActive(false);
    }

    public static string BackgroundName(BackgroundChoice choice) => choice switch
    {
        BackgroundChoice.KeepPlaying => "KEEP PLAYING",
        BackgroundChoice.Pause => "PAUSE",
        _ => "MUTE",
    };

    /// <summary>The next UI scale, round from the largest to 100 %.</summary>
    public void NextUiScale()
    {
        if (Settings is not { } s) return;
        var i = Array.IndexOf(PlayerSettings.UiScales, s.UiScale);
        s.UiScale = PlayerSettings.UiScales[(i + 1) % PlayerSettings.UiScales.Length];
        Refresh();
    }

    public void NextBackground()
    {
        if (Settings is not { } s) return;
        s.Background = (BackgroundChoice)(((int)s.Background + 1) % 3);
        Refresh();
    }

    /// <summary>The widgets show the stored settings.</summary>
    public void Refresh()
    {
        if (Settings is not { } s) return;
        if (Music is not null) Music.Value = s.MusicVolume;
        if (Effects is not null) Effects.Value = s.EffectsVolume;
        FullScreen?.SetWithoutNotify(s.FullScreen);
        VSync?.SetWithoutNotify(s.VSync);
        ReducedMotion?.SetWithoutNotify(s.ReducedMotion);
        if (UiScale is not null) UiScale.Text = s.UiScale + " %";
        if (Background is not null) Background.Text = BackgroundName(s.Background);
        if (FolderPath is not null) FolderPath.Text = Scene.DataDirectory is { } folder ? Shortened(folder) : NoDataFolder;
    }

    public const int PathRoom = 58;

    /// <summary>A path as long as the line has room for: a long one loses its middle, keeping where it starts and its last folders.</summary>
    public static string Shortened(string path)
    {
        if (path.Length <= PathRoom) return path;
        var keep = PathRoom - 3;
        var head = keep / 3;
        return string.Concat(path.AsSpan(0, head), "...", path.AsSpan(path.Length - (keep - head)));
    }

    private string? _opening;

    public void OpenFolder()
    {
        if (Scene.DataDirectory is not { } folder) return;
        if (Opener.TryOpen(folder, out var error))
        {
            _opening = folder;
            if (FolderNote is not null) FolderNote.Text = OpeningNote;
            FollowOpening();
            return;
        }
        Debug.LogWarning(string.Format(OpenFailedFormat, error));
        if (FolderNote is not null) FolderNote.Text = error;
    }

    protected override void Update() => FollowOpening();

    /// <summary>Once the opener has ended, says whether the folder was shown; nothing is claimed before.</summary>
    private void FollowOpening()
    {
        if (_opening is not { } folder) return;
        var state = Opener.Poll(out var error);
        if (state == FolderOpening.Running) return;
        _opening = null;
        if (state == FolderOpening.Shown)
        {
            Debug.Log(string.Format(ShownFormat, folder));
            if (FolderNote is not null) FolderNote.Text = ShownNote;
            return;
        }
        Debug.LogWarning(string.Format(OpenFailedFormat, error));
        if (FolderNote is not null) FolderNote.Text = string.Format(NotShownFormat, error, folder);
    }
}
