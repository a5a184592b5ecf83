using Longball.Engine;
using Quorvel;

namespace Longball.Tests.Foundation;

/// <summary>A manager that counts its set-ups, so tests can see whether the hook ran.</summary>
public class ProbeManager : MonoSingleton<ProbeManager>
{
    public int AwakeCount;
    public static int TotalAwakes { get; set; }

    protected override void OnSingletonAwake()
    {
        AwakeCount++;
        TotalAwakes++;
    }
}

/// <summary>Reads its own accessor from its set-up, as managers that wire themselves do.</summary>
public class SelfReadingManager : MonoSingleton<SelfReadingManager>
{
    public SelfReadingManager? SeenFromHook;

    protected override void OnSingletonAwake() => SeenFromHook = Instance;
}

/// <summary>Reads accessors during the app's exit.</summary>
public class ShutdownReader : Component
{
    public static ProbeManager? SeenAtQuit { get; set; }
    public static LateManager? SeenAtDestroy { get; set; }
    public static bool Read { get; set; }

    protected override void OnApplicationQuit() => SeenAtQuit = ProbeManager.Instance;

    protected override void OnDestroy()
    {
        SeenAtDestroy = LateManager.Instance;
        Read = true;
    }
}

/// <summary>Reads the probe manager every frame through a kept answer, as the game's per-frame components do.</summary>
public class KeptReader : Component
{
    private KeptInstance<ProbeManager> _manager;
    public ProbeManager? Seen;

    protected override void Update() => Seen = _manager.Value;
}

/// <summary>A manager nobody creates before the app exits.</summary>
public class LateManager : MonoSingleton<LateManager>
{
}

public class ProbeRegistrant : SingletonDontDestroy<ProbeRegistrant>
{
    public int AwakeCount;

    protected override void OnSingletonAwake() => AwakeCount++;
}

public sealed class HiddenCtorService : Singleton<HiddenCtorService>
{
    private static int _constructed;

    public static int Constructed => Volatile.Read(ref _constructed);

    private HiddenCtorService() => Interlocked.Increment(ref _constructed);
}

public sealed class OpenCtorService : Singleton<OpenCtorService>
{
    public OpenCtorService() { }
}
