using Longball.Engine;
using Raylib_cs;

namespace Longball.Desktop;

/// <summary>
/// The first gamepad raylib reports, read once a frame into the engine's pad buttons: the face
/// buttons, Start, the d-pad and the shoulders, with the left stick as a second d-pad (a push past
/// most of its travel is one press; it must come back near the middle before the next). A direction
/// held on repeats, as a held key does.
/// </summary>
public sealed class GamepadReader
{
    private const int MaxPads = 4;
    private const float PushAt = 0.6f, ReleaseAt = 0.3f;

    private static readonly (GamepadButton Button, PadButtons Pad)[] Map =
    {
        (GamepadButton.RightFaceDown, PadButtons.A),
        (GamepadButton.RightFaceRight, PadButtons.B),
        (GamepadButton.RightFaceLeft, PadButtons.X),
        (GamepadButton.RightFaceUp, PadButtons.Y),
        (GamepadButton.MiddleRight, PadButtons.Start),
        (GamepadButton.LeftFaceUp, PadButtons.Up),
        (GamepadButton.LeftFaceDown, PadButtons.Down),
        (GamepadButton.LeftFaceLeft, PadButtons.Left),
        (GamepadButton.LeftFaceRight, PadButtons.Right),
        (GamepadButton.LeftTrigger1, PadButtons.LeftShoulder),
        (GamepadButton.RightTrigger1, PadButtons.RightShoulder),
        (GamepadButton.MiddleLeft, PadButtons.Select),
        (GamepadButton.LeftTrigger2, PadButtons.LeftTrigger),
        (GamepadButton.RightTrigger2, PadButtons.RightTrigger),
        (GamepadButton.LeftThumb, PadButtons.LeftStick),
        (GamepadButton.RightThumb, PadButtons.RightStick),
    };

    /// <summary>A direction held this many frames starts to repeat, then once every <see cref="RepeatEvery"/> frames.</summary>
    public const int RepeatAfter = 24, RepeatEvery = 6;
    private const PadButtons Directions = PadButtons.Up | PadButtons.Down | PadButtons.Left | PadButtons.Right;

    private PadButtons _stick;
    private PadButtons _heldWay;
    private int _heldFrames;

    /// <summary>The pad's presses of this frame, by place; the buttons held now.</summary>
    public PadButtons Read(out PadButtons buttonsHeld)
    {
        buttonsHeld = PadButtons.None;
        var pad = FirstPad();
        if (pad < 0)
        {
            _stick = PadButtons.None;
            return PadButtons.None;
        }
        var pressed = PadButtons.None;
        foreach (var (button, mapped) in Map)
            if (Raylib.IsGamepadButtonPressed(pad, button)) pressed |= mapped;
        foreach (var (button, mapped) in Map)
            if (Raylib.IsGamepadButtonDown(pad, button)) buttonsHeld |= mapped;
        pressed |= StickPresses(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
        var held = _stick;
        if (Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceUp)) held |= PadButtons.Up;
        if (Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceDown)) held |= PadButtons.Down;
        if (Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceLeft)) held |= PadButtons.Left;
        if (Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceRight)) held |= PadButtons.Right;
        return pressed | Repeats(held, pressed);
    }

    /// <summary>Repeats of a direction held on (the d-pad or the stick), after a pause as a held key repeats.</summary>
    public PadButtons Repeats(PadButtons held, PadButtons pressedNow)
    {
        var way = held & Directions;
        if (way == PadButtons.None || way != _heldWay || (pressedNow & Directions) != 0)
        {
            _heldWay = way;
            _heldFrames = 0;
            return PadButtons.None;
        }
        _heldFrames++;
        return _heldFrames >= RepeatAfter && (_heldFrames - RepeatAfter) % RepeatEvery == 0 ? way : PadButtons.None;
    }

    /// <summary>New stick pushes of this frame (y grows downwards, as raylib reports it).</summary>
    public PadButtons StickPresses(float x, float y)
    {
        var held = PadButtons.None;
        if (Pushed(x, PadButtons.Right)) held |= PadButtons.Right;
        if (Pushed(-x, PadButtons.Left)) held |= PadButtons.Left;
        if (Pushed(y, PadButtons.Down)) held |= PadButtons.Down;
        if (Pushed(-y, PadButtons.Up)) held |= PadButtons.Up;
        var fresh = held & ~_stick;
        _stick = held;
        return fresh;
    }

    private bool Pushed(float amount, PadButtons way) => (_stick & way) != 0 ? amount > ReleaseAt : amount > PushAt;

    private static int FirstPad()
    {
        for (var i = 0; i < MaxPads; i++)
            if (Raylib.IsGamepadAvailable(i)) return i;
        return -1;
    }
}
