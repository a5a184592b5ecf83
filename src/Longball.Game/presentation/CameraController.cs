using Longball.Engine;

namespace Fennark;

/// <summary>The camera rig: views, fly-overs and the chase.</summary>
public class CameraController : Component
{
    public bool Chasing_TargetSwitch;
    public Transform? TitleTrf;
    public ParticleEffect? EndEffect_1;
    public ParticleEffect? EndEffect_2;
    /// <summary>Seconds since the chase started.</summary>
    public float Chasing_AccumTime;
    /// <summary>Hold time before the camera moves.</summary>
    public float Chasing_WaitTime;
    /// <summary>Duration of the swing to the follow point.</summary>
    public float Chasing_MoveTime;
    public Transform? Chasing_Target { get; private set; }

    public void OnCamMove_inGamePos() { }

    /// <summary>Starts chasing the target after a wait (the rig's movement comes with its owner).</summary>
    public void OnChasingTarget(Transform target, float waitTime)
    {
        Chasing_WaitTime = waitTime;
        Chasing_Target = target;
        Chasing_AccumTime = 0;
        Chasing_MoveTime = 2;
        Chasing_TargetSwitch = true;
    }
}
