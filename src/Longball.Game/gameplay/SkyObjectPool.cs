using Longball.Engine;

namespace Fennark;

/// <summary>
/// Sky objects and cloud layers that went behind the camera, kept inactive under the same parent and
/// placed again for the next spawn of their template: made anew, each was a whole hierarchy of garbage.
/// One pool serves every ball of the scene, and it never holds more than <see cref="Capacity"/>: an
/// object that drifts ahead of every later flight never goes behind the camera, so without a bound the
/// leftovers of flight after flight piled up (234 after a few hundred plays).
/// </summary>
public sealed class SkyObjectPool
{
    /// <summary>Objects alive at most, in flight and put away together.</summary>
    public const int DefaultCapacity = 48;

    private readonly Dictionary<GameObjectTemplate, Stack<SkyObjectController>> _idle = new();
    // In flight, in the order they were placed: the first is the one to give up when the pool is full.
    private readonly List<SkyObjectController> _live = new();

    public int Capacity { get; init; } = DefaultCapacity;
    public int IdleCount { get; private set; }
    public int LiveCount => _live.Count;

    /// <summary>An idle one of the template, woken; else a new one, which comes back here when it leaves.</summary>
    public GameObject Take(Scene scene, GameObjectTemplate template, Transform? parent)
    {
        if (_idle.TryGetValue(template, out var idle) && idle.Count > 0)
        {
            var sky = idle.Pop();
            IdleCount--;
            sky.GameObject.SetActive(true);
            _live.Add(sky);
            return sky.GameObject;
        }
        if (IdleCount + _live.Count >= Capacity) MakeRoom(scene);
        var made = scene.Instantiate(template, parent);
        if (made.GetComponent<SkyObjectController>() is { } controller)
        {
            controller.Pool = this;
            controller.Template = template;
            _live.Add(controller);
        }
        return made;
    }

    /// <summary>Puts one away: inactive, still and no longer chasing, as a new one would be.</summary>
    public void Return(SkyObjectController sky)
    {
        if (sky.Template is not { } template || !sky.GameObject.ActiveSelf) return;
        _live.Remove(sky);
        sky.IsChasingStart = false;
        if (sky.ObjRigid is { } body)
        {
            body.Velocity = System.Numerics.Vector3.Zero;
            body.AngularVelocity = System.Numerics.Vector3.Zero;
        }
        sky.GameObject.SetActive(false);
        if (!_idle.TryGetValue(template, out var idle)) _idle[template] = idle = new Stack<SkyObjectController>();
        idle.Push(sky);
        IdleCount++;
    }

    /// <summary>A full pool gives up an idle one of another template, or else the oldest still in flight.</summary>
    private void MakeRoom(Scene scene)
    {
        foreach (var idle in _idle.Values)
        {
            if (idle.Count == 0) continue;
            scene.DestroyImmediate(idle.Pop().GameObject);
            IdleCount--;
            return;
        }
        if (_live.Count == 0) return;
        var oldest = _live[0];
        _live.RemoveAt(0);
        scene.DestroyImmediate(oldest.GameObject);
    }
}
