using System.Globalization;
using Fennark;
using Longball.Engine;
using VistraAds;

namespace Longball.Desktop;

/// <summary>What the command line asked for.</summary>
public enum MsaaMode { Auto, On, Off }

public sealed record DesktopOptions
{
    public string? DataDirectory { get; init; }
    /// <summary>Run this many frames and exit; null runs until the window closes.</summary>
    public int? Frames { get; init; }
    /// <summary>Save the last frame drawn as a PNG here.</summary>
    public string? ScreenshotPath { get; init; }
    public int? Seed { get; init; }
    /// <summary>Step the game with this frame time instead of the measured one.</summary>
    public float? FixedDeltaTime { get; init; }
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    /// <summary>Print frame-time figures (median, p99) at exit.</summary>
    public bool FrameStats { get; init; }
    /// <summary>Print where the time to the first drawn frame went.</summary>
    public bool StartupStats { get; init; }
    /// <summary>Draw and show every frame, also those that would show the same picture as the last one.</summary>
    public bool RedrawEveryFrame { get; init; }
    /// <summary>(Developer, for benchmarks) start the profile at these Power and Bounciness levels.</summary>
    public (int Power, int Bounce)? Levels { get; init; }
    /// <summary>Show the renderer's test card instead of the game.</summary>
    public bool TestCard { get; init; }
    /// <summary>Show the developer controls (gold grant, wipe).</summary>
    public bool DeveloperMode { get; init; }
    /// <summary>Developer's scripted presses: widget name and frame number.</summary>
    public IReadOnlyList<(string Widget, int Frame)> Presses { get; init; } = Array.Empty<(string, int)>();
    /// <summary>Developer's scripted holds of the finger on the screen: first and last frame.</summary>
    public IReadOnlyList<(int From, int To)> Holds { get; init; } = Array.Empty<(int, int)>();
    /// <summary>Developer's scripted key and pad taps.</summary>
    public IReadOnlyList<(Keys Key, PadButtons Pad, int Frame)> KeyTaps { get; init; } = Array.Empty<(Keys, PadButtons, int)>();
    /// <summary>Multisampled antialiasing; Auto leaves it off on software OpenGL, where it costs several times the frame.</summary>
    public MsaaMode Msaa { get; init; } = MsaaMode.Auto;
    /// <summary>The game's developer options: how the ad network fills, analytics on or off.</summary>
    public GameOptions Game { get; init; } = GameOptions.Default with { SignInPrompt = true };
    public bool ShowHelp { get; init; }
    public bool ShowDeveloperHelp { get; init; }
    public bool ShowVersion { get; init; }
    /// <summary>Echo every log line to stderr, not only warnings and errors.</summary>
    public bool Verbose { get; init; }
    /// <summary>Write the game's icon files into this folder and exit.</summary>
    public string? WriteIconsTo { get; init; }
    /// <summary>The custom data of the notification the game was opened from; null for a plain start.</summary>
    public string? FromNotification { get; init; }
    /// <summary>Show the reminder due in the data folder instead of the game (what the reminder's timer runs).</summary>
    public bool ShowNotification { get; init; }
}

/// <summary>Parses the desktop program's arguments; any mistake is one line of text, never an exception.</summary>
public static class CommandLine
{
    public const float MinFixedDt = 0.001f;
    public const float MaxFixedDt = 0.1f;

    /// <summary>What a player may want: where saves go, the window, the terminal, the version.</summary>
    public const string Usage =
        """
        Usage: longball [options]
          --data-dir DIR        folder of the saves and the log file
                                (default: $XDG_DATA_HOME/longball, else ~/.local/share/longball)
          --width W             window width in pixels (default 540)
          --height H            window height in pixels (default 960)
          --msaa auto|on|off    antialiasing (auto: on, except on software-only OpenGL)
          --no-analytics        write no analytics files
          --verbose             echo every line of the log to the terminal, not only warnings and
                                errors (so does LONGBALL_VERBOSE=1)
          --version             print the version and exit
          --help                show this text
          --help-developer      show the options for testing, benchmarks and scripted runs
        """;

