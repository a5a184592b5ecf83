namespace Longball.Desktop;

public static class ExitCodes
{
    public const int Ok = 0;
    public const int BadArguments = 1;
    public const int NoDisplay = 2;
    public const int StartupFailed = 3;
    public const int ScreenshotFailed = 4;
    public const int Crashed = 70;
}
