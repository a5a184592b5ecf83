using Longball.Engine;

namespace Quorvel;

/// <summary>A scene component that registers itself at creation; never searched for or created on demand.</summary>
public abstract class SingletonDontDestroy<T> : Component where T : SingletonDontDestroy<T>
{
    /// <summary>The registered instance of the active scene's run; there is no accessor logic.</summary>
    public static T? Instance
    {
        get => Scene.Active?.Run.Slot<Registration>().Instance;
        set
        {
            if (Scene.Active is { } scene) scene.Run.Slot<Registration>().Instance = value;
        }
    }

    public bool m_DontDestroyOnLoad = true;

    private sealed class Registration
    {
        public T? Instance;
    }

    private Registration Own => Scene.Run.Slot<Registration>();

    protected virtual void OnSingletonAwake() { }

    protected override void Awake()
    {
        var registration = Own;
        if (!IsAlive(registration.Instance))
        {
            registration.Instance = (T)this;
            if (Transform.Parent is null && m_DontDestroyOnLoad) GameObject.MarkSurvivesSceneChange();
            OnSingletonAwake();
        }
        else if (!ReferenceEquals(registration.Instance, this))
        {
            Scene.DestroyImmediate(GameObject);
        }
    }

    protected override void OnDestroy()
    {
        var registration = Own;
        if (ReferenceEquals(registration.Instance, this)) registration.Instance = null;
    }
}
