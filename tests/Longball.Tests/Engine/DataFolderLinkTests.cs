/*
 * Plants symbolic links where the game keeps its database, log, analytics and pictures, lets the
 * game's code write, and then looks at both ends. _dir is the data folder and _outside holds the
 * file that must stay as it was; each test case gets its own pair, deleted by Dispose. Some tests
 * go through AppServices and a Scene, others drive AnalyticsEventFile or PictureFile directly. A
 * link in the game's way is renamed and a real file or folder takes its place, whereas a picture
 * moves on to the next free name.
 */
using Longball.Desktop;
using Longball.Engine;
using Quorvel;

namespace Longball.Tests.Engine;

/// <summary>Links planted in the data folder, or where a picture goes, are never written through: nothing outside changes.</summary>
public sealed class DataFolderLinkTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly TempFolder _outside = new();
    private readonly ManualClock _clock = new(new DateTime(2026, 3, 5, 12, 0, 0));

    /// <summary>
    /// Field initialisers run before the constructor body, so _outside already exists when Victim
    /// is resolved.
    /// </summary>
    public DataFolderLinkTests() => File.WriteAllText(Victim, "keep me");

    public void Dispose()
    {
        _dir.Dispose();
        _outside.Dispose();
    }

    private string Victim => _outside.File("victim.txt");

    private SceneServices Create() => AppServices.Create(new AppOptions { DataDirectory = _dir.Path, Clock = _clock, LogToStderr = false });

    /// <summary>
    /// Compares the recursive listing as well as the text, so a new file or folder outside fails
    /// the test just as a changed victim does.
    /// </summary>
    private void AssertOutsideUntouched()
    {
        Assert.Equal("keep me", File.ReadAllText(Victim));
        Assert.Equal(new[] { "victim.txt" }, Directory.GetFileSystemEntries(_outside.Path, "*", SearchOption.AllDirectories).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData(SqliteSettingsStore.FileName)]
    [InlineData(AppServices.LogFileName)]
    public void ALinkThroughALinkedFolderInsideIsNotFollowed(string name)
    {
        // Two steps: a folder inside that leads out, and the game's file leading into it.
        Directory.CreateSymbolicLink(_dir.File("sub"), _outside.Path);
        File.Copy(Victim, _outside.File(name));
        // The target is relative and seems to stay inside the data folder, as sub/name. Only
        // resolving sub as well shows that it ends in _outside.
        File.CreateSymbolicLink(_dir.File(name), Path.Combine("sub", name));

        var services = Create();
        var scene = new Scene(services);
        scene.Settings.SetInt("Player_Gold", 5);
        scene.Settings.Save();
        scene.Log.Log("a line");
        scene.Quit();

        Assert.Equal("keep me", File.ReadAllText(_outside.File(name)));
        Assert.Null(new FileInfo(_dir.File(name)).LinkTarget);
        Assert.Single(Directory.GetFileSystemEntries(_dir.Path, name + ".link-*"));
        Assert.Contains(services.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("the game follows no link in its data folder", StringComparison.Ordinal));
    }

    [Fact]
    public void ALinkedAnalyticsFolderIsSetAsideAndTheGameStarts()
    {
        Directory.CreateSymbolicLink(_dir.File(AnalyticsEventFile.FolderName), _outside.Path);
        var services = Create();
        var events = new AnalyticsEventFile("appevents", _dir.Path, _clock, services.Log);
        events.Write("app_activate");
        new Scene(services).Quit();

        AssertOutsideUntouched();
        Assert.True(File.Exists(events.FilePath));
        Assert.Single(Directory.GetFileSystemEntries(_dir.Path, "analytics.link-*"));
    }

    [Fact]
    public void ALinkAtAnAnalyticsFileIsSetAsideAndTheLineGoesToAFileOfItsOwn()
    {
        var log = new DebugLog { EchoToStderr = false };
        var events = new AnalyticsEventFile("appevents", _dir.Path, _clock, log);
        Directory.CreateDirectory(Path.GetDirectoryName(events.FilePath)!);
        File.CreateSymbolicLink(events.FilePath!, Victim);

        // The first write sets the link aside and the second appends to the new file, which gives
        // two lines but one error in the log.
        events.Write("app_activate");
        events.Write("app_activate");

        AssertOutsideUntouched();
        Assert.Null(new FileInfo(events.FilePath!).LinkTarget);
        Assert.Equal(2, File.ReadAllLines(events.FilePath!).Length);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("outside the data folder", StringComparison.Ordinal));
    }

    [Fact]
    public void LinksUnderTheNextPicturesNameAreSkippedNotWrittenThrough()
    {
        const string Name = "Longball 2026-03-05 12.00.00 612 ft.png";
        File.CreateSymbolicLink(_dir.File(Name), Victim);
        // This link dangles, since nowhere.png does not exist. A check that looked only at the
        // target would find nothing there, but the name must still count as taken, so the claim
        // goes on to (3).
        File.CreateSymbolicLink(_dir.File("Longball 2026-03-05 12.00.00 612 ft (2).png"), _outside.File("nowhere.png"));

        var claimed = PictureFile.Claim(_dir.Path, Name);

        Assert.Equal(_dir.File("Longball 2026-03-05 12.00.00 612 ft (3).png"), claimed);
        Assert.Null(new FileInfo(claimed).LinkTarget);
        AssertOutsideUntouched();
    }
}
