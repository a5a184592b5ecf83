/*
 * Drives the focus ring through a headless host, with no real window or device. Each test makes
 * its own Page, whose Build lays out four buttons, a slider and a hidden cover; the test then
 * presses keys, pad buttons or the pointer and reads back the focused name, the ring's order and
 * the clicks counted. The ring shows on its first element at the first navigation press, so tests
 * that mean to move spend one press on that. Changes to what is shown need further host steps
 * before the ring takes them in.
 */
using System.Numerics;
using Longball.Engine;

namespace Longball.Tests.Engine;

/// <summary>The focus ring on a small canvas: reading order, covered buttons, screen keys, sliders, the device that shows it.</summary>
public class FocusRingTests
{
    /// <summary>
    /// One canvas with its host, which it owns and disposes. Items finds an element by its name, so
    /// names must stay unique and match those the tests expect.
    /// </summary>
    private sealed class Page : IDisposable
    {
        public readonly HeadlessHost Host;
        public readonly Dictionary<string, int> Clicks = new();
        public readonly Dictionary<string, GameObject> Items = new();
        public GameObject Cover = null!;
        public UISlider Slider = null!;
        public FocusOrder Order = null!;

        /// <summary>
        /// Build fills the null! fields during this call: one test sets Order.OwnKeys before its
        /// first step. The field initializers run earlier still, so Clicks and Items exist when
        /// Build adds to them.
        /// </summary>
        public Page() => Host = new HeadlessHost(new SceneServices { Log = new DebugLog { EchoToStderr = false } }, Build);

        public FocusRing Ring => Host.Scene.UI.Focus;
        public string? Focused => Ring.Focused?.Name;
        public string Names => string.Join(" ", Ring.Order().Select(g => g.Name));

        private void Build(Scene s)
        {
            var canvas = s.CreateGameObject("Canvas");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>();
            var screen = Node(s, "Screen", canvas.Transform, Vector2.Zero, new Vector2(1080, 1920));
            Order = screen.AddComponent<FocusOrder>();
            // Two rows, the second a little uneven; given out of order on purpose.
            Button(s, screen, "C", new Vector2(-300, -200));
            Button(s, screen, "B", new Vector2(300, 300));
            Button(s, screen, "A", new Vector2(-300, 320));
            Button(s, screen, "D", new Vector2(300, -190));
            var slider = Node(s, "Volume", screen.Transform, new Vector2(0, -600), new Vector2(600, 60));
            slider.AddComponent<UIImage>();
            Slider = slider.AddComponent<UISlider>();
            Slider.Interactable = true;
            Items["Volume"] = slider;
            // A cover over the right half, hidden at first: what it covers leaves the ring.
            Cover = Node(s, "Cover", canvas.Transform, new Vector2(300, 0), new Vector2(480, 1920));
            Cover.AddComponent<UIImage>();
            Cover.SetActive(false);
        }

        private void Button(Scene s, GameObject screen, string name, Vector2 at)
        {
            var go = Node(s, name, screen.Transform, at, new Vector2(200, 120));
            go.AddComponent<UIImage>();
            // A name enters Clicks only with its first click, so a missing key means the button
            // was never pressed.
            go.AddComponent<UIButton>().Click += () => Clicks[name] = Clicks.GetValueOrDefault(name) + 1;
            Items[name] = go;
        }

        /// <summary>
        /// Places the node by its offset from the parent's centre, with y growing upwards: A at 320
        /// is in the row above C at -200.
        /// </summary>
        private static GameObject Node(Scene s, string name, Transform parent, Vector2 at, Vector2 size)
        {
            var go = s.CreateGameObject(name, parent);
            go.AddComponent<RectTransform>().At(new Vector2(0.5f, 0.5f), at, size);
            return go;
        }

        public void Key(Keys k) => Host.PressKey(k);
        public void Pad(PadButtons b) => Host.PressPad(b);
        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void ReadingOrderGoesByRowsThenLeftToRightAndAScreenMayNameItsOwn()
    {
        using var p = new Page();
        p.Host.Step();
        Assert.Equal("A B C D Volume", p.Names);
        // The listed elements share out the places they already held. D and A held the first and
        // fourth, so D takes the first and A the fourth, while B and C stay put.
        p.Order.Order = [p.Items["D"], p.Items["A"]];
        Assert.Equal("D B C A Volume", p.Names);
    }

    /// <summary>
    /// Up and Left find nothing beyond A and leave the focus there. Three Tabs walk B, C, D, and
    /// BackTab from A wraps round to the last element.
    /// </summary>
    [Theory]
    // presses after the ring shows on A, where it ends up
    [InlineData(new[] { Keys.Right }, "B")]
    [InlineData(new[] { Keys.Down }, "C")]
    [InlineData(new[] { Keys.Down, Keys.Right }, "D")]
    [InlineData(new[] { Keys.Down, Keys.Down }, "Volume")]
    [InlineData(new[] { Keys.Up }, "A")]
    [InlineData(new[] { Keys.Left }, "A")]
    [InlineData(new[] { Keys.Tab, Keys.Tab, Keys.Tab }, "D")]
    [InlineData(new[] { Keys.BackTab }, "Volume")]
    public void ArrowsMoveToTheNearestElementThatWayAndTabWalksTheOrder(Keys[] presses, string expected)
    {
        using var p = new Page();
        p.Host.Step();
        // The first press after the pointer only shows the ring where it starts.
        p.Key(Keys.Down);
        Assert.True(p.Ring.Visible);
        Assert.Equal("A", p.Focused);
        foreach (var k in presses) p.Key(k);
        Assert.Equal(expected, p.Focused);
    }

