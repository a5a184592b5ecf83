using Fennark;
using Longball.Desktop.Rendering;

namespace Longball.Desktop;

/// <summary>
/// The parts of the start that need neither the window nor the data folder, begun on workers as soon
/// as the command line is read: the content tables, the font files, the window's icons, the sound
/// clips and the settings database's library. The window's opening, which the processor mostly waits
/// through, then hides them.
/// </summary>
public sealed class EarlyStart
{
    private readonly Task<GameContent>? _content;

    private EarlyStart(Task<GameContent>? content, Task<FontFiles> fonts)
    {
        _content = content;
        Fonts = fonts;
    }

    public Task<FontFiles> Fonts { get; }

    public static EarlyStart Begin(DesktopOptions options)
    {
        // What the sound libraries read from the environment is set before any other thread runs.
        RaylibAudioBackend.PrepareEnvironment();
        // Synthesising the clips takes a while: it runs beside everything else.
        ThreadPool.UnsafeQueueUserWorkItem(static _ => SoundBank.Shared.MakeAll(), null);
        Branding.WindowIdentity.PaintAhead();
        _ = Task.Run(SettingsWarmUp.Run);
        // The key table is built on first use, in the first frame otherwise.
        _ = Task.Run(static () => System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(KeyCodes).TypeHandle));
        var content = options.TestCard ? null : Task.Run(() => GameContent.Load(options.Game.ContentDirectory));
        return new EarlyStart(content, Task.Run(FontFiles.LocateAndRasteriseMarkings));
    }

    /// <summary>The game's options with the content being read here handed over (its failure is the build's, as if read there).</summary>
    public GameOptions Game(GameOptions options) =>
        _content is null ? options : options with { Content = () => _content.GetAwaiter().GetResult() };
}
