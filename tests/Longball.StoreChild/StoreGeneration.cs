using System.Globalization;
using Longball.Engine;

namespace Longball.StoreChild;

/// <summary>The keys one save of the kill test changes together, and how to read them back.</summary>
public static class StoreGeneration
{
    public const string IntKey = "Gen_Int";
    public const string CopyKey = "Gen_Copy";
    public const string FloatKey = "Gen_Float";
    public const string TextKey = "Gen_Text";
    public const string EvenKey = "Gen_Even";
    public const string OddKey = "Gen_Odd";

    /// <summary>Sets every key to generation g; one of the parity keys is set and the other deleted.</summary>
    public static void Write(ISettingsStore s, int g)
    {
        s.SetInt(IntKey, g);
        s.SetFloat(FloatKey, g + 0.25f);
        s.SetString(TextKey, "generation " + g.ToString(CultureInfo.InvariantCulture));
        s.SetInt(g % 2 == 0 ? EvenKey : OddKey, g);
        s.DeleteKey(g % 2 == 0 ? OddKey : EvenKey);
        s.SetInt(CopyKey, g);
    }

    /// <summary>The generation the store holds, or null with the reason when its keys disagree.</summary>
    public static (int Generation, string? Mismatch) Read(ISettingsStore s)
    {
        var g = s.GetInt(IntKey, 0);
        if (g == 0)
            return s.HasKey(CopyKey) || s.HasKey(TextKey) ? (0, "keys present without a generation") : (0, null);
        var text = "generation " + g.ToString(CultureInfo.InvariantCulture);
        if (s.GetInt(CopyKey, -1) != g) return (g, $"copy {s.GetInt(CopyKey, -1)} != {g}");
        if (s.GetFloat(FloatKey, -1) != g + 0.25f) return (g, $"float {s.GetFloat(FloatKey, -1)} != {g + 0.25f}");
        if (s.GetString(TextKey) != text) return (g, $"text '{s.GetString(TextKey)}' != '{text}'");
        var (set, gone) = g % 2 == 0 ? (EvenKey, OddKey) : (OddKey, EvenKey);
        if (s.GetInt(set, -1) != g || s.HasKey(gone)) return (g, $"parity keys disagree at {g}");
        return (g, null);
    }
}
