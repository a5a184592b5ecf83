using System.Numerics;
using Longball.Engine;

namespace Fennark;

/// <summary>
/// The waiting indicator of an ad request: dims the game, swallows presses, and turns a ring of dots
/// until the ad starts or the wait gives up. Runs on unscaled time, so it moves during a pause too.
/// </summary>
public sealed class AdIndicator : Component
{
    public const int Dots = 10;
    public const float TurnsPerSecond = 1.1f;

    public UIImage[] Ring = [];

    protected override void LateUpdate()
    {
        // The head of the ring steps a dot at a time, clockwise, its tail fading behind it.
        var head = (int)(Time.UnscaledTime * TurnsPerSecond * Dots) % Dots;
        for (var i = 0; i < Ring.Length; i++)
        {
            var behind = (head - i + Dots) % Dots;
            var t = 1f - behind / (float)(Dots - 1);
            Ring[i].Color = UiTheme.Purple.WithAlpha(0.15f + 0.85f * t * t);
            var size = 24f + 20f * t;
            Ring[i].Rect.SizeDelta = new Vector2(size, size);
        }
    }

    public static GameObject Build(Transform canvas)
    {
        var root = WidgetFactory.Stretch("IndicatorPanel", canvas);
        WidgetFactory.Dimmer("Dim", root.Transform, UiTheme.Dim.WithAlpha(0.5f));
        var card = WidgetFactory.Panel("IndicatorCard", root.Transform, Box.At(0.5f, 0.5f, 0, 0, 560, 440));
        var ring = WidgetFactory.Node("Spinner", card.Transform, Box.At(0.5f, 0.5f, 0, 50, 220, 220));
        var dots = new UIImage[Dots];
        for (var i = 0; i < Dots; i++)
        {
            var a = i * MathF.Tau / Dots;
            dots[i] = WidgetFactory.Image("SpinnerDot", ring.Transform, Box.At(0.5f, 0.5f, MathF.Sin(a) * 85, MathF.Cos(a) * 85, 40, 40),
                UiTheme.Purple, ImageShape.Circle, 0);
        }
        WidgetFactory.Text("Text_Indicator", card.Transform, Box.At(0.5f, 0, 0, 90, 500, 70), "Loading ad...", UiTheme.BodyFont, UiTheme.TextDark);
        root.AddComponent<AdIndicator>().Ring = dots;
        // Nothing to press while the ad loads; a pause would sit under the indicator and the ad then play over it.
        ModalPanel.AllBusy(root);
        root.SetActive(false);
        return root;
    }
}
