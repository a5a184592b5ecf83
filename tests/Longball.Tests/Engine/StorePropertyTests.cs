/*
 * Feeds random input to the SQLite settings store and compares it with a plain dictionary that
 * models what it should hold. One test sets random pairs, saves, reopens the folder and compares;
 * the other runs random operations, where a kill disposes the store and opens it again without
 * saving. In both, Storable predicts which values the store refuses, and Holds reads the others
 * back through the typed getters. Each case gets its own temporary folder, and the fixed replay
 * seeds make every run draw the same cases.
 */
using FsCheck;
using FsCheck.Fluent;
using Longball.Engine;

namespace Longball.Tests.Engine;

/// <summary>
/// Properties of the settings store on disk: any key and value comes back as it was set (or is refused
/// with the old value kept), and any sequence of sets, deletes, saves and kills leaves after each kill
/// exactly what the last save held. Sized to run in seconds.
/// </summary>
public class StorePropertyTests
{
    public abstract record Value;
    public sealed record IntValue(int V) : Value;
    public sealed record FloatValue(float V) : Value;
    public sealed record TextValue(string V) : Value;

    /// <summary>
    /// Texts of every kind a key or value may hold: plain, control characters (NUL among them), Hangul,
    /// characters beyond the first plane (two halves), and half characters on their own.
    /// </summary>
    private static Gen<string> AnyText
    {
        get
        {
            // The weights add up to 13, so about 6 pieces in 13 are printable ASCII and 1 in 13 is
            // a lone half. Two halves drawn next to each other can form a valid pair by chance,
            // which is why Storable examines the finished string.
            var piece = Gen.Frequency(
                (6, Gen.Choose(32, 126).Select(c => ((char)c).ToString())),
                (2, Gen.Choose(0, 31).Select(c => ((char)c).ToString())),
                (2, Gen.Choose(0xAC00, 0xD7A3).Select(c => ((char)c).ToString())),
                (1, Gen.Choose(0x10000, 0x10FFFF).Select(char.ConvertFromUtf32)),
                (1, Gen.Choose(0xD800, 0xDFFF).Select(c => ((char)c).ToString())),
                (1, Gen.Choose(0xE000, 0xFFFF).Select(c => ((char)c).ToString())));
            return Gen.ListOf(piece).Select(p => string.Concat(p));
        }
    }

    /// <summary>
    /// The casts to Value give the three generators one common type, which OneOf needs to mix them.
    /// </summary>
    private static Gen<Value> Values(Gen<string> text) => Gen.OneOf(
        ArbMap.Default.GeneratorFor<int>().Select(v => (Value)new IntValue(v)),
        ArbMap.Default.GeneratorFor<float>().Select(v => (Value)new FloatValue(v)),
        text.Select(v => (Value)new TextValue(v)));

    /// <summary>
    /// A Value type without a case here would be skipped without an error, so a new record needs a
    /// case here and in Holds, where the fallback is false.
    /// </summary>
    private static void Set(SqliteSettingsStore s, string key, Value v)
    {
        switch (v)
        {
            case IntValue i: s.SetInt(key, i.V); break;
            case FloatValue f: s.SetFloat(key, f.V); break;
            case TextValue t: s.SetString(key, t.V); break;
        }
    }

    /// <summary>Whether the store takes the value: not a number it cannot hold, nor half a character.</summary>
    private static bool Storable(string key, Value v) => !MemorySettingsStore.HasLoneSurrogate(key) && v switch
    {
        FloatValue f => float.IsFinite(f.V),
        TextValue t => !MemorySettingsStore.HasLoneSurrogate(t.V),
        _ => true,
    };

    /// <summary>
    /// Each getter is given a default that differs from the expected value, so a missing or
    /// unreadable entry cannot pass by luck: for 5 the default is ~5, which is -6, and a text gets
    /// an extra x. HasKey is asked first.
    /// </summary>
    private static bool Holds(SqliteSettingsStore s, string key, Value v) => s.HasKey(key) && v switch
    {
        IntValue i => s.GetInt(key, ~i.V) == i.V,
        FloatValue f => s.GetFloat(key, float.NaN).Equals(f.V),
        TextValue t => s.GetString(key, t.V + "x") == t.V,
        _ => false,
    };

    private static SqliteSettingsStore Open(string folder) => SqliteSettingsStore.Open(folder, new DebugLog { EchoToStderr = false });

