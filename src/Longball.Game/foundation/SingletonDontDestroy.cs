using Longball.Engine;

namespace Quorvel;

/// <summary>A scene component that registers itself at creation; never searched for or created on demand.</summary>
public abstract class SingletonDontDestroy<T> : Component where T : SingletonDontDestroy<T>
{
    public static T? Instance;

    public bool m_DontDestroyOnLoad = true;

    static SingletonDontDestroy()
    {
        AppLifetime.RegisterReset(() => Instance = null);
    }

    protected virtual void OnSingletonAwake() { }

    protected override void Awake()
    {
        if (!IsAlive(Instance))
        {
            Instance = (T)this;
            if (Transform.Parent is null && m_DontDestroyOnLoad) GameObject.MarkSurvivesSceneChange();
            OnSingletonAwake();
        }
        else if (!ReferenceEquals(Instance, this))
        {
            Scene.DestroyImmediate(GameObject);
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
