namespace Longball.Engine;

public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    // Whether every object from here to the root is active itself, as of the scene's hierarchy version.
    private int _chainVersion = -1;
    private bool _chainActive;
    // Whether waking this object's hierarchy would wake nothing: every component of it awake, and so of
    // every child that is active itself. Cleared, from the object up its parents, by whatever could leave
    // something asleep below (a component attached, a child added, a child shown).
    internal bool HierarchyAwake;

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Scene Scene { get; }
    public Transform Transform { get; }
    /// <summary>Marked to survive scene changes.</summary>
    public bool SurvivesSceneChange { get; private set; }
    public IReadOnlyList<Component> Components => _components;

    internal GameObject(Scene scene, string name, Transform? parent)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
        _components.Add(Transform);
        if (parent is not null) Transform.SetParent(parent, false);
        scene.Register(this);
    }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => ChainActive(out _) && !IsDestroyed;

    /// <summary>The same answer, and whether it holds until the scene's hierarchy count moves.</summary>
    internal bool ActiveInHierarchyKept(out bool kept) => ChainActive(out kept) && !IsDestroyed;

    // Read many times a frame (every step of every component asks): kept until an object is shown,
    // hidden or moved under another parent in this scene, instead of walking the parents each time.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private bool ChainActive(out bool cacheable)
    {
        cacheable = true;
        return _chainVersion == Scene.HierarchyVersion ? _chainActive : WorkOutChain(out cacheable);
    }

    private bool WorkOutChain(out bool cacheable)
    {
        var version = Scene.HierarchyVersion;
        var parent = Transform.Parent?.GameObject;
        var active = _activeSelf;
        cacheable = true;
        if (parent is not null)
        {
            var parentActive = parent.ChainActive(out var parentCacheable);
            active &= parentActive;
            // A parent in another scene changes on that scene's count, not this one's.
            cacheable = parentCacheable && ReferenceEquals(parent.Scene, Scene);
        }
        if (cacheable)
        {
            _chainActive = active;
            _chainVersion = version;
        }
        return active;
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        Scene.HierarchyChanged();
        if (active) Transform.Parent?.GameObject.MayHaveSleepersBelow();
        if (active && ActiveInHierarchy && !Scene.IsLoading) Scene.AwakeHierarchy(this);
    }

    /// <summary>Something below this object may be asleep: the kept answer goes, here and up the parents.</summary>
    internal void MayHaveSleepersBelow()
    {
        Scene.WakeChanged();
        // A parent whose answer is already gone has lost it for every parent above it as well.
        for (var go = this; go is not null && go.HierarchyAwake; go = go.Transform.Parent?.GameObject)
            go.HierarchyAwake = false;
    }

    public void MarkSurvivesSceneChange()
    {
        if (Transform.Parent is not null)
            throw new InvalidOperationException("Only a root object can survive scene changes.");
        SurvivesSceneChange = true;
    }

    /// <summary>Attaches a component; its creation step runs inside this call when the object is active.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public T AddComponent<T>(T component) where T : Component
    {
        Attach(component);
        return component;
    }

    private void Attach(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"{Name} is destroyed.");
        c.Bind(this);
        _components.Add(c);
        MayHaveSleepersBelow();
        Scene.RegisterComponent(c);
        if (ActiveInHierarchy && !Scene.IsLoading) Scene.RunAwake(c);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own is not null) return own;
        }
        // By index: the children list behind the read-only interface would box its enumerator.
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var found = t.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveSelf) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
        var tr = Transform;
        for (var i = 0; i < tr.ChildCount; i++)
            tr.GetChild(i).GameObject.GetComponentsInChildren(into, includeInactive);
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    public override string ToString() => Name;
}
