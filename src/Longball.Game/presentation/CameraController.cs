using Longball.Engine;

namespace Fennark;

/// <summary>The camera rig: views, fly-overs and the chase.</summary>
public class CameraController : Component
{
    public bool Chasing_TargetSwitch;
    public Transform? TitleTrf;

    public void OnCamMove_inGamePos() { }
}
