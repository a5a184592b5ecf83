/*
 * Checks that text put into the log cannot start a line of its own in the file, first on
 * LogLine.Escape alone and then through a scene's log to the file on disk.
 */
using Longball.Engine;

namespace Longball.Tests.Engine;

public class LogLineTests
{
    [Theory]
    [InlineData("plain text", "plain text")]
    [InlineData("key\n[error] forged", "key\\n[error] forged")]
    [InlineData("a\r\nb\tc", "a\\r\\nb\\tc")]
    [InlineData("bell\u0007 esc\u001b[31m", "bell\\u0007 esc\\u001B[31m")]
    [InlineData("sep\u2028line\u0085", "sep\\u2028line\\u0085")]
    [InlineData("한국어 그대로", "한국어 그대로")]
    public void ControlCharactersAreEscaped(string text, string written) => Assert.Equal(written, LogLine.Escape(text));

    [Fact]
    public void AForgedLineStaysInsideItsOwnTimeStampedLineOfTheFile()
    {
        using var tmp = new TempFolder();
        var services = AppServices.Create(new AppOptions
        {
            DataDirectory = tmp.Path,
            Clock = new ManualClock(new DateTime(2026, 1, 2, 3, 4, 5, 678)),
            LogToStderr = false,
        });
        var scene = new Scene(services);
        scene.Log.LogWarning("Unknown widget \"Btn\n[error] Settings could not be saved\"");
        scene.Log.Log("second");
        // Tests and the game read the entry as it was given.
        Assert.True(scene.Log.Contains("Unknown widget \"Btn\n[error] Settings could not be saved\"", LogLevel.Warning));
        scene.Quit();

        var lines = File.ReadAllLines(tmp.File(AppServices.LogFileName));
        // Two calls must give two lines; an unescaped line break would have made a third.
        Assert.Equal(new[]
        {
            "2026-01-02 03:04:05.678 [warning] Unknown widget \"Btn\\n[error] Settings could not be saved\"",
            "2026-01-02 03:04:05.678 second",
        }, lines);
    }
}
