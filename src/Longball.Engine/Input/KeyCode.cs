namespace Longball.Engine;

/// <summary>
/// A key of the keyboard by what is printed on it, as the window reports it before any binding gives
/// it a meaning in the game. Values are ours and stay below <see cref="KeySet.Capacity"/>.
/// </summary>
public enum KeyCode
{
    None = 0,
    A = 1, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0 = 30, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    F1 = 40, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Space = 60, Enter, Escape, Tab, Backspace, Insert, Delete, Home, End, PageUp, PageDown,
    Up = 75, Down, Left, Right,
    LeftShift = 80, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    Minus = 90, Equal, LeftBracket, RightBracket, Semicolon, Apostrophe, Comma, Period, Slash, Backslash, Grave,
}

/// <summary>A set of <see cref="KeyCode"/>s kept in two words, so a frame's keys travel without an allocation.</summary>
public readonly record struct KeySet(ulong Low, ulong High)
{
    public const int Capacity = 128;

    public bool IsEmpty => Low == 0 && High == 0;

    public bool Contains(KeyCode key)
    {
        var n = (int)key;
        if (n <= 0 || n >= Capacity) return false;
        return n < 64 ? (Low & (1UL << n)) != 0 : (High & (1UL << (n - 64))) != 0;
    }

    public KeySet With(KeyCode key)
    {
        var n = (int)key;
        if (n <= 0 || n >= Capacity) return this;
        return n < 64 ? this with { Low = Low | (1UL << n) } : this with { High = High | (1UL << (n - 64)) };
    }

    public KeySet Union(KeySet other) => new(Low | other.Low, High | other.High);

    /// <summary>The lowest key in the set, or <see cref="KeyCode.None"/>.</summary>
    public KeyCode First()
    {
        if (Low != 0) return (KeyCode)System.Numerics.BitOperations.TrailingZeroCount(Low);
        if (High != 0) return (KeyCode)(64 + System.Numerics.BitOperations.TrailingZeroCount(High));
        return KeyCode.None;
    }

    public static KeySet Of(params KeyCode[] keys)
    {
        var set = default(KeySet);
        foreach (var k in keys) set = set.With(k);
        return set;
    }
}
