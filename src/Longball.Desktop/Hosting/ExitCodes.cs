namespace Longball.Desktop;

public static class ExitCodes
{
    public const int Ok = 0;
    public const int BadArguments = 1;
    public const int NoDisplay = 2;
    public const int StartupFailed = 3;
    public const int ScreenshotFailed = 4;
    /// <summary>The settings file was written by a newer version; it was left untouched.</summary>
    public const int StoreFromNewerVersion = 5;
    /// <summary>Another copy of the game is running with the same data folder.</summary>
    public const int AlreadyRunning = 6;
    /// <summary>The game ran, but its progress could not be kept (the settings could not be saved or read).</summary>
    public const int ProgressNotKept = 7;
    public const int Crashed = 70;
}
