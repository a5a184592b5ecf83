/*
 * Claims the same picture name three times in a folder of the test's own, then releases two of the
 * claims and claims once more. The constructor makes the folder and Dispose deletes it.
 */
using Longball.Desktop;

namespace Longball.Tests.Window;

/// <summary>Each saved picture gets a file of its own, also when two are taken within the same second.</summary>
public sealed class PictureFileTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "longball-picture-file-" + Guid.NewGuid().ToString("N"));

    public PictureFileTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }

    [Fact]
    public void PicturesOfTheSameSecondGetNumberedFilesAndAFailedOneLeavesNoEmptyFile()
    {
        // The number goes before the extension and starts at 2, so the first claim keeps the plain
        // name.
        const string name = "Longball 2026-12-24 07.12.05 612 ft.png";
        var claimed = Enumerable.Range(0, 3).Select(_ => PictureFile.Claim(_dir, name)).ToArray();
        Assert.Equal([name, "Longball 2026-12-24 07.12.05 612 ft (2).png", "Longball 2026-12-24 07.12.05 612 ft (3).png"],
            claimed.Select(Path.GetFileName));
        // A claim creates its file at once, which keeps the name taken before the picture is
        // written.
        Assert.All(claimed, p => Assert.True(File.Exists(p)));

        // These three bytes are the only difference between the two releases below: a file with
        // content stays, an empty one is removed.
        File.WriteAllBytes(claimed[0], [1, 2, 3]);
        PictureFile.Release(claimed[0]);
        PictureFile.Release(claimed[1]);
        Assert.True(File.Exists(claimed[0]), "a written picture was removed");
        Assert.False(File.Exists(claimed[1]));
        // The freed name is the next claim's.
        Assert.Equal(claimed[1], PictureFile.Claim(_dir, name));
    }
}
