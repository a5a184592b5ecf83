using Longball.Engine;

namespace Fennark;

/// <summary>
/// Sky objects and cloud layers that went behind the camera, kept inactive under the same parent and
/// placed again for the next spawn of their template: made anew, each was a whole hierarchy of garbage.
/// </summary>
public sealed class SkyObjectPool
{
    private readonly Dictionary<GameObjectTemplate, Stack<SkyObjectController>> _idle = new();

    public int IdleCount { get; private set; }

    /// <summary>An idle one of the template, woken; else a new one, which comes back here when it leaves.</summary>
    public GameObject Take(Scene scene, GameObjectTemplate template, Transform? parent)
    {
        if (_idle.TryGetValue(template, out var idle) && idle.Count > 0)
        {
            var sky = idle.Pop();
            IdleCount--;
            sky.GameObject.SetActive(true);
            return sky.GameObject;
        }
        var made = scene.Instantiate(template, parent);
        if (made.GetComponent<SkyObjectController>() is { } controller)
        {
            controller.Pool = this;
            controller.Template = template;
        }
        return made;
    }

    /// <summary>Puts one away: inactive, still and no longer chasing, as a new one would be.</summary>
    public void Return(SkyObjectController sky)
    {
        if (sky.Template is not { } template || !sky.GameObject.ActiveSelf) return;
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
}
