/*
 * Checks how window pixels map to the 1080 x 1920 canvas and how presses, touches and keys reach
 * the widgets. The first two tests fit a canvas into windows of various shapes and convert points
 * both ways. The others use Ui, which builds a swing pad, a button and a hidden full-screen
 * blocker on a headless host and records clicks and pad presses. Its window is 1000 x 960, which
 * gives a scale of 0.5 and a bar of 230 pixels on each side; the pixel positions in those tests
 * rest on these numbers.
 */
using System.Numerics;
using Longball.Engine;

namespace Longball.Tests.Engine;

public class UiInputTests
{
    /// <summary>
    /// Sizes such as 1001 x 777 do not scale to whole pixels, so the two calculations have to round
    /// the same way.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1001, 777)]
    [InlineData(333, 1500)]
    [InlineData(541, 961)]
    public void TheCanvasFillsTheSamePixelsAsTheWorldsViewport(int w, int h)
    {
        var scene = new Scene(new SceneServices { Log = new DebugLog { EchoToStderr = false } });
        var canvas = scene.CreateGameObject("Canvas").AddComponent<Canvas>();
        var view = Letterbox.Fit(w, h);
        var (scale, offset) = canvas.Fit(w, h);
        Assert.Equal(new Vector2(view.X, view.Y), offset);
        // The viewport may be up to one pixel larger than the scaled canvas, but not smaller, or
        // the canvas would reach past the world's picture.
        Assert.InRange(view.Width - 1080 * scale, 0f, 1f);
        Assert.InRange(view.Height - 1920 * scale, 0f, 1f);
    }

    /// <summary>
    /// The smaller of the two ratios is the scale. For 1920 x 1080 that is 1080 / 1920 = 0.5625, so
    /// the canvas is 607.5 pixels wide and the side bar would be 656.25; the expected offset is the
    /// whole pixel 656.
    /// </summary>
    [Theory]
    // window, expected scale, expected offset of the 1080 x 1920 canvas
    [InlineData(540, 960, 0.5f, 0f, 0f)]
    [InlineData(1000, 960, 0.5f, 230f, 0f)]
    [InlineData(540, 1200, 0.5f, 0f, 120f)]
    [InlineData(1920, 1080, 0.5625f, 656f, 0f)]
    public void CanvasLetterboxesTheReferenceIntoAnyWindow(int w, int h, float scale, float offsetX, float offsetY)
    {
        var scene = new Scene(new SceneServices { Log = new DebugLog { EchoToStderr = false } });
        var canvas = scene.CreateGameObject("Canvas").AddComponent<Canvas>();
        var (s, offset) = canvas.Fit(w, h);
        Assert.Equal(scale, s, 5);
        Assert.Equal(new Vector2(offsetX, offsetY), offset);

        // Canvas y is up: its bottom-left corner sits at the bottom-left of the letterboxed area.
        Assert.Equal(new Vector2(offsetX, offsetY + 1920 * scale), canvas.CanvasToWindow(Vector2.Zero, w, h));
        // Window y runs down, so the top right corner of the canvas has the smaller window y.
        Assert.Equal(new Vector2(offsetX + 1080 * scale, offsetY), canvas.CanvasToWindow(new Vector2(1080, 1920), w, h));
        // In the 1920 x 1080 window this point is (576, 756), left of the canvas edge at 656, so
        // the conversions must also agree outside the canvas.
        var p = new Vector2(w * 0.3f, h * 0.7f);
        var back = canvas.CanvasToWindow(canvas.WindowToCanvas(p, w, h), w, h);
        Assert.Equal(p.X, back.X, 3);
        Assert.Equal(p.Y, back.Y, 3);
    }

    private sealed class Ui
    {
        public readonly HeadlessHost Host;
        public UIButton Button = null!;
        public GameObject Blocker = null!;
        public PointerDownHandler Pad = null!;
        public int Clicks;
        public readonly List<Vector2> PadDowns = new();

        public Ui()
        {
            // The host has to run Build before its constructor returns, because the next
            // statements use Button and Pad, which Build assigns.
            Host = new HeadlessHost(new SceneServices { Log = new DebugLog { EchoToStderr = false } }, Build, width: 1000, height: 960);
            Button.Click += () => Clicks++;
            Pad.PointerDown += p => PadDowns.Add(p);
        }

