/*
 * Starts the game's services on a data folder that is in use or holds planted links, probes one
 * for writing, and checks what is left there. The Create helper goes through AppServices.Create,
 * which claims the folder; Scene.Quit gives it back, and until then a further Create on it throws.
 * The second class checks which file ProgramPath.Find picks from a PATH supplied by the test.
 */
using System.Diagnostics;
using Longball.Engine;

namespace Longball.Tests.Engine;

/// <summary>The data folder is one run's: locked against a second copy, and never a way to write outside it.</summary>
public class DataFolderTests
{
    [Fact]
    public void ASecondCopyOnTheFolderIsToldTheGameIsRunningAndTheFolderIsFreeOnceTheFirstEnds()
    {
        using var dir = new TempFolder();
        var info = StoreChildProcess.HoldingLock(dir.Path);
        using (var other = Process.Start(info)!)
        {
            try
            {
                // Waits for the child to report that it holds the lock. Without this, Create could
                // run first and take the folder itself.
                Assert.Equal("locked", other.StandardOutput.ReadLine());
                var e = Assert.Throws<DataFolderInUseException>(() => Create(dir.Path));
                Assert.Equal($"Longball is already running with the data folder {dir.Path}. Close that copy first, or start this one with another folder (--data-dir).", e.Message);
                // Nothing of the folder was touched by the refused run.
                Assert.False(File.Exists(dir.File(SqliteSettingsStore.FileName)));
            }
            finally
            {
                // The child is killed, not asked to stop, so the end of its process alone must
                // free the lock. WaitForExit keeps the next Create from running before that has
                // happened.
                other.Kill();
                other.WaitForExit();
            }
        }
        var scene = new Scene(Create(dir.Path));
        // Within one process too, a second run is refused while the first holds the folder.
        Assert.Throws<DataFolderInUseException>(() => Create(dir.Path));
        scene.Quit();
        // The process is still running, so this succeeds only if Quit itself let go of the folder.
        new Scene(Create(dir.Path)).Quit();
    }

    [Theory]
    [InlineData(SqliteSettingsStore.FileName)]
    [InlineData(AppServices.LogFileName)]
    [InlineData(DataFolderLock.FileName)]
    public void ALinkPlantedInTheFolderIsNotFollowedOutOfIt(string name)
    {
        using var dir = new TempFolder();
        using var outside = new TempFolder();
        var victim = outside.File("victim.txt");
        File.WriteAllText(victim, "keep me");
        var data = Path.Combine(dir.Path, "data");
        Directory.CreateDirectory(data);
        File.CreateSymbolicLink(Path.Combine(data, name), victim);

        var services = Create(DataPaths.Prepare(data));
        var scene = new Scene(services);
        scene.Settings.SetInt("Player_Gold", 5);
        scene.Settings.Save();
        scene.Log.Log("a line");
        scene.Quit();

        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Single(Directory.GetFiles(outside.Path));
        // The link is kept under a new name that starts with the old one plus .link-, and it still
        // points at the victim.
        var link = Assert.Single(Directory.GetFileSystemEntries(data), f => Path.GetFileName(f).StartsWith(name + ".link-", StringComparison.Ordinal));
        Assert.Equal(victim, new FileInfo(link).LinkTarget);
        Assert.False(new FileInfo(Path.Combine(data, name)).LinkTarget is not null);
        Assert.Contains(services.Log.Entries, e => e.Level == LogLevel.Error && e.Text.StartsWith($"{Path.Combine(data, name)} is a link to {victim}, outside the data folder", StringComparison.Ordinal));
    }

    [Fact]
    public void TheWriteTestLeavesNothingBehindAndTouchesNoExistingFile()
    {
        using var dir = new TempFolder();
        using var outside = new TempFolder();
        var victim = outside.File("victim.txt");
        File.WriteAllText(victim, "keep me");
        // The old fixed name of the probe, planted as a link: the probe must not write through it.
        File.CreateSymbolicLink(Path.Combine(dir.Path, $".write-test-{Environment.ProcessId}"), victim);
        DataPaths.Prepare(dir.Path);
        Assert.Equal("keep me", File.ReadAllText(victim));
        // The one entry left is the planted link, so the probe has removed whatever it created.
        Assert.Single(Directory.GetFileSystemEntries(dir.Path));
    }

    private static SceneServices Create(string folder) => AppServices.Create(new AppOptions
    {
        DataDirectory = folder,
        Clock = new ManualClock(new DateTime(2026, 3, 5, 12, 0, 0)),
        LogToStderr = false,
    });
}

/// <summary>Helper programs come from the absolute folders of PATH, never from the current folder.</summary>
public class ProgramPathTests
{
    [Fact]
    public void OnlyAbsolutePathFoldersAreSearched()
    {
        // File.SetUnixFileMode throws on Windows, and the test depends on the execute bit.
        if (OperatingSystem.IsWindows()) return;
        using var cwd = new TempFolder();
        using var bin = new TempFolder();
        // The same program goes into both folders, so the path returned tells which of them was
        // searched.
        foreach (var folder in new[] { cwd.Path, bin.Path })
        {
            var planted = Path.Combine(folder, "fc-match");
            File.WriteAllText(planted, "#!/bin/sh\n");
            File.SetUnixFileMode(planted, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        // Written without execute permission, so it must be passed over although the name matches
        // in an accepted folder.
        var notExecutable = Path.Combine(bin.Path, "fc-list");
        File.WriteAllText(notExecutable, "");

        var relative = Path.GetRelativePath(Directory.GetCurrentDirectory(), cwd.Path);
        // The entries to be skipped stand ahead of bin. In a Unix PATH an empty entry means the
        // current folder, as "." does, and relative leads from there to cwd. A search that
        // accepted relative would return the copy in cwd first.
        var path = string.Join(Path.PathSeparator, "", ".", relative, "/no/such/folder", bin.Path);
        string? Env(string key) => key == "PATH" ? path : null;
        Assert.Equal(Path.Combine(bin.Path, "fc-match"), ProgramPath.Find("fc-match", Env));
        Assert.Null(ProgramPath.Find("fc-list", Env));
        // Joined to bin.Path this would name an existing program, so null shows that a name with a
        // folder part is refused.
        Assert.Null(ProgramPath.Find("./fc-match", Env));
        // With no PATH set the answer is null, not an exception.
        Assert.Null(ProgramPath.Find("fc-match", _ => null));
    }
}
