using System.Numerics;
using Longball.Engine;

namespace Fennark;

/// <summary>
/// Per-frame writes that leave a value alone when it is already that value, to the bit. A write of a
/// UI element's place or size tells the whole scene its layout changed, so every rectangle is worked out
/// again on its next read, and a transform's write makes its subtree's world places be worked out again:
/// for the same value both give what was there.
/// </summary>
public static class QuietWrites
{
    public static void MoveTo(this RectTransform rt, Vector2 anchoredPosition)
    {
        if (!SameBits.Of(rt.AnchoredPosition, anchoredPosition)) rt.AnchoredPosition = anchoredPosition;
    }

    public static void ResizeTo(this RectTransform rt, Vector2 sizeDelta)
    {
        if (!SameBits.Of(rt.SizeDelta, sizeDelta)) rt.SizeDelta = sizeDelta;
    }

    public static void ScaleTo(this Transform t, Vector3 localScale)
    {
        if (!SameBits.Of(t.LocalScale, localScale)) t.LocalScale = localScale;
    }

    public static void PlaceAt(this Transform t, Vector3 localPosition)
    {
        if (!SameBits.Of(t.LocalPosition, localPosition)) t.LocalPosition = localPosition;
    }

    /// <summary>The world place, worked into the parent's frame as the transform's own setter does.</summary>
    public static void PlaceWorldAt(this Transform t, Vector3 position) =>
        t.PlaceAt(t.Parent is null ? position : t.Parent.InverseTransformPoint(position));
}
