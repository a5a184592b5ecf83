namespace Longball.Engine;

/// <summary>Everything one run of the game needs: its services, from time to the settings store.</summary>
public sealed class SceneServices
{
    public IRandomSource Random { get; init; } = new SeededRandom(1);
    public IDeviceClock Clock { get; init; } = new SystemClock();
    public ISettingsStore Settings { get; init; } = new MemorySettingsStore();
    public IAudioBackend Audio { get; init; } = new SilentAudioBackend();
    public DebugLog Log { get; init; } = new();
    /// <summary>Folder of the settings, the log file and other saved things; null keeps nothing on disk.</summary>
    public string? DataDirectory { get; init; }
    /// <summary>Shows the developer controls (gold grant, wipe); the host sets it from a switch, never a player.</summary>
    public bool DeveloperMode { get; init; }
    /// <summary>The local-notification scheduler; null gives the headless one on the run's clock.</summary>
    public ILocalNotificationScheduler? Notifications { get; init; }
    /// <summary>The app's name as the player sees it (notification titles).</summary>
    public string ProductName { get; init; } = "Longball";
    /// <summary>The lock on the data folder, let go when the run ends.</summary>
    public IDisposable? FolderLock { get; init; }
}

/// <summary>
/// The loaded scene: game objects, their components and the per-frame loop. Frame order: start steps,
/// fixed steps with physics, UI events, updates, routines, tweens, late updates, then end-of-frame destruction.
/// </summary>
public sealed class Scene
{
    private readonly IDisposable? _folderLock;
    private readonly List<GameObject> _objects = new();
    private readonly List<Component> _components = new();
    private readonly ComponentsByType _byType;
    // The components that step, each list in creation order; those that step nothing are left out.
    private readonly List<Component> _unstarted = new();
    private readonly StepList _fixedSteppers;
    private readonly StepList _updaters;
    private readonly StepList _lateUpdaters;
    private readonly List<GameObject> _destroyQueue = new();
    private bool _needsCompaction;
    private bool _loading;
    // Counts of the changes that can make an object active in its hierarchy or a component startable:
    // what is worked out from them is kept until the count moves.
    private int _hierarchyVersion;
    private int _structureVersion;
    private int _startsScannedAt = -1;

    // Per flow of execution, not per process: a scene made or stepped on one test's thread is not
    // another's, and a second scene (a failure screen) leaves the first one's flow alone.
    private static readonly AsyncLocal<Scene?> Ambient = new();
    private Scene? _activeWhenMade;

    /// <summary>The scene this flow of execution last built, stepped or entered; what the static accessors read.</summary>
    public static Scene? Active => Ambient.Value;

    public GameTime Time { get; } = new();
    public InputState Input { get; } = new();
    public PhysicsWorld Physics { get; } = new();
    public RoutineRunner Routines { get; }
    public TweenRunner Tweens { get; }
    public UiEventSystem UI { get; }
    public IRandomSource Random { get; }
    public IDeviceClock Clock { get; }
    public ISettingsStore Settings { get; }
    public IAudioBackend Audio { get; }
    /// <summary>The run this scene belongs to: its singletons' registry and its debug log.</summary>
    public GameRun Run { get; }
    public DebugLog Log => Run.Log;
    public string? DataDirectory { get; }
    public bool DeveloperMode { get; }
    public ILocalNotificationScheduler Notifications { get; }
    public string ProductName { get; }
    public SceneResources Resources { get; } = new();
    public bool QuitRequested { get; private set; }
    public bool HasQuit { get; private set; }

    public Scene(SceneServices? services = null)
    {
        services ??= new SceneServices();
        Random = services.Random;
        Clock = services.Clock;
        Settings = services.Settings;
        Audio = services.Audio;
        Run = new GameRun(services.Log);
        DataDirectory = services.DataDirectory;
        _folderLock = services.FolderLock;
        DeveloperMode = services.DeveloperMode;
        Notifications = services.Notifications ?? new HeadlessNotificationScheduler(Clock);
        ProductName = services.ProductName;
        Routines = new RoutineRunner(Time);
        Tweens = new TweenRunner(Time);
        UI = new UiEventSystem(this);
        _byType = new ComponentsByType(_components);
        _fixedSteppers = new StepList(this, StepKinds.FixedUpdate);
        _updaters = new StepList(this, StepKinds.Update);
        _lateUpdaters = new StepList(this, StepKinds.LateUpdate);
        _activeWhenMade = Ambient.Value;
        MakeActive();
    }

