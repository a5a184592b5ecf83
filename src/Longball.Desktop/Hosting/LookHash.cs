/*
 * Folds a sequence of values into one running 64-bit number, so two sequences can be compared
 * without keeping them. Each overload reduces its value to bits for Add(ulong), which alone
 * changes the state. The order of calls matters, and a copy of the struct carries on separately.
 */
using System.Numerics;
using Longball.Engine;

namespace Longball.Desktop;

/// <summary>Each value's bits mixed in with one multiply (the 64-bit FNV prime) and a shift: cheap enough to run every frame.</summary>
public struct LookHash
{
    private ulong _value;

    public readonly ulong Value => _value;

    public void Add(ulong bits)
    {
        _value = (_value ^ bits) * 1099511628211UL;
        // The multiply carries changes only towards higher bits; the shift brings them back down.
        _value ^= _value >> 29;
    }

    /// <summary>
    /// Going through uint avoids sign extension: -1 adds 0xFFFFFFFF.
    /// </summary>
    public void Add(int v) => Add((ulong)(uint)v);
    public void Add(bool v) => Add(v ? 1UL : 0UL);
    public void Add(float v) => Add((ulong)(uint)BitConverter.SingleToInt32Bits(v));
    public void Add(double v) => Add((ulong)BitConverter.DoubleToInt64Bits(v));
    public void Add(Vector2 v) { Add(v.X); Add(v.Y); }
    public void Add(Vector3 v) { Add(v.X); Add(v.Y); Add(v.Z); }
    public void Add(Quaternion q) { Add(q.X); Add(q.Y); Add(q.Z); Add(q.W); }
    public void Add(Color c) { Add(c.R); Add(c.G); Add(c.B); Add(c.A); }
    public void Add(Matrix4x4 m)
    {
        Add(m.M11); Add(m.M12); Add(m.M13); Add(m.M21); Add(m.M22); Add(m.M23);
        Add(m.M31); Add(m.M32); Add(m.M33); Add(m.M41); Add(m.M42); Add(m.M43);
    }

    /// <summary>Which object it is (not what it holds).</summary>
    public void AddIdentity(object? o) => Add(o is null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(o));

    public void Add(ReadOnlySpan<char> text)
    {
        // The length marks where a text ends, so "ab" then "c" differs from "a" then "bc".
        Add(text.Length);
        foreach (var ch in text) Add((int)ch);
    }

    public void Add(string? text)
    {
        Add(text is not null);
        if (text is not null) Add(text.AsSpan());
    }
}