    [Fact]
    public void ThePadMovesAndPressesAsTheKeysDoAndTheMouseHidesTheRing()
    {
        using var p = new Page();
        p.Host.Step();
        // Unlike an arrow, a confirming press does its work even as the first one: it clicks A at
        // once.
        p.Pad(PadButtons.A);
        Assert.Equal(1, p.Clicks["A"]);
        p.Pad(PadButtons.Right);
        p.Pad(PadButtons.A);
        // Enter and the pad's A each add one click to B, so the count of 2 shows that both reached
        // the focused button.
        p.Key(Keys.Enter);
        Assert.Equal(2, p.Clicks["B"]);
        Assert.Equal(InputDevice.Keyboard, p.Host.Scene.Input.LastDevice);

        p.Host.Press(p.Items["C"]);
        Assert.Equal(InputDevice.Pointer, p.Host.Scene.Input.LastDevice);
        Assert.False(p.Ring.Visible);
        // Back on the keys, the ring shows again where it stood.
        p.Key(Keys.Down);
        // A move down from B would have ended on D; staying on B shows that this press only
        // brought the ring back.
        Assert.Equal("B", p.Focused);
    }

    [Fact]
    public void ACoveredElementLeavesTheRingAndTheFocusMovesToWhatIsShown()
    {
        using var p = new Page();
        p.Host.Step();
        p.Key(Keys.Tab);
        p.Key(Keys.Right);
        Assert.Equal("B", p.Focused);
        p.Cover.SetActive(true);
        // An idle ring doesn't look at the layout on each step, so the test waits out
        // IdleLookEvery before reading the focus.
        p.Host.Step(FocusRing.IdleLookEvery);
        Assert.Equal("A C Volume", p.Names);
        Assert.Equal("A", p.Focused);
        p.Pad(PadButtons.A);
        Assert.False(p.Clicks.ContainsKey("B"));

        // Uncovered, the focus stays where it is; once that goes, it goes back to where it was before the cover.
        p.Cover.SetActive(false);
        p.Host.Step(FocusRing.IdleLookEvery + 1);
        Assert.Equal("A", p.Focused);
        p.Items["A"].SetActive(false);
        p.Host.Step(FocusRing.IdleLookEvery + 1);
        Assert.Equal("B", p.Focused);

        // With nothing to go back to, a screen's first element wins where the focus lands.
        p.Order.First = [p.Items["D"]];
        p.Items["B"].SetActive(false);
        p.Host.Step(FocusRing.IdleLookEvery + 1);
        // A and B are both hidden now, so C comes first in reading order; landing on D shows that
        // First decided.
        Assert.Equal("D", p.Focused);
    }

    [Fact]
    public void KeysAScreenKeepsAreLeftToItAndASliderStepsOnLeftAndRightAndFollowsThePointer()
    {
        using var p = new Page();
        p.Order.OwnKeys = Keys.Left | Keys.Right | Keys.Enter;
        p.Host.Step();
        p.Key(Keys.Tab);
        // Right and Enter go in together and are read after a single step. The ring must neither
        // move nor click, and both must still be readable as pressed by the screen.
        p.Host.QueueKey(Keys.Right | Keys.Enter);
        p.Host.Step();
        Assert.Equal("A", p.Focused);
        Assert.True(p.Host.Scene.Input.KeyPressed(Keys.Right));
        Assert.True(p.Host.Scene.Input.KeyPressed(Keys.Enter));
        Assert.False(p.Clicks.ContainsKey("A"));

        var heard = new List<float>();
        p.Slider.ValueChanged += heard.Add;
        // OwnKeys holds back only keyboard keys here: the pad still moves from A over C to Volume,
        // and its Right steps the slider.
        p.Pad(PadButtons.Down);
        p.Pad(PadButtons.Down);
        Assert.Equal("Volume", p.Focused);
        for (var i = 0; i < 3; i++) p.Pad(PadButtons.Right);
        p.Pad(PadButtons.Left);
        Assert.Equal([0.1f, 0.2f, 0.3f, 0.2f], heard);
        // Twelve steps of 0.1 from 0.2 would give 1.4, so the value must stop at 1.
        for (var i = 0; i < 12; i++) p.Pad(PadButtons.Right);
        Assert.Equal(1f, p.Slider.Value);

        // The pointer drags it to where it is held.
        var ui = p.Host.Scene.UI;
        var centre = ui.WindowPointOf(p.Items["Volume"]);
        // The expected 0.25 fits a window at half the canvas's scale: 75 window points are 150
        // units, leaving 150 of the slider's 600 to the left of the pointer.
        p.Host.QueuePressAt(centre - new Vector2(75, 0));
        p.Host.Step();
        Assert.Equal(0.25f, p.Slider.Value, 2);
    }
}
