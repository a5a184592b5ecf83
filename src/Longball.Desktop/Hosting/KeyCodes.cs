/*
 * Translates raylib key codes into the engine's, both for single presses and for keys held down.
 * Build makes the pairs once, when the class is initialised, and the lookup table is derived from
 * them, so a pair added there serves both uses. Of looks up one key, while Held walks the pairs
 * and asks raylib about each, so its answer follows raylib's current key state.
 */
using Longball.Engine;
using Raylib_cs;

namespace Longball.Desktop;

/// <summary>The window's keys as the engine's <see cref="KeyCode"/>s; a key not listed is not read.</summary>
public static class KeyCodes
{
    public static readonly (KeyboardKey Window, KeyCode Key)[] Map = Build();

    private static (KeyboardKey, KeyCode)[] Build()
    {
        var map = new List<(KeyboardKey, KeyCode)>();
        // Adding i relies on both enums numbering each run consecutively: i = 2 pairs
        // KeyboardKey.C with KeyCode.C.
        for (var i = 0; i < 26; i++) map.Add((KeyboardKey.A + i, KeyCode.A + i));
        for (var i = 0; i < 10; i++) map.Add((KeyboardKey.Zero + i, KeyCode.D0 + i));
        for (var i = 0; i < 12; i++) map.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        map.AddRange(new[]
        {
            (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Enter, KeyCode.Enter), (KeyboardKey.KpEnter, KeyCode.Enter),
            (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Tab, KeyCode.Tab), (KeyboardKey.Backspace, KeyCode.Backspace),
            (KeyboardKey.Insert, KeyCode.Insert), (KeyboardKey.Delete, KeyCode.Delete), (KeyboardKey.Home, KeyCode.Home),
            (KeyboardKey.End, KeyCode.End), (KeyboardKey.PageUp, KeyCode.PageUp), (KeyboardKey.PageDown, KeyCode.PageDown),
            (KeyboardKey.Up, KeyCode.Up), (KeyboardKey.Down, KeyCode.Down), (KeyboardKey.Left, KeyCode.Left), (KeyboardKey.Right, KeyCode.Right),
            (KeyboardKey.LeftShift, KeyCode.LeftShift), (KeyboardKey.RightShift, KeyCode.RightShift),
            (KeyboardKey.LeftControl, KeyCode.LeftControl), (KeyboardKey.RightControl, KeyCode.RightControl),
            (KeyboardKey.LeftAlt, KeyCode.LeftAlt), (KeyboardKey.RightAlt, KeyCode.RightAlt),
            (KeyboardKey.Minus, KeyCode.Minus), (KeyboardKey.Equal, KeyCode.Equal), (KeyboardKey.LeftBracket, KeyCode.LeftBracket),
            (KeyboardKey.RightBracket, KeyCode.RightBracket), (KeyboardKey.Semicolon, KeyCode.Semicolon), (KeyboardKey.Apostrophe, KeyCode.Apostrophe),
            (KeyboardKey.Comma, KeyCode.Comma), (KeyboardKey.Period, KeyCode.Period), (KeyboardKey.Slash, KeyCode.Slash),
            (KeyboardKey.Backslash, KeyCode.Backslash), (KeyboardKey.Grave, KeyCode.Grave),
        });
        return map.ToArray();
    }

    /// <summary>
    /// Must stay below Map: static fields initialise in textual order, so above it Map would still
    /// be null here. Grouping keeps the first pair should a window key be listed twice, where a
    /// plain ToDictionary would throw.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, KeyCode> ByWindowKey = Map.GroupBy(m => m.Window).ToDictionary(g => g.Key, g => g.First().Key);

    public static KeyCode Of(KeyboardKey key) => ByWindowKey.GetValueOrDefault(key, KeyCode.None);

    /// <summary>The keys held down now.</summary>
    public static KeySet Held()
    {
        var held = default(KeySet);
        // Both Enter keys map to KeyCode.Enter, so it counts as held while either is down.
        foreach (var (window, key) in Map)
            if (Raylib.IsKeyDown(window)) held = held.With(key);
        return held;
    }
}
