/*
 * Fills two template arrays of the table manager with what the ball can meet in the air: four sky
 * objects and two cloud layers. Each template carries a callback that builds its object under a
 * given parent. Both kinds get a trigger, a body without gravity and a SkyObjectController that
 * knows its width and body, so the tag is what tells a boost from a mere cloud.
 */
using System.Numerics;
using Longball.Engine;
using ShapeKind = Longball.Engine.Shape;

namespace Fennark;

public static partial class PlayField
{
    public const string CloudLayerTag = "CloudLayer";

    private static void BuildSkyTemplates(TableManager tables)
    {
        tables.SkyObj_Templates = new[]
        {
            SkyObject("SkyObj_Balloon", 24f, SkyModels.Balloon),
            SkyObject("SkyObj_Plane", 30f, SkyModels.Plane),
            SkyObject("SkyObj_Bird", 16f, SkyModels.Bird),
            SkyObject("SkyObj_Ufo", 26f, SkyModels.Saucer),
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
        // A sphere takes a radius, so the full width is halved: the balloon's 24 gives 12.
        trigger.Radius = width * 0.5f;
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var sky = go.AddComponent<SkyObjectController>();
        sky.WidthSize = width;
        sky.ObjRigid = body;
        // Only name, width and this model callback differ between the sky objects; the rest is
        // shared.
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
        trigger.Size = new Vector3(240, 20, 80);
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var sky = go.AddComponent<SkyObjectController>();
        // Repeats the X size of the trigger above, so the two have to change together.
        sky.WidthSize = 240;
        sky.ObjRigid = body;
        // The index goes along with each position, so the puffs of CloudLayer_Wide are built with
        // 0, 1 and 2.
        for (var i = 0; i < puffs.Length; i++)
            SkyModels.Cloud(scene, go.Transform, puffs[i], 64f, i);
        return go;
    });
}