    [Fact]
    public void AnyKeyAndValueComesBackAsSetOrIsRefusedWithTheOldValueKept()
    {
        // The list may be empty and may repeat a key, so a later pair can replace an earlier one.
        var pairs = Gen.ListOf(Gen.Zip(AnyText, Values(AnyText))).Select(l => l.ToArray());
        Prop.ForAll(pairs.ToArbitrary(), entries =>
        {
            using var dir = new TempFolder();
            var expected = new Dictionary<string, Value>(StringComparer.Ordinal);
            // This store is closed at the end of the block, before the folder is opened again, so
            // the comparison below reads from disk and not from this instance.
            using (var s = Open(dir.Path))
            {
                foreach (var (key, value) in entries)
                {
                    Set(s, key, value);
                    // A refused value leaves the model alone: after 5 and then NaN under one key,
                    // 5 is still expected.
                    if (Storable(key, value)) expected[key] = value;
                }
                s.Save();
                // Refusing a value must neither fail the save nor count as a problem of the store.
                if (s.LastSaveFailed || s.HadProblem) return false;
            }
            using var reopened = Open(dir.Path);
            // The count catches keys the store should not have, such as one left by a refused
            // value, which the loop over the expected entries would miss.
            return reopened.Count == expected.Count && expected.All(e => Holds(reopened, e.Key, e.Value));
        }).Check(Config.QuickThrowOnFailure.WithMaxTest(150).WithReplay(20261228UL, 0x9E3779B97F4A7C15UL));
    }

    public abstract record Op;
    public sealed record SetOp(string Key, Value Value) : Op;
    public sealed record DeleteOp(string Key) : Op;
    public sealed record DeleteAllOp : Op;
    public sealed record SaveOp : Op;
    public sealed record KillOp : Op;

    // A few keys, so sets, deletes and kills meet the same keys often.
    private static readonly string[] Keys = ["Player_Gold", "Player_HighScore", "이름", "k\n2", "\U0001F3CF"];

    private static Gen<Op> Ops
    {
        get
        {
            var key = Gen.Elements(Keys);
            // Sets are 6 parts in 14, against 3 for saves and 2 for kills, so there is usually
            // unsaved data for a kill to lose.
            return Gen.Frequency(
                (6, Gen.Zip(key, Values(AnyText)).Select(p => (Op)new SetOp(p.Item1, p.Item2))),
                (2, key.Select(k => (Op)new DeleteOp(k))),
                (1, Gen.Constant((Op)new DeleteAllOp())),
                (3, Gen.Constant((Op)new SaveOp())),
                (2, Gen.Constant((Op)new KillOp())));
        }
    }

    [Fact]
    public void AfterAnyKillTheStoreHoldsExactlyWhatTheLastSaveHeld()
    {
        var sequences = Gen.ListOf(Ops).Select(l => l.ToArray());
        Prop.ForAll(sequences.ToArbitrary(), ops =>
        {
            using var dir = new TempFolder();
            // The model has two levels: memory is what the open store should answer now, saved is
            // what should be on disk.
            var memory = new Dictionary<string, Value>(StringComparer.Ordinal);
            var saved = new Dictionary<string, Value>(StringComparer.Ordinal);
            // Not a using declaration, because a kill puts a new store in this variable; the
            // finally block disposes whichever one is current.
            var s = Open(dir.Path);
            try
            {
                foreach (var op in ops)
                {
                    switch (op)
                    {
                        case SetOp set:
                            Set(s, set.Key, set.Value);
                            if (Storable(set.Key, set.Value)) memory[set.Key] = set.Value;
                            break;
                        case DeleteOp del:
                            s.DeleteKey(del.Key);
                            memory.Remove(del.Key);
                            break;
                        case DeleteAllOp:
                            s.DeleteAll();
                            memory.Clear();
                            break;
                        case SaveOp:
                            s.Save();
                            // A copy is needed: if saved shared the dictionary with memory, later
                            // unsaved changes would appear as saved.
                            saved = new Dictionary<string, Value>(memory, StringComparer.Ordinal);
                            break;
                        case KillOp:
                            // No save, no quit: what was not saved is gone.
                            s.Dispose();
                            s = Open(dir.Path);
                            // Copied again, so that changes after the kill do not reach the saved
                            // state.
                            memory = new Dictionary<string, Value>(saved, StringComparer.Ordinal);
                            break;
                    }
                    // Compared after each operation, so a wrong state fails at the step that
                    // caused it and cannot be hidden by a later delete.
                    if (s.HadProblem || s.Count != memory.Count || !memory.All(e => Holds(s, e.Key, e.Value))) return false;
                }
                return true;
            }
            finally
            {
                s.Dispose();
            }
        }).Check(Config.QuickThrowOnFailure.WithMaxTest(120).WithReplay(20261229UL, 0x9E3779B97F4A7C15UL));
    }
}
