using Longball.Engine;

namespace Fennark;

/// <summary>A sky object or cloud layer spawned in flight; it removes itself once behind the camera or low.</summary>
public class SkyObjectController : Component
{
    /// <summary>Sideways size, used to place the object beside the ball's path.</summary>
    public float WidthSize;
    public bool VisibleMode;
    /// <summary>Spawned in flight: may be removed once behind the camera.</summary>
    public bool IsChasingStart;
    public Rigidbody? ObjRigid;
    /// <summary>Where it goes back when it leaves (null: it is destroyed), and what it was made from.</summary>
    public SkyObjectPool? Pool;
    public GameObjectTemplate? Template;

    private const float BehindCameraDistance = 50f;
    private const float LowestY = 200f;

    protected override void LateUpdate()
    {
        var pos = Transform.Position;
        if (IsChasingStart && GameManager.Instance?.CamConroller is { } cam && cam.Transform.Position.Z > pos.Z + BehindCameraDistance)
        {
            Leave();
            return;
        }
        if (pos.Y <= LowestY) Leave();
    }

    private void Leave()
    {
        if (Pool is not null) Pool.Return(this);
        else Scene.Destroy(GameObject);
    }
}
