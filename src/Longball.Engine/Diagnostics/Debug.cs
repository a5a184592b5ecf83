namespace Longball.Engine;

/// <summary>Static entry to the running scene's debug log, for code that has no scene at hand.</summary>
public static class Debug
{
    public static DebugLog Current => Scene.Active?.Log ?? GameRun.Outside.Log;

    public static void Log(string text) => Current.Log(text);
    public static void LogWarning(string text) => Current.LogWarning(text);
    public static void LogError(string text) => Current.LogError(text);
}
