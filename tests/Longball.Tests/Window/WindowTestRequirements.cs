namespace Longball.Tests.Window;

/// <summary>What a test of the real window needs; missing, the test is skipped, or fails where CI requires the window.</summary>
public static class WindowTestRequirements
{
    private static bool Required => Environment.GetEnvironmentVariable("LONGBALL_REQUIRE_WINDOW") == "1";

    public static void Display()
    {
        if (Longball.Desktop.DisplayProbe.HasDisplay()) return;
        if (Required) Assert.Fail("LONGBALL_REQUIRE_WINDOW=1 but there is no display (run under xvfb-run -a).");
        Skip.If(true, "No display (DISPLAY and WAYLAND_DISPLAY are empty): the window test is skipped.");
    }

    /// <summary>Programs found on PATH (x11-utils' xprop, say): .ci/run installs them.</summary>
    public static void Programs(params string[] names)
    {
        var missing = names.Where(n => Longball.Engine.ProgramPath.Find(n) is null).ToArray();
        if (missing.Length == 0) return;
        if (Required) Assert.Fail($"LONGBALL_REQUIRE_WINDOW=1 but {string.Join(" and ", missing)} is not installed (.ci/run installs it).");
        Skip.If(true, $"{string.Join(" and ", missing)} is not installed: the test is skipped.");
    }
}
