using System.Numerics;
using System.Runtime.CompilerServices;
using Longball.Engine;

namespace Longball.Desktop;

/// <summary>
/// A fingerprint of everything the renderer reads from the scene to draw a frame: the window's size,
/// the game's clock (the sky's clouds, sparks and trails move with it), every object's place and
/// activity, and the look of each drawn component (shapes, cameras, the sky, shadows, markings,
/// trails, sparks, the UI's boxes, texts, buttons, sliders and toggles; a pulsing focus ring is never the
/// same, see <see cref="RingPulses"/>). Two frames with
/// the same fingerprint draw the same picture, so the second need not be drawn (a paused game).
/// </summary>
public static class FrameDigest
{
    /// <summary>The focus ring shows: it pulses with the clock that runs in a pause too, so no frame repeats the last.</summary>
    public static bool RingPulses(Scene scene) => scene.UI.Focus.Visible;

    public static ulong Of(Scene scene, int width, int height)
    {
        var h = new LookHash();
        h.Add(width);
        h.Add(height);
        h.Add(scene.Time.Time);
        var now = scene.Time.UnscaledTime;
        var objects = scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            h.Add(RuntimeHelpers.GetHashCode(go));
            h.Add(go.ActiveSelf);
            h.Add(go.IsDestroyed);
            var components = go.Components;
            for (var c = 0; c < components.Count; c++) AddComponent(ref h, components[c], now);
        }
        return h.Value;
    }

    /// <summary>What of the component the renderer reads, into <paramref name="h"/>; <paramref name="now"/> is the unscaled clock (a button's pressed look).</summary>
    internal static void AddComponent(ref LookHash h, Component c, double now)
    {
        h.Add(c.Enabled);
        switch (c)
        {
            case Transform t:
                h.Add(t.LocalPosition);
                h.Add(t.LocalRotation);
                h.Add(t.LocalScale);
                // The parent and the order of the children: the UI is drawn in the hierarchy's order.
                h.Add(t.Parent is { } p ? RuntimeHelpers.GetHashCode(p) : 0);
                for (var k = 0; k < t.ChildCount; k++) h.Add(RuntimeHelpers.GetHashCode(t.GetChild(k)));
                break;
            case RectTransform r:
                h.Add(r.AnchorMin);
                h.Add(r.AnchorMax);
                h.Add(r.Pivot);
                h.Add(r.AnchoredPosition);
                h.Add(r.SizeDelta);
                h.Add(r.UiScale);
                break;
            case ShapeRenderer s:
                h.Add((int)s.Shape);
                h.Add(s.Color);
                h.Add(s.Size);
                h.Add(s.Offset);
                h.Add(s.CastShadow);
                break;
            case Camera cam:
                h.Add(cam.FieldOfView);
                h.Add(cam.NearClip);
                h.Add(cam.FarClip);
                h.Add(cam.Background);
                h.Add(cam.IsMain);
                break;
            case SkySettings sky:
                h.Add(sky.Zenith);
                h.Add(sky.Horizon);
                h.Add(sky.SunColor);
                h.Add(sky.GroundHaze);
                h.Add(sky.TowardSun);
                h.Add(sky.CloudCover);
                break;
            case BlobShadow b:
                h.Add(b.Radius);
                h.Add(b.Strength);
                h.Add(b.FadeHeight);
                h.Add(b.AtOrigin);
                break;
            case GroundMarkings m:
                h.Add(m.ZeroZ);
                h.Add(m.Spacing);
                h.Add(m.HalfWidth);
                h.Add(m.Unit);
                h.Add(m.LineColor);
                h.Add(m.TextColor);
                h.Add(m.DrawDistance);
                break;
            case TrailRenderer tr:
                h.Add(tr.Color);
                h.Add(tr.EndColor);
                h.Add(tr.Width);
                h.Add(tr.Duration);
                h.Add(tr.Emitting);
                h.Add(tr.MinimumSpeed);
                break;
            case ParticleEffect fx:
                h.Add(fx.IsPlaying);
                h.Add(fx.PlayCount);
                h.Add(fx.StartedAt);
                h.Add(fx.Color);
                h.Add(fx.Count);
                h.Add(fx.Speed);
                h.Add(fx.Lifetime);
                h.Add(fx.ParticleSize);
                h.Add(fx.Looping);
                break;
            case StaticBatch batch:
                h.Add(batch.Version);
                h.Add(batch.CloseUp);
                break;
            case Canvas canvas:
                h.Add(canvas.ReferenceWidth);
                h.Add(canvas.ReferenceHeight);
                h.Add(canvas.SortOrder);
                break;
            case UIImage image:
                h.Add(image.Color);
                h.Add((int)image.Shape);
                h.Add(image.CornerRadius);
                h.Add(image.FillAmount);
                h.Add(image.DropShadow);
                h.Add(image.Icon);
                break;
            case UIText text:
                h.Add(text.Color);
                h.Add(text.Chars);
                h.Add(text.FontSize);
                h.Add((int)text.Alignment);
                h.Add(text.Bold);
                h.Add(text.Outline.HasValue);
                if (text.Outline is { } outline) h.Add(outline);
                break;
            case UIGraphic graphic:
                h.Add(graphic.Color);
                break;
            case UIButton button:
                h.Add(button.Interactable);
                h.Add(now < button.PressedUntil);
                break;
            case UISlider slider:
                h.Add(slider.Value);
                h.Add(slider.Interactable);
                h.Add(slider.FillColor);
                h.Add(slider.BackColor);
                break;
            case UIToggle toggle:
                h.Add(toggle.IsOn);
                break;
        }
    }
}
