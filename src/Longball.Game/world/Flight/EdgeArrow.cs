using System.Numerics;
using Longball.Engine;
using Quorvel;

namespace Fennark;

/// <summary>
/// The far ball is always findable: while the ball in play is outside the open part of the screen (or
/// behind the lens) an arrow at the open area's edge points to it, with its height when it is above
/// the view and its distance from the lens otherwise.
/// </summary>
public sealed class EdgeArrow : Component
{
    private KeptInstance<GameManager> _game;
    private KeptInstance<UIManager> _ui;
    public const string HighFormat = "{0} ft high";
    public const string AwayFormat = "{0} ft away";
    private const float Inset = 70f;

    /// <summary>While it plays, the ball's look is elsewhere: no arrow to the ball at rest.</summary>
    public FlightReplay? Replay;
    public RectTransform? Holder;
    public Transform? Pointer;
    public UIText? Label;
    private int _shownFeet = int.MinValue;
    private bool _high;

    /// <summary>The arrow is on the screen this frame.</summary>
    public bool Shown { get; private set; }

    protected override void LateUpdate()
    {
        var show = false;
        if (Replay is not { Running: true } && _game.Value is { BallScript: { } ball, CamConroller.MainCamera: { } camera } game
            && (game.ThrowingSwitch || (ball.FlySwitch && _ui.Value?.GO_ResultNoti is not { ActiveInHierarchy: true })))
        {
            var t = camera.Transform;
            var view = ScreenSpace.ToView(t.Position, t.Rotation, ball.Transform.Position);
            var ahead = ScreenSpace.ToCanvas(view, ScreenSpace.TanHalfHeight(camera), out var canvas);
            if (!ahead || !FlightView.OpenArea.Contains(canvas))
            {
                show = true;
                var toward = ahead ? canvas - Centre : new Vector2(view.X, view.Y);
                Place(toward, ball.Transform.Position, t.Position);
            }
        }
        Shown = show;
        Holder?.GameObject.SetActive(show);
    }

    private static Vector2 Centre => new((FlightView.OpenArea.MinX + FlightView.OpenArea.MaxX) / 2, (FlightView.OpenArea.MinY + FlightView.OpenArea.MaxY) / 2);

    private void Place(Vector2 toward, Vector3 ball, Vector3 eye)
    {
        if (toward.LengthSquared() < 1e-6f) toward = Vector2.UnitY;
        var d = Vector2.Normalize(toward);
        var area = FlightView.OpenArea;
        var halfW = (area.MaxX - area.MinX) / 2 - Inset;
        var halfH = (area.MaxY - area.MinY) / 2 - Inset;
        // Out from the centre along the direction until the first side of the inset box.
        var s = MathF.Min(MathF.Abs(d.X) > 1e-6f ? halfW / MathF.Abs(d.X) : float.MaxValue, MathF.Abs(d.Y) > 1e-6f ? halfH / MathF.Abs(d.Y) : float.MaxValue);
        var at = Centre + d * s;
        if (Holder is not null) Holder.MoveTo(at);
        if (Pointer is not null) Pointer.LocalEulerAngles = new Vector3(0, 0, MathF.Atan2(-d.X, d.Y) * 180f / MathF.PI);
        if (Label is null) return;
        // Above the view its height says most; elsewhere how far it is.
        var high = d.Y > 0.7f;
        var feet = (int)MathF.Round(high ? ball.Y : Vector3.Distance(ball, eye));
        if (feet != _shownFeet || high != _high)
        {
            _shownFeet = feet;
            _high = high;
            Label.Text = string.Format(high ? HighFormat : AwayFormat, feet);
        }
        // The words sit on the inner side of the arrow, never off the screen.
        Label.GetComponent<RectTransform>()!.MoveTo(-d * (95f + 110f * MathF.Abs(d.X)));
    }

    public static EdgeArrow Build(Transform screen)
    {
        var holder = WidgetFactory.Node("EdgeArrow", screen, Box.At(0.5f, 0.5f, 0, 0, 10, 10));
        var disc = WidgetFactory.Image("EdgeArrowDisc", holder.Transform, Box.At(0.5f, 0.5f, 0, 0, 96, 96), UiTheme.Outline.WithAlpha(0.8f), ImageShape.Circle, 0);
        var arrow = WidgetFactory.Image("EdgeArrowPointer", disc.Transform, Box.At(0.5f, 0.5f, 0, 0, 70, 70), UiTheme.Yellow, ImageShape.Arrow, 0);
        arrow.Icon = "up";
        var label = WidgetFactory.Headline("Text_EdgeArrow", holder.Transform, Box.At(0.5f, 0.5f, 0, 0, 300, 56), "", 38, UiTheme.White);
        // Placed by the canvas geometry of the open area, which the UI scale does not move.
        holder.AddComponent<UiScaleExempt>();
        holder.SetActive(false);
        var edge = screen.GameObject.AddComponent<EdgeArrow>();
        edge.Holder = holder.GetComponent<RectTransform>();
        edge.Pointer = disc.Transform;
        edge.Label = label;
        return edge;
    }
}
