using System.Numerics;

namespace Longball.Engine;

/// <summary>A shape that takes part in contacts; a trigger reports entries without a contact.</summary>
public abstract class Collider : Component
{
    // The world knows two shapes, spheres and boxes.
    private protected Collider() { }

    public bool IsTrigger { get; set; }
    /// <summary>Surface response; null uses <see cref="PhysicsMaterial.Default"/>.</summary>
    public PhysicsMaterial? Material { get; set; }
    /// <summary>Offset of the shape's centre in the object's local space.</summary>
    public Vector3 Center { get; set; }

    private NearestUp<Rigidbody> _body;

    /// <summary>The body this collider moves with: on its own object or the nearest ancestor (asked at every fixed step).</summary>
    public Rigidbody? AttachedRigidbody => _body.From(Transform);

    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    /// <summary>The tag of the collider's object, e.g. "SkyObject" on a sky object's trigger volume.</summary>
    public string Tag => GameObject.Tag;
    public bool CompareTag(string tag) => GameObject.Tag == tag;

    protected override void Awake() => Scene.Physics.Add(this);
    protected override void OnDestroy() => Scene.Physics.Remove(this);
}
