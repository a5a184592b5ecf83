/*
 * Checks how a data folder is chosen, how it is created, and what a scene running on it leaves
 * behind. The first two tests call DataPaths alone, one with a dictionary in place of the
 * environment and one on a real temporary folder. The last goes through AppServices.Create, a
 * Scene and Quit, then reads the files back from disk.
 */
using Longball.Engine;

namespace Longball.Tests.Engine;

public class AppServicesTests
{
    /// <summary>
    /// An empty override counts as none, and a relative or empty XDG path falls through to HOME.
    /// The override is used as it stands, without longball appended.
    /// </summary>
    [Theory]
    [InlineData("/games/lb", "/x/data", "/home/ann", "/games/lb")]
    [InlineData(null, "/x/data", "/home/ann", "/x/data/longball")]
    [InlineData(null, "relative/data", "/home/ann", "/home/ann/.local/share/longball")]
    [InlineData(null, "", "/home/ann", "/home/ann/.local/share/longball")]
    [InlineData("", null, "/home/ann", "/home/ann/.local/share/longball")]
    public void DataFolderComesFromOverrideThenXdgThenHome(string? overrideDir, string? xdg, string home, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, DataPaths.Resolve(overrideDir, k => env.GetValueOrDefault(k)));
    }

    [Fact]
    public void PrepareCreatesTheFolderOrSaysWhyItCannot()
    {
        using var tmp = new TempFolder();
        var nested = Path.Combine(tmp.Path, "a", "b", "longball");
        Assert.Equal(nested, DataPaths.Prepare(nested));
        Assert.True(Directory.Exists(nested));
        Assert.Empty(Directory.GetFileSystemEntries(nested));

        // A plain file cannot be a parent folder, so creating longball beneath it fails whatever
        // the user's permissions.
        var file = tmp.File("plain-file");
        File.WriteAllText(file, "x");
        var e = Assert.Throws<DataFolderException>(() => DataPaths.Prepare(Path.Combine(file, "longball")));
        Assert.StartsWith($"Data folder {Path.Combine(file, "longball")} cannot be created: ", e.Message);
    }

    [Fact]
    public void ServicesUseTheDataFolderForSettingsAndLog()
    {
        using var tmp = new TempFolder();
        File.WriteAllText(tmp.File(SqliteSettingsStore.FileName), "not a database");
        var services = AppServices.Create(new AppOptions
        {
            DataDirectory = tmp.Path,
            Seed = 42,
            Clock = new ManualClock(new DateTime(2026, 1, 2, 3, 4, 5)),
            LogToStderr = false,
        });
        var store = Assert.IsType<SqliteSettingsStore>(services.Settings);
        Assert.Equal(tmp.Path, services.DataDirectory);
        // The same seed must give the same first draw, which shows that Seed reaches the services'
        // Random.
        Assert.Equal(new SeededRandom(42).Range(0, 1000), services.Random.Range(0, 1000));

        var scene = new Scene(services);
        scene.Settings.SetInt("Player_Gold", 3);
        scene.Settings.Save();
        scene.Log.LogWarning("a warning line");
        scene.Quit();

        var logText = File.ReadAllText(tmp.File(AppServices.LogFileName));
        Assert.Contains($"[error] Settings file {store.FilePath} is damaged (not a database); it was kept as {store.MovedAsideTo}", logText);
        Assert.Contains("[warning] a warning line", logText);
        // The suffix is the ManualClock's time, 2026-01-02 03:04:05, written as 20260102-030405.
        Assert.Equal("not a database", File.ReadAllText(tmp.File("settings.db.damaged-20260102-030405")));
        // Opened afresh after Quit, so the 3 comes from disk and not from the first store's
        // memory.
        using var reopened = SqliteSettingsStore.Open(tmp.Path, new DebugLog { EchoToStderr = false });
        Assert.Equal(3, reopened.GetInt("Player_Gold"));
    }
}
