using System.Numerics;
using Longball.Engine;

namespace Longball.Tests.Engine;

/// <summary>The modal layer on a small canvas: the top-most open panel takes its keys first; "uncovered" has one answer.</summary>
public class ModalLayerTests
{
    private sealed class Stack : IDisposable
    {
        public readonly HeadlessHost Host;
        public readonly List<string> Heard = new();
        public GameObject Lower = null!, Upper = null!, Button = null!;
        public bool UpperOpen = true;

        public Stack() => Host = new HeadlessHost(new SceneServices { Log = new DebugLog { EchoToStderr = false } }, Build);

        public ModalLayer Modal => Host.Scene.UI.Modal;

        private void Build(Scene s)
        {
            var canvas = s.CreateGameObject("Canvas");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>();
            Button = Node(s, "Button", canvas.Transform, new Vector2(0, -600), new Vector2(300, 200));
            Button.AddComponent<UIButton>();
            // Drawn after the button, so above it: a small lower panel, then a larger upper one over both.
            Lower = Node(s, "Lower", canvas.Transform, new Vector2(0, 400), new Vector2(600, 400));
            Lower.AddComponent<ModalPanel>().On(ModalKey.Escape, () => Heard.Add("lower esc")).Uses(ModalKey.Space, ModalUse.Pass);
            Upper = Node(s, "Upper", canvas.Transform, new Vector2(0, 0), new Vector2(1000, 1000));
            var upper = Upper.AddComponent<ModalPanel>().On(ModalKey.Escape, () => Heard.Add("upper esc"));
            upper.Opened = () => UpperOpen;
            var beneath = s.CreateGameObject("Beneath");
            beneath.AddComponent<KeyListener>().Heard = Heard;
        }

        private static GameObject Node(Scene s, string name, Transform parent, Vector2 at, Vector2 size)
        {
            var go = s.CreateGameObject(name, parent);
            go.AddComponent<RectTransform>().At(new Vector2(0.5f, 0.5f), at, size);
            go.AddComponent<UIImage>().RaycastTarget = true;
            return go;
        }

        public void Dispose() => Host.Dispose();
    }

    private sealed class KeyListener : Component
    {
        public List<string> Heard = null!;

        protected override void Update()
        {
            if (Scene.Input.KeyPressed(Keys.Escape)) Heard.Add("beneath esc");
            if (Scene.Input.KeyPressed(Keys.Space)) Heard.Add("beneath space");
            if (Scene.Input.PadPressed(PadButtons.Start)) Heard.Add("beneath start");
        }
    }

    [Fact]
    public void TheTopMostOpenPanelTakesItsKeysAndWhatItPassesOrNoPanelTakesGoesBeneath()
    {
        using var s = new Stack();
        s.Host.Step();
        Assert.Same(s.Upper, s.Modal.Top()!.GameObject);

        // The upper one closes on Esc; Space it does not declare shows busy instead of vanishing.
        s.Host.PressKey(Keys.Escape);
        s.Host.PressKey(Keys.Space);
        Assert.Equal(["upper esc"], s.Heard);
        Assert.Equal(1, s.Modal.BusyShown);
        Assert.Same(s.Upper, s.Modal.LastBusy);

        // Marked closed, the lower one is on top: Esc is its own, Space passes on, Start is busy.
        s.UpperOpen = false;
        s.Host.PressKey(Keys.Escape);
        s.Host.PressKey(Keys.Space);
        s.Host.PressPad(PadButtons.Start);
        Assert.Equal(["upper esc", "lower esc", "beneath space"], s.Heard);
        Assert.Equal(2, s.Modal.BusyShown);

        // With none open every key goes beneath.
        s.Lower.SetActive(false);
        Assert.Null(s.Modal.Top());
        Assert.True(s.Modal.Passes(ModalKey.Space));
        s.Host.PressKey(Keys.Escape);
        Assert.Equal("beneath esc", s.Heard[^1]);
    }

    [Fact]
    public void AWidgetIsUncoveredWhileAPointerAtItsCentreReachesIt()
    {
        using var s = new Stack();
        s.Host.Step();
        var ui = s.Host.Scene.UI;
        Assert.True(ui.Reaches(s.Button));
        Assert.True(ui.Reaches(s.Upper));
        Assert.False(ui.Reaches(s.Lower)); // under the upper panel
        s.Upper.SetActive(false);
        Assert.True(ui.Reaches(s.Lower));
        // Scaled to nothing (a popup before it grows) or hidden, it is not reached.
        s.Button.Transform.LocalScale = Vector3.Zero;
        Assert.False(ui.Reaches(s.Button));
        s.Button.Transform.LocalScale = Vector3.One;
        s.Button.SetActive(false);
        Assert.False(ui.Reaches(s.Button));
    }

    [Fact]
    public void ThePanelSaysWhatTheRingCannotUse()
    {
        using var s = new Stack();
        var panel = s.Upper.GetComponent<ModalPanel>()!;
        Assert.Throws<ArgumentException>(() => panel.Uses(ModalKey.Escape, ModalUse.Ring));
        Assert.Throws<ArgumentException>(() => panel.Uses(ModalKey.Space, ModalUse.Act));
        Assert.Equal(ModalUse.Ring, panel.UseOf(ModalKey.Enter));
        Assert.Equal(ModalUse.Busy, panel.UseOf(ModalKey.Start));
    }
}
