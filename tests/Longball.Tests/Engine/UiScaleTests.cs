using System.Numerics;
using Longball.Engine;

namespace Longball.Tests.Engine;

/// <summary>A panel that pops from nothing must carry its children with it, as drawn and as hit.</summary>
public class UiScaleTests
{
    [Fact]
    public void ChildrenOfAScaledPanelMoveTowardsItsCentre()
    {
        var scene = new Scene(new SceneServices { Log = new DebugLog { EchoToStderr = false } });
        var canvas = scene.CreateGameObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var panel = scene.CreateGameObject("Panel", canvas.Transform);
        var panelRect = panel.AddComponent<RectTransform>().At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 1000));
        var button = scene.CreateGameObject("Button", panel.Transform);
        var buttonRect = button.AddComponent<RectTransform>().At(new Vector2(0.5f, 0.5f), new Vector2(0, -400), new Vector2(400, 100));
        button.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);

        // Unscaled panel: the button shrinks about its own centre.
        Assert.Equal(new UiRect(440, 535, 200, 50), UiEventSystem.ScaledRect(buttonRect));

        // The panel at half size: the button's centre comes halfway to the panel's, and it halves again.
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        Assert.Equal(new UiRect(340, 710, 400, 500), UiEventSystem.ScaledRect(panelRect));
        Assert.Equal(new UiRect(490, 747.5f, 100, 25), UiEventSystem.ScaledRect(buttonRect));
    }

    [Fact]
    public void AnElementReadBeforeFollowsEveryChangeOfItsParentsLayoutTheCanvasAndTheHierarchy()
    {
        var scene = new Scene(new SceneServices { Log = new DebugLog { EchoToStderr = false } });
        var canvas = scene.CreateGameObject("Canvas");
        canvas.AddComponent<RectTransform>();
        var board = canvas.AddComponent<Canvas>();
        var panel = scene.CreateGameObject("Panel", canvas.Transform);
        var panelRect = panel.AddComponent<RectTransform>().At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
        var inner = scene.CreateGameObject("Inner", panel.Transform).AddComponent<RectTransform>().Stretch(10);

        // Each one is read twice, so a rectangle kept from the read before would show.
        void Expect(UiRect expected)
        {
            Assert.Equal(expected, inner.CanvasRect);
            Assert.Equal(expected, inner.CanvasRect);
        }
        Expect(new UiRect(350, 870, 380, 180));
        panelRect.AnchoredPosition = new Vector2(100, 50);
        Expect(new UiRect(450, 920, 380, 180));
        panelRect.UiScale = 2;
        // The margin grows with the scale as well.
        Expect(new UiRect(360, 880, 760, 360));
        board.ReferenceWidth = 2160;
        Expect(new UiRect(900, 880, 760, 360));
        inner.Transform.SetParent(canvas.Transform, false);
        Expect(new UiRect(10, 10, 2140, 1900));
        inner.Transform.SetParent(panel.Transform, false);
        panelRect.SizeDelta = new Vector2(100, 100);
        Expect(new UiRect(1200, 980, 160, 160));
    }
}
