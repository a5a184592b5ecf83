using System.Numerics;
using Longball.Engine;

namespace Fennark;

/// <summary>
/// The waiting indicator of an ad request: dims the game, swallows presses, and turns a ring of dots
/// until the ad starts or the wait gives up. Turns on unscaled time, so it moves during a pause too.
/// </summary>
public sealed class AdIndicator : Component
{
    public const int Dots = 10;
    public const float TurnsPerSecond = 1.1f;

    public Transform? Ring;

    protected override void LateUpdate()
    {
        if (Ring is null) return;
        // Stepped a dot at a time, as a spinner ticks.
        var step = (int)(Time.UnscaledTime * TurnsPerSecond * Dots) % Dots;
        Ring.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -step * MathF.Tau / Dots);
    }

    public static GameObject Build(Transform canvas)
    {
        var root = WidgetFactory.Stretch("IndicatorPanel", canvas);
        WidgetFactory.Dimmer("Dim", root.Transform, UiTheme.Dim.WithAlpha(0.5f));
        var card = WidgetFactory.Panel("IndicatorCard", root.Transform, Box.At(0.5f, 0.5f, 0, 0, 560, 440));
        var ring = WidgetFactory.Node("Spinner", card.Transform, Box.At(0.5f, 0.5f, 0, 50, 220, 220));
        for (var i = 0; i < Dots; i++)
        {
            var a = i * MathF.Tau / Dots;
            var size = 26f + 18f * i / (Dots - 1);
            WidgetFactory.Image("SpinnerDot", ring.Transform, Box.At(0.5f, 0.5f, MathF.Sin(a) * 85, MathF.Cos(a) * 85, size, size),
                UiTheme.Purple.WithAlpha(0.2f + 0.8f * i / (Dots - 1)), ImageShape.Circle, 0);
        }
        WidgetFactory.Text("Text_Indicator", card.Transform, Box.At(0.5f, 0, 0, 90, 500, 70), "Loading ad...", UiTheme.BodyFont, UiTheme.TextDark);
        root.AddComponent<AdIndicator>().Ring = ring.Transform;
        root.SetActive(false);
        return root;
    }
}
