using System.Numerics;
using Longball.Engine;
using Quorvel;

namespace Fennark;

/// <summary>
/// Keeps the best-distance banner below the distance bars, in a chase and in the ready view alike:
/// when the lens would see its top above the open area (flying low towards it, or a best far enough
/// down the field that the ready view sees it behind the bars), the banner and its posts sink just
/// far enough, into the field if even its foot lies behind the bars; seen from above or behind it
/// stands at full height.
/// </summary>
public sealed class BannerClearance : Component
{
    private KeptInstance<GameManager> _game;
    public const float Height = 13f;
    /// <summary>From the banner's middle to the top of the post caps.</summary>
    public const float TopAbove = 3f;
    /// <summary>The lowest lift: the whole banner, post caps and all, under the field.</summary>
    public const float Buried = -(TopAbove + 1f);
    private const float PostX = 44f;

    /// <summary>Seconds in which the banner covers about two thirds of the way to a new height.</summary>
    private const float Settle = 0.12f;

    public Transform? Banner;
    private float _lift = Height;
    private KeptLift _want;

    // The lift worked out again only when the lens or the line moved (the ready view holds both still).
    private struct KeptLift
    {
        private LensPose _lens;
        private Vector3 _line;
        private float _lift;
        private bool _known;

        public float Of(Camera camera, Vector3 line)
        {
            if (_lens.Held(camera) && _known && SameBits.Of(line, _line)) return _lift;
            _lift = Lift(camera, line, FlightView.OpenArea.MaxY);
            (_line, _known) = (line, true);
            return _lift;
        }
    }

    protected override void LateUpdate()
    {
        if (Banner is null || _game.Value?.CamConroller is not { MainCamera: { } camera } rig) return;
        var want = _want.Of(camera, Transform.Position);
        // Down at once when the lens closes in or the view changes (it must not cross the bars), back up softly.
        _lift = want < _lift && (!rig.Chasing_TargetSwitch || rig.Chasing_AccumTime > rig.Chasing_WaitTime)
            ? want
            : want + (_lift - want) * MathF.Exp(-Time.DeltaTime / Settle);
        Banner.PlaceAt(new Vector3(0, _lift - Height, 0));
    }

    /// <summary>The banner's height over the line for which its top lands at or below the canvas height <paramref name="maxY"/>.</summary>
    public static float Lift(Camera camera, Vector3 line, float maxY)
    {
        var t = camera.Transform;
        var x = Math.Clamp(t.Position.X - line.X, -PostX, PostX);
        var v0 = ScreenSpace.ToView(t.Position, t.Rotation, line + new Vector3(x, TopAbove, 0));
        var v1 = ScreenSpace.ToView(t.Position, t.Rotation, line + new Vector3(x, TopAbove + 1, 0));
        var dv = v1 - v0;
        var top = v0 + dv * Height;
        if (top.Z <= 1e-3f) return Height;
        // Canvas y of the top is linear over linear in the lift h: solve y(h) = maxY.
        var k = maxY / (ScreenSpace.CanvasHeight / 2) * ScreenSpace.TanHalfHeight(camera);
        var slope = dv.Y - k * dv.Z;
        if (slope <= 1e-6f) return Height;
        return Math.Clamp((k * v0.Z - v0.Y) / slope, Buried, Height);
    }
}
