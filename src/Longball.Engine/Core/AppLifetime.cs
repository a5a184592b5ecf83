namespace Longball.Engine;

/// <summary>
/// Static state that lives for one run of the app (singleton registrations and their closing flags)
/// registers a reset here; each new scene is a new run, so tests can start the game many times in one process.
/// </summary>
public static class AppLifetime
{
    private static readonly List<Action> Resets = new();
    private static readonly object Gate = new();

    public static void RegisterReset(Action reset)
    {
        lock (Gate) Resets.Add(reset);
    }

    internal static void BeginRun()
    {
        Action[] all;
        lock (Gate) all = Resets.ToArray();
        foreach (var r in all) r();
    }
}
