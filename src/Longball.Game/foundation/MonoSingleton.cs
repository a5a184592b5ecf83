using Longball.Engine;

namespace Quorvel;

/// <summary>
/// A scene component with one shared instance per concrete type, found in the scene or created on
/// demand the first time <see cref="Instance"/> is read. Once the app quits, or once the registered
/// instance is destroyed, the accessor answers null for the rest of the run.
/// </summary>
public abstract class MonoSingleton<T> : Component where T : MonoSingleton<T>, new()
{
    private static T? _instance;
    // Monitor locks are re-entrant: a manager created below may read its own accessor from OnSingletonAwake.
    private static readonly object _syncobj = new();
    private static volatile bool appIsClosing;

    /// <summary>Mark this object to survive scene changes (only honoured for a root object).</summary>
    public bool _dontDestroyOnLoad = true;

    static MonoSingleton()
    {
        // Each scene is a new run of the app: registration and closing flag start over with it.
        AppLifetime.RegisterReset(() =>
        {
            lock (_syncobj)
            {
                _instance = null;
                appIsClosing = false;
            }
        });
    }

    public static T? Instance
    {
        get
        {
            if (appIsClosing) return null;
            lock (_syncobj)
            {
                if (!IsAlive(_instance))
                {
                    _instance = null;
                    // No scene, or one that is shutting down: nothing to search and nowhere to create.
                    var scene = Scene.Active;
                    if (scene is null || scene.HasQuit) return null;
                    _instance = FindRegistered(scene) ?? CreateOnDemand(scene);
                }
                return _instance;
            }
        }
    }

    private static T? FindRegistered(Scene scene)
    {
        var found = scene.FindObjectsOfType<T>();
        if (found.Count == 0) return null;
        if (found.Count > 1)
            Debug.LogError("There is more than one " + typeof(T).Name + " in the scene.");
        // The others destroy themselves in their own creation step.
        return found[0];
    }

    private static T CreateOnDemand(Scene scene)
    {
        var name = typeof(T).FullName ?? typeof(T).Name;
        var go = scene.Find(name) ?? scene.CreateGameObject(name);
        var created = go.AddComponent<T>();
        // While the scene is still being built the engine defers creation steps; this one is used at once.
        scene.RunCreationStep(created);
        return created;
    }

    /// <summary>The concrete class's set-up at creation; runs at most once, right after registration.</summary>
    protected virtual void OnSingletonAwake() { }

    protected override void OnApplicationQuit() => appIsClosing = true;

    // A manager that replaces this creation step without calling it is registered only by the
    // accessor's search, is never marked persistent and never runs OnSingletonAwake.
    protected override void Awake()
    {
        if (!IsAlive(_instance))
        {
            _instance = (T)this;
            if (Transform.Parent is null && _dontDestroyOnLoad) GameObject.MarkSurvivesSceneChange();
            OnSingletonAwake();
        }
        else if (!ReferenceEquals(_instance, this))
        {
            Scene.DestroyImmediate(GameObject);
        }
        // Else the accessor found this one before its creation step ran: nothing more happens.
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
            appIsClosing = true;
        }
    }
}