    /// <summary>
    /// Makes this the scene of the calling flow (and of what it starts), so the static accessors
    /// read this scene's run. The scene does it itself when built, loaded, stepped and quit.
    /// </summary>
    public void MakeActive()
    {
        // A set allocates, so a frame of the scene already active costs nothing.
        if (!ReferenceEquals(Ambient.Value, this)) Ambient.Value = this;
    }

    public IReadOnlyList<GameObject> Objects => _objects;
    public int ComponentCount => _components.Count;

    /// <summary>
    /// Builds the scene as a load: objects and components are created first, then every creation
    /// step runs in creation order, so a component may find another before that one's creation step.
    /// </summary>
    public void Load(Action<Scene> build)
    {
        MakeActive();
        _loading = true;
        try { build(this); }
        finally { _loading = false; }
        var n = _components.Count;
        for (var i = 0; i < n && i < _components.Count; i++)
        {
            var c = _components[i];
            if (!c.IsDestroyed && c.GameObject.ActiveInHierarchy) RunAwake(c);
        }
    }

    internal bool IsLoading => _loading;

    /// <summary>Moves with every object shown, hidden or given another parent.</summary>
    internal int HierarchyVersion => _hierarchyVersion;

    internal void HierarchyChanged()
    {
        _hierarchyVersion++;
        _structureVersion++;
    }

    /// <summary>
    /// An object of this scene has, or had, a parent or a child in another scene. What that scene changes
    /// moves none of this one's counts, so the start step and the UI's draw order are worked out every time.
    /// </summary>
    internal bool LinkedToAnotherScene { get; private set; }

    internal void LinkTo(Scene other)
    {
        LinkedToAnotherScene = true;
        other.LinkedToAnotherScene = true;
    }

    /// <summary>A component was made, woken, enabled, disabled or destroyed: one may start that could not before.</summary>
    internal void StructureChanged() => _structureVersion++;

    private int _layoutVersion;

    /// <summary>Moves with every change of a UI element's own layout values or of a canvas's size.</summary>
    internal int LayoutVersion => _layoutVersion;

    internal void LayoutChanged() => _layoutVersion++;

    /// <summary>
    /// Moves with every object shown, hidden or given another parent and every component made, woken,
    /// enabled, disabled or destroyed: what is worked out from those alone holds while it stays.
    /// </summary>
    internal int StructureVersion => _structureVersion;

    /// <summary>
    /// The same count for those outside the engine, to keep what a search of the scene found while it
    /// stays; null while objects of the scene hang under another scene's, whose changes it does not count.
    /// </summary>
    public int? SearchVersion => LinkedToAnotherScene ? null : _structureVersion;

    public GameObject CreateGameObject(string name, Transform? parent = null) => new(this, name, parent);

    public GameObject Instantiate(GameObjectTemplate template, Transform? parent = null) => template.Instantiate(this, parent);

    internal void Register(GameObject go) => _objects.Add(go);
    internal void RegisterComponent(Component c)
    {
        _components.Add(c);
        _structureVersion++;
        var steps = ComponentSteps.Of(c);
        if (steps == StepKinds.None) return;
        _unstarted.Add(c);
        if ((steps & StepKinds.FixedUpdate) != 0) _fixedSteppers.All.Add(c);
        if ((steps & StepKinds.Update) != 0) _updaters.All.Add(c);
        if ((steps & StepKinds.LateUpdate) != 0) _lateUpdaters.All.Add(c);
    }

