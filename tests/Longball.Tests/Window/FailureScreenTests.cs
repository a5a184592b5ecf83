/*
 * Builds the failure screen in a headless host and checks which inputs set its Dismissed flag.
 * Input is put in between steps, and the flag is read after the next step.
 */
using Longball.Desktop;
using Longball.Engine;

namespace Longball.Tests.Window;

/// <summary>The "could not start" screen closes from the keys and the pad, not only from the window's close button.</summary>
public sealed class FailureScreenTests
{
    public static TheoryData<Keys, PadButtons> Closers => new()
    {
        { Keys.Escape, PadButtons.None },
        { Keys.Enter, PadButtons.None },
        { Keys.None, PadButtons.A },
        { Keys.None, PadButtons.B },
        { Keys.None, PadButtons.Start },
    };

    [Theory]
    [MemberData(nameof(Closers))]
    public void AKeyTappedWithinAFrameClosesIt(Keys key, PadButtons pad)
    {
        // Filled in by the scene callback given to the host, so it must have run before the first
        // read below.
        FailureScreenKeys? keys = null;
        using var host = new HeadlessHost(new SceneServices { Log = new DebugLog { EchoToStderr = false } },
            s => keys = FailureScreen.Build(s, "Longball is already running with this data folder."));
        host.Step(3);
        host.PressKey(Keys.Space);
        Assert.False(keys!.Dismissed);

        // Each row sets either a key or a pad button; the one left at None is not queued.
        if (key != Keys.None) host.QueueKey(key);
        if (pad != PadButtons.None) host.QueuePad(pad);
        host.Step();
        Assert.True(keys.Dismissed);
    }
}