        private void Build(Scene s)
        {
            var canvasObject = s.CreateGameObject("Canvas");
            canvasObject.AddComponent<RectTransform>();
            canvasObject.AddComponent<Canvas>();

            var pad = s.CreateGameObject("SwingPad", canvasObject.Transform);
            // Anchored to the middle of the bottom edge with its centre 300 up, the pad covers the
            // full width and canvas y from 0 to 600.
            pad.AddComponent<RectTransform>().At(new Vector2(0.5f, 0f), new Vector2(0, 300), new Vector2(1080, 600));
            pad.AddComponent<UIImage>();
            Pad = pad.AddComponent<PointerDownHandler>();

            var button = s.CreateGameObject("Btn_Start", canvasObject.Transform);
            // The centre is at 960 - 340 = 620 and the height is 160, so the button spans y 540 to
            // 700 and overlaps the top of the pad.
            button.AddComponent<RectTransform>().At(new Vector2(0.5f, 0.5f), new Vector2(0, -340), new Vector2(400, 160));
            button.AddComponent<UIImage>();
            Button = button.AddComponent<UIButton>();
            var label = s.CreateGameObject("Text", button.Transform);
            label.AddComponent<RectTransform>().Stretch();
            label.AddComponent<UIText>().Text = "START";

            Blocker = s.CreateGameObject("Blocker", canvasObject.Transform);
            Blocker.AddComponent<RectTransform>().Stretch();
            Blocker.AddComponent<UIImage>();
            // Hidden from the start, so it takes no presses until a test turns it on.
            Blocker.SetActive(false);
        }
    }

    [Fact]
    public void PressingAButtonClicksItOnceThroughTheWindowPath()
    {
        var ui = new Ui();
        var host = ui.Host;
        host.Step();

        // The button centre at anchored y -340 below the middle: canvas (540, 620).
        Assert.Equal(new Vector2(230 + 540 * 0.5f, (1920 - 620) * 0.5f), host.Scene.UI.WindowPointOf(ui.Button.GameObject));
        host.Press(ui.Button.GameObject);
        Assert.Equal(1, ui.Clicks);
        // More frames without a new press must not repeat the click.
        host.Step(3);
        Assert.Equal(1, ui.Clicks);

        // The label on the button does not take the hit; the button beneath it does.
        host.PressAt(host.Scene.UI.WindowPointOf(ui.Button.GameObject) + new Vector2(50, 10));
        // The 50 and 10 window pixels are 100 and 20 canvas units, still inside the 400 x 160
        // button.
        Assert.Equal(2, ui.Clicks);

        ui.Button.Interactable = false;
        // A button that is not interactable ignores the press, so the count stays at 2.
        host.Press(ui.Button.GameObject);
        Assert.Equal(2, ui.Clicks);
        ui.Button.Interactable = true;

        // Presses still work with time frozen: the pause popup's resume button depends on it.
        host.Scene.Time.TimeScale = 0;
        host.Press(ui.Button.GameObject);
        Assert.Equal(3, ui.Clicks);
        host.Scene.Time.TimeScale = 1;

        // A full-screen blocker on top takes every press.
        ui.Blocker.SetActive(true);
        host.Press(ui.Button.GameObject);
        Assert.Equal(3, ui.Clicks);
        ui.Blocker.SetActive(false);

        // A widget scaled to nothing takes no hit, even at its very centre.
        ui.Button.Transform.LocalScale = Vector3.Zero;
        // This is the button's centre, canvas (540, 620), in window pixels. It lies above the
        // pad's top edge at 600, so the pad gets nothing either.
        host.PressAt(new Vector2(500, 650));
        Assert.Equal(3, ui.Clicks);
        ui.Button.Transform.LocalScale = Vector3.One;

        // In the letterbox bars there is no canvas.
        host.PressAt(new Vector2(100, 480));
        Assert.Equal(3, ui.Clicks);
        // The last press, at x 100, was in the left bar, which is 230 wide. The empty list also
        // shows that no earlier press fell through to the pad.
        Assert.Empty(ui.PadDowns);
    }

    [Fact]
    public void PointerDownReachesItsHandlerInCanvasUnits()
    {
        var ui = new Ui();
        ui.Host.Step();
        ui.Host.Press(ui.Pad.GameObject);
        var down = Assert.Single(ui.PadDowns);
        // The pad's centre is at window (500, 810), but the handler must receive it as canvas
        // (540, 300).
        Assert.Equal(new Vector2(540, 300), down);
        Assert.Equal(0, ui.Clicks);
    }

    [Fact]
    public void HeldTouchAndKeysArriveAsFrameInput()
    {
        var ui = new Ui();
        var host = ui.Host;
        var input = host.Scene.Input;
        host.Hold();
        host.Step(3);
        Assert.True(input.TouchHeld);
        // A key press lasts one frame: it is seen right after this call and gone after the next
        // step, while the held touch carries on through both.
        host.PressKey(Keys.Space);
        Assert.True(input.KeyPressed(Keys.Space));
        Assert.True(input.TouchHeld);
        host.Step();
        Assert.False(input.KeyPressed(Keys.Space));
        host.Release();
        // The release is checked after a step, since input is read frame by frame.
        host.Step();
        Assert.False(input.TouchHeld);
        // Holding and letting go without aiming at the button must not click it.
        Assert.Equal(0, ui.Clicks);
    }
}