    /// <summary>The options for testing, benchmarks, scripted runs and the programs the game starts itself.</summary>
    public const string DeveloperUsage =
        """
        Developer options of longball:
          --frames N            run N frames, then exit
          --screenshot FILE     save the last frame as a PNG file
          --seed S              seed of the game's random numbers
          --fixed-dt SECONDS    step the game with a fixed frame time (0.001 to 0.1)
          --press WIDGET@FRAME  press the shown widget of that name on that frame; repeatable
          --key KEY@FRAME       tap a key (Down, Tab, Enter...) or a pad button (PadA, PadDown,
                                PadRightShoulder...) on that frame; repeatable
          --frame-stats         print frame, step and draw times (median, p99) and more at exit
          --startup-stats       print where the time to the first drawn frame went
          --redraw-every-frame  draw every frame, also one that would show the last picture again
                                (a paused game is otherwise not drawn again until something changes)
          --levels P,B          start at Power level P and Bounciness level B, for benchmarks
          --test-card           show every shape and widget kind instead of the game
          --developer           show the developer controls (gold grant, wipe); so does LONGBALL_DEVELOPER=1
          --no-sign-in-prompt   sign the local player in to the games services without asking
          --ads fill|nofill|error|slow
                                how the house-ad network fills (default fill)
          --write-icons DIR     write the game's icon into DIR as PNG files (48 to 256 pixels, in
                                hicolor's NxN/apps folders) and SVG (scalable/apps), then exit
          --from-notification=DATA  (set by a clicked reminder) the notification's custom data
          --show-notification   (run by the reminder's timer) show the reminder due in the data folder
        """;

    /// <summary>The developer's text with the names --press takes, wrapped to the usage's width.</summary>
    public static string DeveloperHelp(IEnumerable<string> pressableWidgets)
    {
        var text = new System.Text.StringBuilder(DeveloperUsage);
        text.Append("\n\nWidgets --press takes (a widget must be shown on that frame):");
        var line = new System.Text.StringBuilder();
        foreach (var name in pressableWidgets)
        {
            if (line.Length > 0 && line.Length + name.Length + 1 > 96)
            {
                text.Append("\n  ").Append(line);
                line.Clear();
            }
            if (line.Length > 0) line.Append(' ');
            line.Append(name);
        }
        if (line.Length > 0) text.Append("\n  ").Append(line);
        return text.ToString();
    }

