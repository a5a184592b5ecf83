using Longball.Desktop;

namespace Longball.Tests.Window;

/// <summary>The window tests' display: without one they are skipped with a message, unless CI requires it.</summary>
internal static class WindowDisplay
{
    public static void Require(string skipped)
    {
        if (DisplayProbe.HasDisplay()) return;
        if (Environment.GetEnvironmentVariable("LONGBALL_REQUIRE_WINDOW") == "1")
            Assert.Fail("LONGBALL_REQUIRE_WINDOW=1 but there is no display (run under xvfb-run -a).");
        Skip.If(true, "No display: " + skipped + " skipped.");
    }
}
