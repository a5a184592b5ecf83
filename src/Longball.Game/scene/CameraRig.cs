/*
 * Builds the camera object tree and hands its parts to a CameraController, which does the moving
 * later. The camera hangs under the rig with no offset set here, so moving the rig moves the view.
 * GameScene stores the returned controller on the game manager, and GameScreens later passes it to
 * the screen veil, so this has to run before the screens are filled.
 */
using System.Numerics;
using Longball.Engine;

namespace Fennark;

/// <summary>The camera rig with its view anchors; the rig's own behaviour moves it between them.</summary>
public static class CameraRig
{
    public static readonly Vector3 TitlePosition = new(6f, 4f, -14f);
    public static readonly Vector3 TitleEuler = new(8f, -20f, 0f);
    public static readonly Vector3 InGamePosition = new(0f, 9f, -16f);
    public static readonly Vector3 InGameEuler = new(12f, 0f, 0f);

    public static CameraController Build(Scene scene)
    {
        var rigObject = scene.CreateGameObject("CameraRig");
        var rig = rigObject.AddComponent<CameraController>();
        var cam = scene.CreateGameObject("Main Camera", rigObject.Transform);
        cam.AddComponent<Camera>();

        // The anchors get a root of their own outside the rig; as its children they would shift
        // whenever the rig moved towards them.
        var views = scene.CreateGameObject("CameraViews");
        var title = scene.CreateGameObject("Cam_TitleTrf", views.Transform);
        title.Transform.Position = TitlePosition;
        title.Transform.EulerAngles = TitleEuler;
        rig.TitleTrf = title.Transform;
        var inGame = scene.CreateGameObject("Cam_inGameTrf", views.Transform);
        inGame.Transform.Position = InGamePosition;
        inGame.Transform.EulerAngles = InGameEuler;
        rig.inGameTrf = inGame.Transform;
        rig.Chasing_TempTransform = scene.CreateGameObject("Chasing_TempTransform", views.Transform).Transform;
        // These hang under the rig, so both bursts keep their offset from the camera, 4 down and
        // 15 along Z, whichever view is active.
        var endEffects = scene.CreateGameObject("EndEffects", rigObject.Transform);
        endEffects.Transform.LocalPosition = new Vector3(0, -4, 15);
        rig.EndEffect_1 = EndEffect(scene, "EndEffect_1", endEffects.Transform, Color.FromHex(0xFFD23F));
        rig.EndEffect_2 = EndEffect(scene, "EndEffect_2", endEffects.Transform, Color.FromHex(0xFF5A5F));
        return rig;
    }

    private static ParticleEffect EndEffect(Scene scene, string name, Transform parent, Color color)
    {
        var fx = scene.CreateGameObject(name, parent).AddComponent<ParticleEffect>();
        fx.Color = color;
        fx.Count = 60;
        fx.Speed = 10f;
        return fx;
    }
}