    /// <summary>
    /// Runs a component's creation step now if it has not run yet. A component attached while the scene
    /// is being built otherwise waits for the build to end; code that creates one on demand and uses it
    /// at once (a singleton accessor) needs it set up within the call.
    /// </summary>
    public void RunCreationStep(Component c)
    {
        if (c.GameObject.ActiveInHierarchy) RunAwake(c);
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "The scene's step on its own component; callers go through the scene that owns it.")]
    internal void RunAwake(Component c)
    {
        if (c.Awoken || c.IsDestroyed) return;
        c.Awoken = true;
        _structureVersion++;
        _wakeChanges++;
        c.CallAwake();
    }

    // Moves with every creation step run and every change that may leave something asleep under an object.
    private int _wakeChanges;

    internal void WakeChanged() => _wakeChanges++;

    internal void AwakeHierarchy(GameObject go)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return;
        // Showing again what was shown before walked thousands of objects to wake none (the block strip
        // after every play). A hierarchy with parents in another scene is walked every time.
        if (go.HierarchyAwake && !LinkedToAnotherScene) return;
        var at = _wakeChanges;
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++) RunAwake(comps[i]);
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++) AwakeHierarchy(t.GetChild(i).GameObject);
        // Nothing woke and nothing changed on the way: all of it is awake.
        if (_wakeChanges == at) go.HierarchyAwake = true;
    }

    // ----- search -----

    /// <summary>Active components of type T, in creation order.</summary>
    public void FindObjectsOfType<T>(List<T> into) where T : class
    {
        var ofType = _byType.Of<T>();
        for (var i = 0; i < ofType.Count; i++)
        {
            var t = ofType[i];
            var c = (Component)(object)t;
            if (!c.IsDestroyed && c.GameObject.ActiveInHierarchy) into.Add(t);
        }
    }

    /// <summary>Components of type T on hidden objects as well as shown ones, in creation order.</summary>
    public void FindAllObjectsOfType<T>(List<T> into) where T : class
    {
        var ofType = _byType.Of<T>();
        for (var i = 0; i < ofType.Count; i++)
            if (!((Component)(object)ofType[i]).IsDestroyed) into.Add(ofType[i]);
    }

    public List<T> FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        FindObjectsOfType(list);
        return list;
    }

    public T? FindObjectOfType<T>() where T : class
    {
        var ofType = _byType.Of<T>();
        for (var i = 0; i < ofType.Count; i++)
        {
            var t = ofType[i];
            var c = (Component)(object)t;
            if (!c.IsDestroyed && c.GameObject.ActiveInHierarchy) return t;
        }
        return null;
    }

    /// <summary>An active object of exactly this name.</summary>
    public GameObject? Find(string name)
    {
        foreach (var go in _objects)
            if (!go.IsDestroyed && go.Name == name && go.ActiveInHierarchy) return go;
        return null;
    }

    // ----- destruction -----

    /// <summary>Destroys at the end of the frame.</summary>
    public void Destroy(GameObject? go)
    {
        if (go is null || go.IsDestroyed || _destroyQueue.Contains(go)) return;
        _destroyQueue.Add(go);
    }

    /// <summary>Destroys within this call: children first, destruction steps run, the object counts as absent.</summary>
    public void DestroyImmediate(GameObject? go)
    {
        if (go is null || go.IsDestroyed) return;
        var t = go.Transform;
        while (t.ChildCount > 0)
        {
            var child = t.GetChild(t.ChildCount - 1);
            DestroyImmediate(child.GameObject);
            if (t.ChildCount > 0 && ReferenceEquals(t.GetChild(t.ChildCount - 1), child)) child.SetParent(null, false);
        }
        go.IsDestroyed = true;
        // Before the destruction steps run: what they ask already leaves this object out.
        _structureVersion++;
        var comps = go.Components;
        for (var i = comps.Count - 1; i >= 0; i--)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            c.IsDestroyed = true;
            if (c.Awoken) c.CallDestroy();
        }
        t.SetParent(null, false);
        RemoveObject(go);
        _structureVersion++;
        _needsCompaction = true;
    }

    // From the end by reference: what goes is mostly what came last (a quit from the last root down,
    // a frame's short-lived objects), where a search from the front made tearing down a scene quadratic.
    private void RemoveObject(GameObject go)
    {
        for (var i = _objects.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(_objects[i], go)) continue;
            _objects.RemoveAt(i);
            return;
        }
    }

    /// <summary>Destroys one component, leaving its object.</summary>
    public void DestroyComponent(Component c)
    {
        if (c.IsDestroyed || c is Transform) return;
        c.IsDestroyed = true;
        _structureVersion++;
        if (c.Awoken) c.CallDestroy();
        c.GameObject.RemoveComponent(c);
        _structureVersion++;
        _needsCompaction = true;
    }

    // ----- the frame -----

    /// <summary>How many steps each shown frame runs: hit-stops, slow motion and fast-forward.</summary>
    public FramePace Pace { get; } = new();

    // Presses of shown frames that ran no step, kept for the next step so none is lost.
    private InputFrame _unsteppedInput;
    private bool _hasUnsteppedInput;

    /// <summary>
    /// Runs one shown frame of dt unscaled seconds with the frame's input, as a window does: as many
    /// steps of dt as the pace says (one as a rule). The first step takes the frame's presses; later
    /// ones see only what is held; a frame of no step keeps its presses for the next.
    /// </summary>
    public void StepShown(float dt, InputFrame input = default)
    {
        if (HasQuit) return;
        if (_hasUnsteppedInput)
        {
            input = InputMerge.Presses(_unsteppedInput, input);
            _hasUnsteppedInput = false;
        }
        var steps = Pace.StepsFor(dt);
        if (steps == 0)
        {
            _unsteppedInput = input;
            _hasUnsteppedInput = true;
            return;
        }
        Step(dt, input);
        for (var i = 1; i < steps && !HasQuit; i++) Step(dt, InputMerge.HeldOnly(input));
    }

    /// <summary>Runs one step of the game: dt unscaled seconds with the frame's input, whatever the pace.</summary>
    public void Step(float dt, InputFrame input = default)
    {
        if (HasQuit) return;
        MakeActive();
        Input.Set(input);
        Time.BeginFrame(dt);

        RunStarts();

        while (Time.FixedAccumulator >= GameTime.FixedDeltaTime - 1e-7)
        {
            Time.FixedAccumulator -= GameTime.FixedDeltaTime;
            Time.InFixedStep = true;
            try
            {
                _fixedSteppers.Run();
                Physics.Step(GameTime.FixedDeltaTime);
            }
            finally { Time.InFixedStep = false; }
        }

        UI.Dispatch();

        _updaters.Run();

        Routines.Tick();
        Tweens.Tick();

        _lateUpdaters.Run();

        Audio.Update();
        EndOfFrame();
    }

    /// <summary>
    /// Start steps of the components awake and enabled, in creation order; the others wait for a later
    /// frame. Components made by a start step wait for the next frame, as they would in one list.
    /// </summary>
    private void RunStarts()
    {
        // Nothing that decides whether a waiting component may start has changed since the last look.
        if (_startsScannedAt == _structureVersion && !LinkedToAnotherScene) return;
        // What a start step changes is looked at again next frame, as it was before.
        var scannedAt = _structureVersion;
        var n = _unstarted.Count;
        var kept = 0;
        for (var i = 0; i < n; i++)
        {
            var c = _unstarted[i];
            if (c.IsDestroyed) continue;
            if (c.Awoken && c.IsActiveAndEnabled)
            {
                c.Started = true;
                // One more component takes its steps.
                _structureVersion++;
                c.CallStart();
                continue;
            }
            _unstarted[kept++] = c;
        }
        _startsScannedAt = scannedAt;
        if (kept == n) return;
        for (var i = n; i < _unstarted.Count; i++) _unstarted[kept++] = _unstarted[i];
        _unstarted.RemoveRange(kept, _unstarted.Count - kept);
    }

    private void EndOfFrame()
    {
        if (_destroyQueue.Count > 0)
        {
            for (var i = 0; i < _destroyQueue.Count; i++) DestroyImmediate(_destroyQueue[i]);
            _destroyQueue.Clear();
        }
        if (_needsCompaction)
        {
            _byType.DropDestroyed();
            _components.RemoveAll(static c => c.IsDestroyed);
            _unstarted.RemoveAll(static c => c.IsDestroyed);
            _fixedSteppers.All.RemoveAll(static c => c.IsDestroyed);
            _updaters.All.RemoveAll(static c => c.IsDestroyed);
            _lateUpdaters.All.RemoveAll(static c => c.IsDestroyed);
            _needsCompaction = false;
            // The step lists' places moved.
            _structureVersion++;
        }
    }

    // ----- application notifications -----

    public void SetFocus(bool hasFocus) => Notify(Notification.Focus, hasFocus);
    public void SetPaused(bool paused) => Notify(Notification.Pause, paused);

    /// <summary>Asks the host to end the app after this frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>The app's exit: quit steps on every component, then every object is destroyed.</summary>
    public void Quit()
    {
        if (HasQuit) return;
        var before = Ambient.Value;
        MakeActive();
        Notify(Notification.Quit, true);
        HasQuit = true;
        for (var i = _objects.Count - 1; i >= 0; i--)
        {
            if (i >= _objects.Count) continue;
            var go = _objects[i];
            if (go.Transform.Parent is null) DestroyImmediate(go);
        }
        _components.Clear();
        _byType.Clear();
        _unstarted.Clear();
        _fixedSteppers.All.Clear();
        _updaters.All.Clear();
        _lateUpdaters.All.Clear();
        // Closing the app flushes whatever was set but not yet saved.
        if (Settings.HasUnsavedChanges) Settings.Save();
        Log.Dispose();
        Settings.Dispose();
        _folderLock?.Dispose();
        // A second scene (a failure screen, a test's other run) hands the flow back to the one active
        // before it was made; quitting while another is active leaves that one.
        var next = ReferenceEquals(before, this) ? _activeWhenMade : before;
        Ambient.Value = next is { HasQuit: false } ? next : null;
        _activeWhenMade = null;
    }

    private enum Notification { Focus, Pause, Quit }

    private void Notify(Notification what, bool value)
    {
        MakeActive();
        var n = _components.Count;
        for (var i = 0; i < n; i++)
        {
            var c = _components[i];
            if (c.IsDestroyed || !c.Awoken) continue;
            switch (what)
            {
                case Notification.Focus: c.CallFocus(value); break;
                case Notification.Pause: c.CallPause(value); break;
                default: c.CallQuit(); break;
            }
        }
    }
}