    public static bool TryParse(IReadOnlyList<string> args, out DesktopOptions options, out string error)
    {
        options = new DesktopOptions();
        error = "";
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inlineValue = null;
            var eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inlineValue = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            switch (arg)
            {
                case "--help":
                case "-h":
                    options = options with { ShowHelp = true };
                    continue;
                case "--help-developer":
                    options = options with { ShowDeveloperHelp = true };
                    continue;
                case "--version":
                    options = options with { ShowVersion = true };
                    continue;
                case "--verbose":
                    options = options with { Verbose = true };
                    continue;
                case "--frame-stats":
                    options = options with { FrameStats = true };
                    continue;
                case "--startup-stats":
                    options = options with { StartupStats = true };
                    continue;
                case "--redraw-every-frame":
                    options = options with { RedrawEveryFrame = true };
                    continue;
                case "--test-card":
                    options = options with { TestCard = true };
                    continue;
                case "--developer":
                    options = options with { DeveloperMode = true };
                    continue;
                case "--show-notification":
                    options = options with { ShowNotification = true };
                    continue;
                case "--no-sign-in-prompt":
                    options = options with { Game = options.Game with { SignInPrompt = false } };
                    continue;
                case "--no-analytics":
                    options = options with { Game = options.Game with { Analytics = false } };
                    continue;
            }

            if (arg == "--from-notification" && inlineValue is not null)
            {
                // Any text at all, even one that looks like an option or is empty: it comes only in the inline form.
                options = options with { FromNotification = inlineValue };
                continue;
            }

            if (!IsValueOption(arg))
            {
                error = $"Unknown option '{args[i]}' (try --help).";
                return false;
            }

            string value;
            if (inlineValue is not null) value = inlineValue;
            else if (i + 1 < args.Count && args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                // "--data-dir --frames 3" is a forgotten value, not a folder named --frames.
                error = $"Option {arg} needs a value before the next option {args[i + 1]}.";
                return false;
            }
            else if (i + 1 < args.Count) value = args[++i];
            else
            {
                error = $"Option {arg} needs a value.";
                return false;
            }

            switch (arg)
            {
                case "--data-dir":
                    if (value.Length == 0) return Fail($"Option --data-dir needs a folder.", out error);
                    options = options with { DataDirectory = value };
                    break;
                case "--frames":
                    if (!TryInt(value, 1, int.MaxValue, out var frames)) return Fail($"--frames wants a whole number of at least 1, not '{value}'.", out error);
                    options = options with { Frames = frames };
                    break;
                case "--screenshot":
                    if (value.Length == 0) return Fail("Option --screenshot needs a file name.", out error);
                    if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                        return Fail($"--screenshot saves PNG files: give a name ending in .png, not '{value}'.", out error);
                    options = options with { ScreenshotPath = value };
                    break;
                case "--seed":
                    if (!TryInt(value, int.MinValue, int.MaxValue, out var seed)) return Fail($"--seed wants a whole number, not '{value}'.", out error);
                    options = options with { Seed = seed };
                    break;
                case "--fixed-dt":
                    // A frame far shorter than a millisecond freezes the game to the eye; one longer than 0.1 s skips through physics.
                    if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var dt) || !float.IsFinite(dt) || dt < MinFixedDt || dt > MaxFixedDt)
                        return Fail($"--fixed-dt wants seconds from {MinFixedDt.ToString(CultureInfo.InvariantCulture)} to {MaxFixedDt.ToString(CultureInfo.InvariantCulture)}, not '{value}'.", out error);
                    options = options with { FixedDeltaTime = dt };
                    break;
                case "--width":
                    if (!TryInt(value, 64, 16384, out var w)) return Fail($"--width wants pixels from 64 to 16384, not '{value}'.", out error);
                    options = options with { Width = w };
                    break;
                case "--msaa":
                    if (!Enum.TryParse<MsaaMode>(value, true, out var msaa) || !Enum.IsDefined(msaa) || int.TryParse(value, out _))
                        return Fail($"--msaa wants auto, on or off, not '{value}'.", out error);
                    options = options with { Msaa = msaa };
                    break;
                case "--ads":
                    if (!AdFillModes.TryParse(value, out var fill)) return Fail($"--ads wants {AdFillModes.Names}, not '{value}'.", out error);
                    options = options with { Game = options.Game with { AdFill = fill } };
                    break;
                case "--press":
                    if (!PressScript.TryParse(value, out var press, out var pressError)) return Fail(pressError, out error);
                    options = options with { Presses = options.Presses.Append(press).ToArray() };
                    break;
                case "--levels":
                    var parts = value.Split(',');
                    if (parts.Length != 2 || !TryInt(parts[0], 1, 10000, out var power) || !TryInt(parts[1], 1, 10000, out var bounce))
                        return Fail($"--levels wants two levels of at least 1 as POWER,BOUNCE, not '{value}'.", out error);
                    options = options with { Levels = (power, bounce) };
                    break;
                case "--write-icons":
                    if (value.Length == 0) return Fail("Option --write-icons needs a folder.", out error);
                    options = options with { WriteIconsTo = value };
                    break;
                case "--hold":
                    if (!HoldScript.TryParse(value, out var hold, out var holdError)) return Fail(holdError, out error);
                    options = options with { Holds = options.Holds.Append(hold).ToArray() };
                    break;
                case "--key":
                    if (!KeyScript.TryParse(value, out var tap, out var tapError)) return Fail(tapError, out error);
                    options = options with { KeyTaps = options.KeyTaps.Append(tap).ToArray() };
                    break;
                case "--height":
                    if (!TryInt(value, 64, 16384, out var h)) return Fail($"--height wants pixels from 64 to 16384, not '{value}'.", out error);
                    options = options with { Height = h };
                    break;
            }
        }
        return true;
    }

    private static bool IsValueOption(string arg) => arg is "--data-dir" or "--frames" or "--screenshot" or "--seed" or "--fixed-dt" or "--width" or "--height" or "--press" or "--hold" or "--key" or "--msaa" or "--ads" or "--levels" or "--write-icons";

    private static bool TryInt(string s, int min, int max, out int value) =>
        int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;

    private static bool Fail(string message, out string error)
    {
        error = message;
        return false;
    }
}
