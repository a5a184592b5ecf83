/*
 * Digests the scene of a headless game to check both sides of frame skipping: equal digests while
 * nothing shown changes, different ones after each visible change. The game is paused first,
 * because its running clock alone would alter the digest and hide a change that was missed.
 */
using System.Numerics;
using Fennark;
using Longball.Desktop;
using Longball.Engine;

namespace Longball.Tests.Window;

/// <summary>The window skips a frame whose digest equals the last drawn one's: it must change with anything on screen.</summary>
public class FrameDigestTests
{
    private static ulong Digest(GameHarness h) => FrameDigest.Of(h.Scene, 540, 960);

    [Fact]
    public void APausedGameKeepsItsDigestUntilSomethingShownChanges()
    {
        using var h = new GameHarness();
        h.StartPlay();
        h.StepSeconds(1);
        var running = Digest(h);
        h.Step();
        Assert.NotEqual(running, Digest(h)); // the clock runs: the clouds drift

        h.Press("Btn_Pause");
        h.StepSeconds(2); // the popup settles
        var paused = Digest(h);
        h.StepSeconds(1);
        Assert.Equal(paused, Digest(h));
        // The output size counts as well: the same scene must be drawn again after a resize.
        Assert.NotEqual(paused, FrameDigest.Of(h.Scene, 1080, 1920));

        // Picked while the pause popup is open, and only from active components, since a change to
        // something hidden need not alter the digest.
        var text = h.Scene.FindObjectsOfType<UIText>().First(t => t.IsActiveAndEnabled);
        var image = h.Scene.FindObjectsOfType<UIImage>().First(t => t.IsActiveAndEnabled);
        var shape = h.Scene.FindObjectsOfType<ShapeRenderer>().First(t => t.IsActiveAndEnabled);
        var button = h.Scene.FindObjectsOfType<UIButton>().First(t => t.IsActiveAndEnabled);
        // Order matters: the shape is recoloured and moved while still shown, and only then
        // hidden.
        Action[] changes =
        [
            () => text.Text += "!",
            () => text.Color = text.Color.WithAlpha(0.5f),
            () => image.FillAmount = 0.5f,
            () => shape.Color = new Color(1, 0, 0),
            () => shape.Transform.LocalPosition += new Vector3(0, 0.1f, 0),
            () => shape.GameObject.SetActive(false),
            () => button.Interactable = !button.Interactable,
            () => image.Rect.AnchoredPosition += new Vector2(1, 0),
        ];
        // The changes pile up, so each digest is compared with the one just before it, not with
        // the first.
        var before = Digest(h);
        for (var i = 0; i < changes.Length; i++)
        {
            changes[i]();
            var after = Digest(h);
            Assert.True(after != before, $"change {i} left the digest as it was");
            before = after;
        }
    }
}
