using Longball.Engine;

namespace Longball.Tests.Engine;

/// <summary>A log file the disk refuses for a while: the game's lines go on in memory, and the file takes them again once it can.</summary>
public class LogFileFailureTests
{
    /// <summary>A file that refuses every write while the disk is full, as a real one does.</summary>
    private sealed class FillableStream : MemoryStream
    {
        public bool Full { get; set; }

        // A span write of a derived memory stream comes here too.
        public override void Write(byte[] buffer, int offset, int count)
        {
            if (Full) throw new IOException("No space left on device");
            base.Write(buffer, offset, count);
        }
    }

    [Fact]
    public void TheFileResumesAfterTheDiskRefusedItAndSaysHowManyLinesItMissed()
    {
        var disk = new FillableStream();
        using var log = new DebugLog { EchoToStderr = false, Now = () => new DateTime(2026, 1, 2, 3, 4, 5) };
        log.UseFileStream(disk, "/data/longball.log");
        log.Log("before");
        disk.Full = true;
        log.Log("lost one");
        log.LogError("lost two");
        disk.Full = false;
        log.Log("after");
        log.Log("and on");

        Assert.Equal(5, log.Entries.Count);
        var lines = System.Text.Encoding.UTF8.GetString(disk.ToArray()).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(new[]
        {
            "2026-01-02 03:04:05.000 before",
            "2026-01-02 03:04:05.000 [warning] 2 log lines could not be written to /data/longball.log (No space left on device); the log goes on from here.",
            "2026-01-02 03:04:05.000 after",
            "2026-01-02 03:04:05.000 and on",
        }, lines);
    }
}
