using Longball.Engine;

namespace Quorvel;

/// <summary>
/// A scene component with one shared instance per concrete type, found in the scene or created on
/// demand the first time <see cref="Instance"/> is read. Once the app quits, or once the registered
/// instance is destroyed, the accessor answers null for the rest of the run.
/// </summary>
/// <remarks>
/// The registration, its lock and the closing flag belong to the run of the scene the accessor is
/// read in (<see cref="Scene.Active"/>), so two runs in one process keep their own managers.
/// </remarks>
public abstract class MonoSingleton<T> : Component where T : MonoSingleton<T>, new()
{
    /// <summary>Mark this object to survive scene changes (only honoured for a root object).</summary>
    public bool _dontDestroyOnLoad = true;

    // The registration that holds this one, once it has been registered (by its creation step or the accessor).
    private Registration? _registeredIn;

    /// <summary>One run's state of T: its registered instance, its lock and its closing flag.</summary>
    private sealed class Registration
    {
        public T? _instance;
        // Monitor locks are re-entrant: a manager created below may read its own accessor from OnSingletonAwake.
        public readonly object _syncobj = new();
        public volatile bool appIsClosing;
    }

    public static T? Instance
    {
        get
        {
            // No scene: nothing to search and nowhere to create.
            var scene = Scene.Active;
            if (scene is null) return null;
            var registration = scene.Run.Slot<Registration>();
            if (registration.appIsClosing) return null;
            // Read many times a frame: the registered one, while it lives, needs no lock.
            var registered = Volatile.Read(ref registration._instance);
            if (IsAlive(registered)) return registered;
            lock (registration._syncobj)
            {
                if (!IsAlive(registration._instance))
                {
                    registration._instance = null;
                    // A scene that is shutting down has nothing left to find or make.
                    if (scene.HasQuit) return null;
                    registration._instance = FindRegistered(scene) ?? CreateOnDemand(scene);
                    registration._instance._registeredIn = registration;
                }
                return registration._instance;
            }
        }
    }

    /// <summary>
    /// Whether <see cref="Instance"/>, read in the run that registered this one, would answer it: it is
    /// still the registered one, alive, and its run is not closing. (An instance member: asked of shared
    /// generic code many times a frame, it needs no lookup of the type's statics.)
    /// </summary>
    internal bool StillAnswered =>
        _registeredIn is { appIsClosing: false } registration
        && ReferenceEquals(Volatile.Read(ref registration._instance), this)
        && !IsDestroyed;

    private static T? FindRegistered(Scene scene)
    {
        var found = scene.FindObjectsOfType<T>();
        if (found.Count == 0) return null;
        if (found.Count > 1)
            scene.Log.LogError("There is more than one " + typeof(T).Name + " in the scene.");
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

    // This component's own run, whichever scene the calling flow has active.
    private Registration Own => Scene.Run.Slot<Registration>();

    /// <summary>The concrete class's set-up at creation; runs at most once, right after registration.</summary>
    protected virtual void OnSingletonAwake() { }

    protected override void OnApplicationQuit() => Own.appIsClosing = true;

    // A manager that replaces this creation step without calling it is registered only by the
    // accessor's search, is never marked persistent and never runs OnSingletonAwake.
    protected override void Awake()
    {
        var registration = Own;
        if (!IsAlive(registration._instance))
        {
            registration._instance = (T)this;
            _registeredIn = registration;
            if (Transform.Parent is null && _dontDestroyOnLoad) GameObject.MarkSurvivesSceneChange();
            OnSingletonAwake();
        }
        else if (!ReferenceEquals(registration._instance, this))
        {
            Scene.DestroyImmediate(GameObject);
        }
        // Else the accessor found this one before its creation step ran: nothing more happens.
    }

    protected override void OnDestroy()
    {
        var registration = Own;
        if (ReferenceEquals(registration._instance, this))
        {
            registration._instance = null;
            registration.appIsClosing = true;
        }
    }
}
