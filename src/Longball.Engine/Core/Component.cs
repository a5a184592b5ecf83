namespace Longball.Engine;

/// <summary>
/// A piece of behaviour attached to a game object. The host calls the steps:
/// Awake (inside AddComponent), Start (before the first Update), FixedUpdate, Update, LateUpdate,
/// and the focus, pause, quit and destruction notifications.
/// </summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;
    private bool _enabled = true;

    // The throw sits in a method of its own so that this getter, read everywhere, is inlined.
    public GameObject GameObject => _gameObject ?? NotAttached();
    public Transform Transform => GameObject.Transform;
    public Scene Scene => GameObject.Scene;
    public GameTime Time => GameObject.Scene.Time;
    public string Name => GameObject.Name;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }

    /// <summary>Disabled components get no Start, Update or LateUpdate.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            _gameObject?.Scene.StructureChanged();
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    internal void Bind(GameObject go) => _gameObject = go;

    private static GameObject NotAttached() => throw new InvalidOperationException("Component is not attached.");

    /// <summary>The scene of the object this is attached to; null before it is attached.</summary>
    internal Scene? AttachedScene => _gameObject?.Scene;

    protected virtual void Awake() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnApplicationFocus(bool hasFocus) { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationQuit() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnCollisionEnter(Collision collision) { }

    // A step bound to this object is bound to its class's override: where it was declared tells whether
    // the class overrides it, with no search of the class's methods (slow in the natively compiled simulation).
    internal StepKinds OverriddenSteps()
    {
        var kinds = StepKinds.None;
        if (Overrides(Start)) kinds |= StepKinds.Start;
        if (Overrides(FixedUpdate)) kinds |= StepKinds.FixedUpdate;
        if (Overrides(Update)) kinds |= StepKinds.Update;
        if (Overrides(LateUpdate)) kinds |= StepKinds.LateUpdate;
        return kinds;
    }

    private static bool Overrides(Action step) => step.Method.DeclaringType != typeof(Component);

    internal void CallAwake() => Awake();
    internal void CallStart() => Start();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallFocus(bool hasFocus) => OnApplicationFocus(hasFocus);
    internal void CallPause(bool paused) => OnApplicationPause(paused);
    internal void CallQuit() => OnApplicationQuit();
    internal void CallDestroy() => OnDestroy();
    internal void CallTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void CallCollisionEnter(Collision collision) => OnCollisionEnter(collision);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
}
