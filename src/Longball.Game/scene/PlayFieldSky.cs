/*
 * Defines what can be met in the air: four sky objects and two cloud layers, each as a template
 * stored on the table manager. Registering a template builds nothing; its delegate creates a fresh
 * object under the given parent when it is run. Both kinds share the same make-up of trigger,
 * gravity-free rigidbody and SkyObjectController, and their tags tell them apart.
 */
using System.Numerics;
using Longball.Engine;
using ShapeKind = Longball.Engine.Shape;

namespace Fennark;

public static partial class PlayField
{
    /// <summary>
    /// Must differ from BallController.SkyObjectTag, or clouds would be taken for sky objects.
    /// </summary>
    public const string CloudLayerTag = "CloudLayer";

    /// <summary>
    /// Fills both template arrays on the table manager, replacing whatever they held.
    /// </summary>
    private static void BuildSkyTemplates(TableManager tables)
    {
        tables.SkyObj_Templates = new[]
        {
            SkyObject("SkyObj_Balloon", 24f, (s, t) =>
            {
                Part(s, "Envelope", t, ShapeKind.Sphere, Color.FromHex(0xFF5A5F), new Vector3(18, 22, 18), new Vector3(0, 6, 0));
                Part(s, "Basket", t, ShapeKind.Box, Color.FromHex(0x9C6B3E), new Vector3(4, 3, 4), new Vector3(0, -8, 0));
            }),
            SkyObject("SkyObj_Plane", 30f, (s, t) =>
            {
                Part(s, "Body", t, ShapeKind.Capsule, Color.White, new Vector3(4, 4, 26), Vector3.Zero);
                Part(s, "Wing", t, ShapeKind.Box, Color.FromHex(0x3D7DD8), new Vector3(30, 0.8f, 5), Vector3.Zero);
                Part(s, "Tail", t, ShapeKind.Box, Color.FromHex(0x3D7DD8), new Vector3(0.8f, 6, 3), new Vector3(0, 3, -11));
            }),
            SkyObject("SkyObj_Bird", 16f, (s, t) =>
            {
                Part(s, "Body", t, ShapeKind.Sphere, Color.FromHex(0x2E2E38), new Vector3(5, 4, 8), Vector3.Zero);
                Part(s, "Wings", t, ShapeKind.Box, Color.FromHex(0x2E2E38), new Vector3(16, 0.5f, 3), new Vector3(0, 1, 0));
                Part(s, "Beak", t, ShapeKind.Cone, Color.FromHex(0xFFB000), new Vector3(1.5f, 1.5f, 2.5f), new Vector3(0, 0, 5));
            }),
            SkyObject("SkyObj_Ufo", 26f, (s, t) =>
            {
                Part(s, "Disc", t, ShapeKind.Cylinder, Color.FromHex(0xB8C4CC), new Vector3(26, 3, 26), Vector3.Zero);
                // Spans y -1 to 7, so its base is sunk into the disc and only the upper part
                // shows.
                Part(s, "Dome", t, ShapeKind.Sphere, Color.FromHex(0x7CF3FF, 0.8f), new Vector3(10, 8, 10), new Vector3(0, 3, 0));
            }),
        };
        tables.CloudLayer_Templates = new[]
        {
            CloudLayer("CloudLayer_Wide", new[] { new Vector3(-60, 0, 0), new Vector3(0, 6, 20), new Vector3(70, -4, -10) }),
            CloudLayer("CloudLayer_Puffs", new[] { new Vector3(-90, 4, 30), new Vector3(-20, 0, -20), new Vector3(40, 8, 10), new Vector3(110, 0, 40) }),
        };
    }

    /// <summary>A sky object: a "SkyObject" trigger that gives the ball its one boost of the flight.</summary>
    private static GameObjectTemplate SkyObject(string name, float width, Action<Scene, Transform> dress) => new(name, (scene, parent) =>
    {
        var go = scene.CreateGameObject(name, parent);
        go.Tag = BallController.SkyObjectTag;
        var trigger = go.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        // The trigger follows the width alone, not the parts drawn. The balloon's width of 24
        // gives a radius of 12, while its envelope rises to 17, so a change to the shapes calls
        // for a look at the width too.
        trigger.Radius = width * 0.5f;
        var body = go.AddComponent<Rigidbody>();
        // Without this the object would fall out of the sky as soon as it is created.
        body.UseGravity = false;
        var sky = go.AddComponent<SkyObjectController>();
        sky.WidthSize = width;
        sky.ObjRigid = body;
        dress(scene, go.Transform);
        return go;
    });

    /// <summary>A layer of clouds the ball flies through; its trigger is not a sky object.</summary>
    private static GameObjectTemplate CloudLayer(string name, Vector3[] puffs) => new(name, (scene, parent) =>
    {
        var go = scene.CreateGameObject(name, parent);
        go.Tag = CloudLayerTag;
        var trigger = go.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // The size is fixed and does not follow the puffs: those of CloudLayer_Puffs reach x 140,
        // beyond the trigger's edge at 120.
        trigger.Size = new Vector3(240, 20, 80);
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var sky = go.AddComponent<SkyObjectController>();
        sky.WidthSize = 240;
        sky.ObjRigid = body;
        var white = Color.FromHex(0xFFFFFF, 0.85f);
        for (var i = 0; i < puffs.Length; i++)
            Part(scene, "Puff", go.Transform, ShapeKind.Sphere, white, new Vector3(60, 18, 40), puffs[i]);
        return go;
    });
}
