using System.Numerics;
using Longball.Engine;

namespace Fennark;

/// <summary>The camera rig: views, fly-overs and the chase.</summary>
public class CameraController : Component
{
    public Transform? TitleTrf;
    public Transform? inGameTrf;
    public ParticleEffect? EndEffect_1;
    public ParticleEffect? EndEffect_2;
    public bool Chasing_TargetSwitch;
    /// <summary>Seconds since the chase started.</summary>
    public float Chasing_AccumTime;
    /// <summary>Hold time before the camera moves.</summary>
    public float Chasing_WaitTime;
    /// <summary>Duration of the swing to the follow point.</summary>
    public float Chasing_MoveTime;
    public Transform? Chasing_TempTransform;
    public Transform? Chasing_Target { get; private set; }
    private Vector3 Chasing_TargetPos;
    private Vector3 Chasing_StartVector;
    private Vector3 Chasing_StartAngle;
    private Vector3 Chasing_DestAngle;

    private const float FarClip = 1000f;
    private const float MissionPanelShownY = -896f;

    protected override void Start() => Chasing_TargetSwitch = false;

    /// <summary>Snaps to the in-play view and brings back the ready screen's controls.</summary>
    public void OnCamMove_inGamePos()
    {
        if (inGameTrf is not null)
        {
            Transform.Position = inGameTrf.Position;
            Transform.EulerAngles = Normalise(inGameTrf.EulerAngles);
        }
        if (UIManager.Instance is { } ui)
        {
            ui.GO_MainHitBtn?.SetActive(true);
            ui.GO_AbilityUIGroup?.SetActive(true);
            ui.GO_BottomPanel?.SetActive(true);
            ui.GO_ShopBtnGroup?.SetActive(true);
            if (ui.Trf_MissionPanel is { } panel) panel.AnchoredPosition = new Vector2(panel.AnchoredPosition.X, MissionPanelShownY);
        }
        GameManager.Instance?.NonPlayerCharacter_Group?.SetActive(true);
        if (MainCamera is { } cam) cam.FarClip = FarClip;
    }

    /// <summary>After the hit: a short shake, then a swing to a point behind and above the target, then the follow.</summary>
    public void OnChasingTarget(Transform target, float waitTime)
    {
        var shaken = MainCamera?.Transform ?? Transform;
        shaken.DoShakeRotation(waitTime * 0.5f, new Vector3(5f), 10, 45f, true);
        Chasing_WaitTime = waitTime;
        Chasing_Target = target;
        Chasing_TargetPos = new Vector3(0, 5, -15);
        Chasing_AccumTime = 0;
        Chasing_MoveTime = 2;
        Chasing_StartVector = Transform.Position;
        Chasing_StartAngle = Normalise(Transform.EulerAngles);
        Chasing_TargetSwitch = true;
    }

    protected override void Update()
    {
        if (!Chasing_TargetSwitch || Chasing_Target is null) return;
        Chasing_AccumTime += Time.DeltaTime;
        if (Chasing_AccumTime <= Chasing_WaitTime) return;

        var target = Chasing_Target.Position;
        Chasing_DestAngle = Normalise(LookAngles(Transform.Position, target));
        var e = Chasing_AccumTime - Chasing_WaitTime;
        if (e < Chasing_MoveTime)
        {
            var f = e / Chasing_MoveTime;
            Transform.Position = Vector3.Lerp(Chasing_StartVector, target + Chasing_TargetPos, f);
            Transform.EulerAngles = Vector3.Lerp(Chasing_StartAngle, Chasing_DestAngle, f);
        }
        else
        {
            Transform.Position = target + Chasing_TargetPos;
            Transform.LookAt(target);
        }
    }

    private Vector3 LookAngles(Vector3 from, Vector3 to)
    {
        if (Chasing_TempTransform is { } temp)
        {
            temp.Position = from;
            temp.LookAt(to);
            return temp.EulerAngles;
        }
        var d = to - from;
        return d.LengthSquared() < 1e-12f ? Transform.EulerAngles : Transform.ToEuler(Transform.LookRotation(d, Vector3.UnitY));
    }

    private Camera? MainCamera => GameObject.GetComponentInChildren<Camera>();

    /// <summary>Each angle into (-180, 180], so an interpolation turns the short way.</summary>
    public static Vector3 Normalise(Vector3 euler) => new(Normalise(euler.X), Normalise(euler.Y), Normalise(euler.Z));

    public static float Normalise(float angle)
    {
        var r = angle % 360f;
        if (r >= 180f) r -= 360f;
        if (r <= -180f) r += 360f;
        return r;
    }
}
