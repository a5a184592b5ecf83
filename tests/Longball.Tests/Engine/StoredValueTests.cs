/*
 * Checks what the store and the game make of values put into the database directly, past the
 * store's own setters. Write lets the store create its database, then inserts or replaces one raw
 * value over a separate connection. The tests then open a store or step a game on that folder and
 * check the values read, the warnings logged and the copies kept under a suffixed key. A last test
 * covers the upper limit of the gold counters across a restart.
 */
using Fennark;
using Longball.Engine;
using Microsoft.Data.Sqlite;

namespace Longball.Tests.Engine;

/// <summary>Values written by another version or by hand: read faithfully when they are numbers, never silently zeroed.</summary>
public class StoredValueTests
{
    /// <summary>
    /// The default -7 marks a read that failed. 431.75 has a fraction, so only the float read
    /// works; 5,000,000,000 is above int.MaxValue (2,147,483,647), so again only the float read
    /// does.
    /// </summary>
    public static TheoryData<string, object, int, float> Neighbours => new()
    {
        // stored value, read as int (default -7), read as float (default -7)
        { "int", 431, 431, 431f },
        { "whole float", 431.0, 431, 431f },
        { "fraction", 431.75, -7, 431.75f },
        { "beyond an integer", 5_000_000_000L, -7, 5e9f },
        { "text", "abc", -7, -7f },
        { "infinity", double.PositiveInfinity, -7, -7f },
    };

    [Theory]
    [MemberData(nameof(Neighbours))]
    public void NumbersOfTheNeighbouringTypeAreReadAndTheRestIsKeptAside(string what, object stored, int asInt, float asFloat)
    {
        using var dir = new TempFolder();
        Write(dir.Path, "Key", stored);
        var log = new DebugLog { EchoToStderr = false };
        using var s = SqliteSettingsStore.Open(dir.Path, log);
        // Opening the store must log nothing: a bad value is reported when it is read.
        Assert.True(log.Entries.Count == 0, what + ": " + string.Join(" | ", log.Entries));
        Assert.Equal(asInt, s.GetInt("Key", -7));
        Assert.Equal(asFloat, s.GetFloat("Key", -7f));
        var unreadable = log.Entries.Count(e => e.Level == LogLevel.Warning);
        // No row stores -7 itself, so getting it back means the read failed. The text row fails
        // both reads and must still give just one warning.
        Assert.Equal(asInt == -7 || asFloat == -7f ? 1 : 0, unreadable);
        if (unreadable == 0) return;
        // Reported once however often it is read; the value stays under its own key through later saves.
        s.GetInt("Key", -7);
        s.GetFloat("Key", -7f);
        Assert.Single(log.Entries);
        Assert.Contains("Settings key Key holds ", log.Entries[0].Text);
        Assert.EndsWith("and the stored value is kept as Key.unreadable.", log.Entries[0].Text);
        s.SetInt("Key", 1);
        s.Save();
        // Opened while the first store is still in use, so it can only see what Save wrote to
        // disk.
        using var again = SqliteSettingsStore.Open(dir.Path, new DebugLog { EchoToStderr = false });
        Assert.True(again.HasKey("Key" + MemorySettingsStore.UnreadableSuffix));
    }

    [Fact]
    public void AnIntegerHighScoreIsKeptAndATextGoldIsNotOverwrittenSilently()
    {
        using var h = new GameHarness();
        h.Step();
        // Edited by hand while the game is closed.
        h.Kill();
        Write(h.DataDirectory, "Player_HighScore", 250);
        Write(h.DataDirectory, "Player_Gold", "lots");
        Write(h.DataDirectory, "Player_Power_Level", 9999);
        h.Kill();
        h.Step();
        // The score was stored as an integer but is read as a float, and must arrive as 250 and
        // not as a default.
        Assert.Equal(250f, h.Game.Player_HighScore);
        Assert.Equal(0, h.Game.Player_Gold);
        Assert.Equal("lots", h.Settings.GetString("Player_Gold" + MemorySettingsStore.UnreadableSuffix));
        // A level past the end of its ladder is the last level, not a fresh start.
        var last = TableManager.Instance!.Ability_Power_Info.Keys.Max();
        Assert.Equal(last, h.Game.Player_Power_Level);
        Assert.True(h.Logged($"Player_Power_Level 9999 is past the last power level of the tables; {last} is used instead.", LogLevel.Warning));
    }

    /// <summary>
    /// 2,147,483,637 + 50 would wrap to a negative int, so the sum has to stop at int.MaxValue. The
    /// row with 100 + 50 shows that ordinary sums are unchanged.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 10, 50, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(100, 50, 150)]
    public void GoldAndItsCountersStopAtTheLimitAndAreSavedSo(int gold, int reward, int expected)
    {
        using var h = new GameHarness();
        h.Step();
        var g = h.Game;
        (g.Player_Gold, g.Player_AcquireGold, g.Oneday_AcquireGold) = (gold, gold, gold);
        g.CreditGold(reward);
        g.OnSavePlayerData();
        h.Kill();
        h.Step();
        Assert.Equal((expected, expected, expected), (h.Game.Player_Gold, h.Game.Player_AcquireGold, h.Game.Oneday_AcquireGold));
        // Spending the exact balance is allowed and leaves 0; after that even 1 is refused.
        Assert.True(h.Game.SpendGold(expected));
        Assert.Equal(0, h.Game.Player_Gold);
        Assert.False(h.Game.SpendGold(1));
    }

    /// <summary>
    /// The setup save makes sure the settings table exists, and leaves an extra _made key behind.
    /// That store is disposed before the raw connection opens, and Pooling=false lets go of the
    /// file when the connection is disposed. The runtime type of the value picks the SQLite type:
    /// an int is stored as an integer, a double as a real, a string as text.
    /// </summary>
    private static void Write(string folder, string key, object value)
    {
        var log = new DebugLog { EchoToStderr = false };
        using (var s = SqliteSettingsStore.Open(folder, log)) { s.SetInt("_made", 1); s.Save(); }
        using var c = new SqliteConnection($"Data Source={Path.Combine(folder, SqliteSettingsStore.FileName)};Pooling=false");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "INSERT INTO settings (key, value) VALUES ($k, $v) ON CONFLICT (key) DO UPDATE SET value = excluded.value;";
        cmd.Parameters.AddWithValue("$k", key);
        cmd.Parameters.AddWithValue("$v", value);
        cmd.ExecuteNonQuery();
    }
}
