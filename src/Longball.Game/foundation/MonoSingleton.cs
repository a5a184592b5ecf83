using Longball.Engine;

namespace Quorvel;

/// <summary>
/// A scene component with one shared instance per concrete type, found in the scene or created on
/// demand the first time <see cref="Instance"/> is read.
/// </summary>
public abstract class MonoSingleton<T> : Component where T : MonoSingleton<T>, new()
{
    private static T? _instance;
    private static readonly object _syncobj = new();
    private static bool appIsClosing;

    /// <summary>Mark this object to survive scene changes.</summary>
    public bool _dontDestroyOnLoad = true;

    static MonoSingleton()
    {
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
                    var scene = Scene.Active;
                    if (scene is null) return null;
                    var found = scene.FindObjectsOfType<T>();
                    if (found.Count > 0)
                    {
                        _instance = found[0];
                        if (found.Count > 1)
                            Debug.LogError("There is more than one " + typeof(T).Name + " in the scene.");
                    }
                    if (_instance is null)
                    {
                        var name = typeof(T).FullName ?? typeof(T).Name;
                        var go = scene.Find(name) ?? scene.CreateGameObject(name);
                        var created = go.AddComponent<T>();
                        _instance = created;
                    }
                }
                return _instance;
            }
        }
    }

    /// <summary>The concrete class's set-up at creation; runs at most once, right after registration.</summary>
    protected virtual void OnSingletonAwake() { }

    protected override void Awake()
    {
        if (_instance is null || !IsAlive(_instance))
        {
            _instance = (T)this;
            if (Transform.Parent is null && _dontDestroyOnLoad) GameObject.MarkSurvivesSceneChange();
            OnSingletonAwake();
        }
        else if (!ReferenceEquals(_instance, this))
        {
            Scene.DestroyImmediate(GameObject);
        }
    }

    protected override void OnApplicationQuit() => appIsClosing = true;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
            appIsClosing = true;
        }
    }

    /// <summary>True once quit or the registered instance was destroyed.</summary>
    internal static bool IsClosing => appIsClosing;
}
