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

    private Rigidbody? _body;
    private int _bodyAt = -1;

    /// <summary>The body this collider moves with: on its own object or the nearest ancestor.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            // Asked at every fixed step: kept while no object moved to another parent and no component came or went.
            var scene = Scene;
            var version = scene.StructureVersion;
            if (_bodyAt == version) return _body;
            _body = null;
            var sameScene = true;
            for (var t = Transform; t is not null && _body is null; t = t.Parent)
            {
                _body = t.GameObject.GetComponent<Rigidbody>();
                sameScene &= ReferenceEquals(t.GameObject.Scene, scene);
            }
            // An ancestor in another scene changes on that scene's count, not this one's.
            _bodyAt = sameScene ? version : -1;
            return _body;
        }
    }

    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    /// <summary>The tag of the collider's object, e.g. "SkyObject" on a sky object's trigger volume.</summary>
    public string Tag => GameObject.Tag;
    public bool CompareTag(string tag) => GameObject.Tag == tag;

    protected override void Awake() => Scene.Physics.Add(this);
    protected override void OnDestroy() => Scene.Physics.Remove(this);
}
