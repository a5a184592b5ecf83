using System.Numerics;

namespace Longball.Engine;

/// <summary>
/// Collects the input events that arrive between two frames, so a press released again before the
/// frame is read still counts, once. The host reports events as they come and takes one frame's worth.
/// </summary>
public sealed class InputLatch
{
    private bool _down;
    private bool _up;
    private Keys _keys;
    private PadButtons _pad;
    private KeySet _rawKeys;
    private PadButtons _rawPad;

    public void PointerPressed() => _down = true;
    public void PointerReleased() => _up = true;
    public void KeyPressed(Keys key) => _keys |= key;
    public void PadPressed(PadButtons buttons) => _pad |= buttons;
    /// <summary>A physical key went down; the bindings give it its role when the frame is read.</summary>
    public void RawKeyPressed(KeyCode key) => _rawKeys = _rawKeys.With(key);
    public void RawPadPressed(PadButtons buttons) => _rawPad |= buttons;

    /// <summary>The frame's input: the latched presses and releases with the pointer and hold as they stand now; the latch starts over.</summary>
    public InputFrame Take(Vector2 pointer, bool pointerHeld, bool touchHeld, KeySet keysHeld = default, PadButtons padHeld = PadButtons.None)
    {
        var frame = new InputFrame(pointer, _down, pointerHeld, _up, _keys, touchHeld, _pad, _rawKeys, keysHeld, _rawPad, padHeld);
        _rawKeys = default;
        _rawPad = PadButtons.None;
        _down = false;
        _up = false;
        _keys = Keys.None;
        _pad = PadButtons.None;
        return frame;
    }
}
