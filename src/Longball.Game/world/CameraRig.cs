using System.Numerics;
using Longball.Engine;

namespace Fennark;

/// <summary>
/// The camera rig: the rig object with its controller, the lens riding on it, every view anchor, the
/// spare look-at object and the two effects the ball plays at rest. The views are placed here and
/// nowhere else, so a view is tuned in one spot.
/// </summary>
public static partial class CameraRig
{
    // Title: low behind the hitter, looking up past him down the field to the pitcher, sky above.
    public static readonly Vector3 TitlePosition = new(-6f, 1.8f, -10f);
    public static readonly Vector3 TitleEuler = new(-3f, 12f, 0f);
    // In play: behind and above the hitter, looking down the strip (+z) over the catcher to the pitcher.
    public static readonly Vector3 InGamePosition = new(0f, 10f, -19f);
    public static readonly Vector3 InGameEuler = new(20f, 0f, 0f);

    /// <summary>How far ahead of the lens the rest effects burst: where the followed ball lies.</summary>
    public static readonly float RestEffectDistance = CameraController.ChaseOffset.Length();

    public static CameraController Build(Scene scene)
    {
        var rigObject = scene.CreateGameObject("CameraRig");
        var rig = rigObject.AddComponent<CameraController>();
        // Rig, then the aim that keeps the ball in the open screen, then the lens that takes the shake.
        var aim = scene.CreateGameObject("LensAim", rigObject.Transform);
        var lens = scene.CreateGameObject("Main Camera", aim.Transform);
        var camera = lens.AddComponent<Camera>();
        camera.FarClip = CameraController.FarClipDistance;
        rig.MainCamera = camera;
        var lensAim = aim.AddComponent<LensAim>();
        lensAim.Rig = rig;
        lensAim.Lens = camera;
        // A snap takes the turn away in the same call, so no frame shows the in-play view turned.
        rig.Snapped += lensAim.Straighten;

        var views = scene.CreateGameObject("CameraViews");
        rig.TitleTrf = View(scene, views.Transform, "Cam_TitleTrf", TitlePosition, TitleEuler);
        rig.inGameTrf = View(scene, views.Transform, "Cam_inGameTrf", InGamePosition, InGameEuler);
        rig.BatShopTrf = View(scene, views.Transform, "Cam_BatShopTrf", BatShopPosition, BatShopEuler);
        rig.BallShopTrf = View(scene, views.Transform, "Cam_BallShopTrf", BallShopPosition, BallShopEuler);
        rig.CharShopTrf = BuildCharacterShowroom(scene, views.Transform);
        BuildShowroomStages(scene);
        rig.Chasing_TempTransform = scene.CreateGameObject("Chasing_TempTransform", views.Transform).Transform;

        // The rest effects ride on the rig: the follow ends with the ball straight ahead of it.
        var restEffects = scene.CreateGameObject("EndEffects", rigObject.Transform);
        restEffects.Transform.LocalPosition = new Vector3(0, 0, RestEffectDistance);
        rig.EndEffect_1 = RestEffect(scene, "EndEffect_1", restEffects.Transform, Color.FromHex(0xFFD23F), 70, 11f, 1.1f, 0.35f);
        // A second colour bursting with the first: played through its parent.
        RestEffect(scene, "EndEffect_1_Confetti", rig.EndEffect_1.Transform, Color.FromHex(0xFF5A8A), 50, 9f, 1.3f, 0.3f);
        rig.EndEffect_2 = RestEffect(scene, "EndEffect_2", restEffects.Transform, Color.FromHex(0xFFFFFF), 36, 5f, 1.6f, 0.5f);
        rig.EndEffect_2.Transform.LocalPosition = new Vector3(0, 1.5f, 0);
        return rig;
    }

    private static Transform View(Scene scene, Transform parent, string name, Vector3 position, Vector3 euler)
    {
        var go = scene.CreateGameObject(name, parent);
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        return go.Transform;
    }

    private static ParticleEffect RestEffect(Scene scene, string name, Transform parent, Color color, int count, float speed, float lifetime, float size)
    {
        var fx = scene.CreateGameObject(name, parent).AddComponent<ParticleEffect>();
        fx.Color = color;
        fx.Count = count;
        fx.Speed = speed;
        fx.Lifetime = lifetime;
        fx.ParticleSize = size;
        return fx;
    }
}
