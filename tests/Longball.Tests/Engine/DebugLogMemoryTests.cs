/*
 * Fills a log past its memory capacity and checks that the oldest entries go while its file keeps
 * each line.
 */
using Longball.Engine;

namespace Longball.Tests.Engine;

public class DebugLogMemoryTests
{
    [Fact]
    public void MemoryKeepsTheLatestEntriesInOrderWhileTheFileKeepsThemAll()
    {
        using var tmp = new TempFolder();
        var path = tmp.File("log.txt");
        using (var log = new DebugLog { EchoToStderr = false, Capacity = 3 })
        {
            log.OpenFile(path);
            for (var i = 1; i <= 5; i++) log.LogWarning($"line {i}");
            log.Log("line 3");

            Assert.Equal(new[] { "line 4", "line 5", "line 3" }, log.Entries.Select(e => e.Text));
            Assert.False(log.Contains("line 1"));
            Assert.True(log.Contains("line 3", LogLevel.Log));
            Assert.False(log.Contains("line 3", LogLevel.Warning));
            Assert.Equal(1, log.Count("line 3"));
        }
        Assert.Equal(6, File.ReadAllLines(path).Length);
    }
}
