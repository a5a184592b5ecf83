using System.Numerics;
using Longball.Engine;
using Raylib_cs;

namespace Longball.Desktop;

/// <summary>Reads the mouse and keyboard once per frame into the engine's input data.</summary>
public sealed class InputReader
{
    public InputFrame Read()
    {
        var pointer = Raylib.GetMousePosition();
        var down = Raylib.IsMouseButtonPressed(MouseButton.Left);
        var held = Raylib.IsMouseButtonDown(MouseButton.Left);
        var up = Raylib.IsMouseButtonReleased(MouseButton.Left);

        var keys = Keys.None;
        if (Raylib.IsKeyPressed(KeyboardKey.Space)) keys |= Keys.Space;
        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) keys |= Keys.Escape;
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) keys |= Keys.F11;
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)) keys |= Keys.Enter;
        if (Raylib.IsKeyPressed(KeyboardKey.Left)) keys |= Keys.Left;
        if (Raylib.IsKeyPressed(KeyboardKey.Right)) keys |= Keys.Right;

        // A held mouse button or Space is a finger on the screen.
        var touch = held || Raylib.IsKeyDown(KeyboardKey.Space);
        return new InputFrame(new Vector2(pointer.X, pointer.Y), down, held, up, keys, touch);
    }
}
