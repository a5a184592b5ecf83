using Longball.Desktop;
using Longball.Engine;

namespace Longball.Tests.Window;

/// <summary>The window's pad reading that needs no pad: the stick as a d-pad, and a held direction's repeats.</summary>
public class GamepadReaderTests
{
    [Fact]
    public void APushOfTheStickIsOnePressAndItMustComeBackNearTheMiddleBeforeTheNext()
    {
        var pad = new GamepadReader();
        // x, y (y grows downwards), what is pressed
        (float X, float Y, PadButtons Pressed)[] steps =
        {
            (0.2f, 0f, PadButtons.None),
            (0.7f, 0f, PadButtons.Right),
            (0.9f, 0f, PadButtons.None),
            (0.45f, 0f, PadButtons.None), // still past the let-go point: the same push
            (0.7f, 0f, PadButtons.None),
            (0.1f, 0f, PadButtons.None),
            (0.7f, 0f, PadButtons.Right),
            (0f, -0.8f, PadButtons.Up),
            (-0.8f, 0.8f, PadButtons.Left | PadButtons.Down),
        };
        foreach (var (x, y, pressed) in steps) Assert.Equal(pressed, pad.StickPresses(x, y));
    }

    [Fact]
    public void ADirectionHeldOnRepeatsAfterAPauseAndStopsWhenLetGoOrChanged()
    {
        var pad = new GamepadReader();
        var repeats = new List<int>();
        Assert.Equal(PadButtons.None, pad.Repeats(PadButtons.Down, PadButtons.Down));
        for (var frame = 1; frame <= GamepadReader.RepeatAfter + 2 * GamepadReader.RepeatEvery; frame++)
            if (pad.Repeats(PadButtons.Down, PadButtons.None) == PadButtons.Down) repeats.Add(frame);
        Assert.Equal([GamepadReader.RepeatAfter, GamepadReader.RepeatAfter + GamepadReader.RepeatEvery, GamepadReader.RepeatAfter + 2 * GamepadReader.RepeatEvery], repeats);

        // Another way, or none, starts the wait again.
        Assert.Equal(PadButtons.None, pad.Repeats(PadButtons.Left, PadButtons.None));
        for (var frame = 1; frame < GamepadReader.RepeatAfter; frame++) Assert.Equal(PadButtons.None, pad.Repeats(PadButtons.Left, PadButtons.None));
        Assert.Equal(PadButtons.None, pad.Repeats(PadButtons.None, PadButtons.None));
        Assert.Equal(PadButtons.None, pad.Repeats(PadButtons.Left, PadButtons.None));
    }
}
