/*
 * Checks that input which starts and ends within one frame is kept until that frame reads it, then
 * dropped. One test queues input through the whole game, one drives the latch directly, and one
 * looks up the native function names in the library file.
 */
using Fennark;
using Longball.Desktop;
using Longball.Engine;

namespace Longball.Tests.Flow;

/// <summary>A click or a key tap that begins and ends between two frames still counts, once.</summary>
public class QuickPressTests
{
    [Fact]
    public void AClickPressedAndReleasedBetweenTwoFramesLeavesTheTitleAndSwings()
    {
        using var h = new GameHarness();
        h.Step();
        // Queued input has no effect until the next step, which sees press and release together.
        h.Host.QueuePressAt(h.Scene.UI.WindowPointOf(h.Widget("Btn_Start")));
        h.Step();
        Assert.Equal(SceneScreens.StateInGame, h.ScreenState);

        h.RunUntilPhase(Fennark.PlayPhase.Ready, 600);
        h.Host.QueueKey(Keys.Space);
        h.Step();
        Assert.True(h.Game.ThrowingSwitch);
        // The latch is taken by that one frame: nothing is pressed again on the next.
        h.Step();
        Assert.False(h.Scene.Input.KeyPressed(Keys.Space));
    }

    [Fact]
    public void TheLatchKeepsEveryEventOfAFrameAndStartsOverAfterIt()
    {
        var latch = new InputLatch();
        latch.PointerPressed();
        latch.PointerReleased();
        latch.KeyPressed(Keys.Escape);
        latch.KeyPressed(Keys.Space);
        var frame = latch.Take(new(3, 4), pointerHeld: false, touchHeld: false);
        // Both edges are reported although the pointer is no longer held, and the two keys are
        // combined as flags rather than the later replacing the earlier.
        Assert.Equal((true, true, Keys.Escape | Keys.Space, false), (frame.PointerDown, frame.PointerUp, frame.KeysPressed, frame.PointerHeld));
        var next = latch.Take(new(3, 4), pointerHeld: true, touchHeld: true);
        // Held state comes from the arguments of each call, while the edges and keys were cleared
        // by the previous take.
        Assert.Equal((false, false, Keys.None, true), (next.PointerDown, next.PointerUp, next.KeysPressed, next.PointerHeld));
    }

    [Fact]
    public void TheWindowFindsTheMouseButtonHookInTheShippedLibrary()
    {
        var lib = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        // The symbols are read from the file's bytes, so the test needs no window.
        var symbols = NativeSymbols.ElfSymbols(File.ReadAllBytes(lib), "InitWindow", "glfwSetMouseButtonCallback");
        Assert.True(symbols.ContainsKey("InitWindow") && symbols.ContainsKey("glfwSetMouseButtonCallback"));
    }
}
