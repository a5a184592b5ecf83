using System.Numerics;
using Longball.Engine;

namespace Fennark;

/// <summary>The camera rig with its view anchors; the rig's own behaviour moves it between them.</summary>
public static class CameraRig
{
    public static readonly Vector3 TitlePosition = new(6f, 4f, -14f);
    public static readonly Vector3 TitleEuler = new(8f, -20f, 0f);

    public static CameraController Build(Scene scene)
    {
        var rigObject = scene.CreateGameObject("CameraRig");
        var rig = rigObject.AddComponent<CameraController>();
        var cam = scene.CreateGameObject("Main Camera", rigObject.Transform);
        cam.AddComponent<Camera>();

        var views = scene.CreateGameObject("CameraViews");
        var title = scene.CreateGameObject("Cam_TitleTrf", views.Transform);
        title.Transform.Position = TitlePosition;
        title.Transform.EulerAngles = TitleEuler;
        rig.TitleTrf = title.Transform;
        return rig;
    }
}
