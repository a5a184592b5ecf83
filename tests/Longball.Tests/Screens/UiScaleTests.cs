using System.Numerics;
using Fennark;
using Longball.Engine;
using Longball.Tests.Play;

namespace Longball.Tests.Screens;

/// <summary>The UI scale: each widget grows around its anchor as far as the chosen scale or as fits, and no two that were apart as built overlap.</summary>
public class UiScaleTests
{
    public static readonly TheoryData<int, int, int> Cases = new()
    {
        // per cent, window width, window height
        { 100, 540, 960 }, { 125, 540, 960 }, { 150, 540, 960 },
        { 100, 1080, 1920 }, { 125, 1080, 1920 }, { 150, 1080, 1920 },
    };

    private static UiScaler Scaler(GameHarness h) => h.Scene.FindObjectOfType<UiScaler>()!;

    private static UiRect Rect(GameHarness h, string name) => h.Widget<RectTransform>(name).CanvasRect;

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachScaleAtEachWindowSizeKeepsEveryWidgetOnScreenAndClearOfItsNeighbours(int percent, int width, int height)
    {
        using var h = new GameHarness();
        h.Scene.Input.ScreenWidth = width;
        h.Scene.Input.ScreenHeight = height;
        h.Step();
        var built = Scaler(h).Units.ToDictionary(u => u.Rect, u => u.Built);
        PlayerSettings.Of(h.Scene)!.UiScale = percent;
        h.Step();
        var scaler = Scaler(h);
        var canvas = scaler.Canvas!;
        var units = scaler.Units;
        Assert.True(units.Count >= 30, $"{units.Count} units");
        foreach (var u in units)
        {
            var now = u.Rect.CanvasRect;
            Assert.InRange(u.Rect.UiScale, 1f, percent / 100f + 1e-4f);
            // Grown around its anchor: the point it keeps to stays where it was.
            var expected = u.At(u.Rect.UiScale);
            Assert.True(MathF.Abs(expected.X - now.X) < 0.01f && MathF.Abs(expected.Y - now.Y) < 0.01f
                && MathF.Abs(expected.Width - now.Width) < 0.01f && MathF.Abs(expected.Height - now.Height) < 0.01f, $"{u.Rect.Name}: {expected} laid out at {now}");
            var b = built[u.Rect];
            if (b.X >= 0 && b.Y >= 0 && b.X + b.Width <= canvas.ReferenceWidth && b.Y + b.Height <= canvas.ReferenceHeight)
            {
                // Within the canvas, so within the window's letterbox.
                var topLeft = canvas.CanvasToWindow(new Vector2(now.X, now.Y + now.Height), width, height);
                var bottomRight = canvas.CanvasToWindow(new Vector2(now.X + now.Width, now.Y), width, height);
                Assert.True(topLeft.X >= -1 && topLeft.Y >= -1 && bottomRight.X <= width + 1 && bottomRight.Y <= height + 1,
                    $"{u.Rect.Name} leaves the {width} x {height} window at {percent} %: {now}");
            }
        }
        // What each draws, as laid out now against as built: nothing of one crowds a part of another more than it did.
        var parts = units.ToDictionary(u => u, Drawn);
        var builtParts = new Dictionary<UiScaler.Unit, UiRect[]>();
        foreach (var u in units) builtParts[u] = u.Parts;
        for (var i = 0; i < units.Count; i++)
            for (var j = i + 1; j < units.Count; j++)
            {
                var (a, c) = (units[i], units[j]);
                if (!scaler.Together(a, c)) continue;
                for (var p = 0; p < parts[a].Length; p++)
                    for (var q = 0; q < parts[c].Length; q++)
                    {
                        var shared = UiScaler.Shared(parts[a][p], parts[c][q]);
                        Assert.True(shared <= UiScaler.Shared(builtParts[a][p], builtParts[c][q]) * 1.1f + 1,
                            $"{a.Rect.Name} and {c.Rect.Name} overlap at {percent} %: {parts[a][p]} and {parts[c][q]}");
                    }
            }
    }

    private static UiRect[] Drawn(UiScaler.Unit u)
    {
        var graphics = new List<UIGraphic>();
        u.Rect.GameObject.GetComponentsInChildren(graphics, includeInactive: true);
        return graphics.Select(g => g.GetComponent<RectTransform>()!.CanvasRect).Where(r => r.Width > 0 && r.Height > 0).ToArray();
    }

    [Fact]
    public void AtTheLargestScaleTheTitleAndResultGrowAsFarAsTheyFitAndTheChoiceIsKept()
    {
        using var h = new GameHarness();
        h.Step();
        var play = Rect(h, "Btn_Start");
        var card = Rect(h, "GO_ResultNoti");
        PlayerSettings.Of(h.Scene)!.UiScale = 150;
        h.Step();
        // PLAY has room for all of it; the result card, 900 of 1080 wide, for at most 1080 / 900.
        Assert.Equal(play.Width * 1.5f, Rect(h, "Btn_Start").Width, 1);
        var grown = h.Widget<RectTransform>("GO_ResultNoti").UiScale;
        Assert.InRange(grown, 1.1f, 1.2001f);
        Assert.Equal(card.Width * grown, Rect(h, "GO_ResultNoti").Width, 1);
        // A label grows with its widget: drawn at the scale it is laid out at.
        Assert.Equal(1.5f, h.Widget<RectTransform>("Btn_Start").LayoutScale, 3);

        h.Restart();
        h.Step();
        Assert.Equal(150, PlayerSettings.Of(h.Scene)!.UiScale);
        Assert.Equal(play.Width * 1.5f, Rect(h, "Btn_Start").Width, 1);
        // Back to 100 %: everything as built.
        PlayerSettings.Of(h.Scene)!.UiScale = 100;
        h.Step();
        Assert.Equal(play, Rect(h, "Btn_Start"));
        Assert.All(Scaler(h).Units, u => Assert.Equal(1f, u.Rect.UiScale));
    }

    [Fact]
    public void TheScaleIsChosenOnTheSettingsScreenRoundItsThreeSteps()
    {
        using var h = new GameHarness();
        h.Step();
        h.Press("Btn_Settings");
        h.StepSeconds(0.5f);
        var label = h.Widget("Btn_UiScale").GetComponentInChildren<UIText>()!;
        Assert.Equal("100 %", label.Text);
        h.Press("Btn_UiScale");
        Assert.Equal("125 %", label.Text);
        Assert.Equal(125, h.Settings.GetInt(PlayerSettings.UiScaleKey));
        h.Press("Btn_UiScale");
        h.Press("Btn_UiScale");
        Assert.Equal("100 %", label.Text);
    }
}
