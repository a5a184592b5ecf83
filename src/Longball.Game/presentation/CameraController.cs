using System.Numerics;
using Longball.Engine;

namespace Fennark;

/// <summary>
/// The camera rig: puts the camera on the fixed views (title, in-play, the shop's showrooms), flies
/// between them in <see cref="MoveTime"/>, and after a hit chases the ball: a short shake while it
/// holds still, a swing to a point behind and above the ball, then the follow.
/// </summary>
public class CameraController : Component
{
    public Transform? TitleTrf;
    public Transform? inGameTrf;
    public Transform? BatShopTrf;
    public Transform? BallShopTrf;
    /// <summary>One view per character, by the character's ArrayIndex.</summary>
    public Transform[] CharShopTrf = Array.Empty<Transform>();
    /// <summary>Played by the ball when it comes to rest.</summary>
    public ParticleEffect? EndEffect_1;
    public ParticleEffect? EndEffect_2;

    private Vector3 DestVector;
    private Vector3 StartVector;
    private Vector3 DestAngle;
    private Vector3 StartAngle;
    private float AccumTime;
    private float MoveTime = 0.5f;
    /// <summary>A fly-over is running.</summary>
    public bool CameraMoveSwitch { get; set; }

    /// <summary>The chase is running; the next play's set-up clears it.</summary>
    public bool Chasing_TargetSwitch;
    /// <summary>Seconds since the chase started.</summary>
    public float Chasing_AccumTime;
    /// <summary>Hold time before the camera moves.</summary>
    public float Chasing_WaitTime;
    /// <summary>Duration of the swing to the follow point.</summary>
    public float Chasing_MoveTime;
    /// <summary>A spare object turned towards the target to read look-at angles from.</summary>
    public Transform? Chasing_TempTransform;
    private Transform? Chasing_Target { get; set; }
    private Vector3 Chasing_TargetPos;
    private Vector3 Chasing_StartVector;
    private Vector3 Chasing_StartAngle;
    private Vector3 Chasing_DestAngle;
    private SteadyLook _follow;
    private ShopType CurrnetCamType = ShopType.NONE;

    /// <summary>The lens the renderer looks through; it rides on the rig and takes the hit's shake.</summary>
    public Camera? MainCamera;
    /// <summary>Raised by the in-play snap, after the camera has landed: the look's cue to cover the cut.</summary>
    public event Action? Snapped;

    public const float FarClipDistance = 1000f;
    public static readonly Vector3 ChaseOffset = new(0, 5, -15);
    private const int ShakeVibrato = 10;
    private const float ShakeRandomness = 45f;

    /// <summary>The object chased (the ball), for the lens that keeps it in view.</summary>
    public Transform? ChaseTarget => Chasing_Target;

    /// <summary>The view the last fly-over or snap aims at; NONE for the in-play view.</summary>
    public ShopType CurrentViewType => CurrnetCamType;
    public float FlyOverSeconds => MoveTime;

    protected override void Start()
    {
        CameraMoveSwitch = false;
        Chasing_TargetSwitch = false;
    }

    /// <summary>Snaps to the in-play view at once and brings back the ready screen's controls.</summary>
    public void OnCamMove_inGamePos()
    {
        CameraMoveSwitch = false;
        BeginMove(inGameTrf);
        CurrnetCamType = ShopType.NONE;
        Transform.Position = DestVector;
        Transform.EulerAngles = DestAngle;
        Snapped?.Invoke();

        if (UIManager.Instance is { } ui)
        {
            ui.GO_MainHitBtn?.SetActive(true);
            ui.GO_AbilityUIGroup?.SetActive(true);
            ui.GO_BottomPanel?.SetActive(true);
            ui.GO_ShopBtnGroup?.SetActive(true);
            if (ui.Trf_MissionPanel is { } panel) panel.AnchoredPosition = new Vector2(panel.AnchoredPosition.X, UIManager.MissionInPlayY);
        }
        GameManager.Instance?.NonPlayerCharacter_Group?.SetActive(true);
        SetFarClip();
    }

    /// <summary>Flies to the showroom of a shop tab, or back to the in-play view when the shop closes (NONE).</summary>
    public void OnCameraMove_Shop(ShopType type)
    {
        CameraMoveSwitch = false;
        var missionPanel = UIManager.Instance?.Trf_MissionPanel?.GameObject;
        missionPanel?.SetActive(false);
        Transform? target;
        switch (type)
        {
            case ShopType.CHARACTER:
                target = CharacterSpot(BrowsedCharacterIndex());
                break;
            case ShopType.BAT:
                target = BatShopTrf;
                break;
            case ShopType.BALL:
                target = BallShopTrf;
                break;
            default:
                target = inGameTrf;
                missionPanel?.SetActive(true);
                break;
        }
        BeginMove(target);
        CurrnetCamType = type;
        SetFarClip();
        CameraMoveSwitch = true;
    }

    /// <summary>Flies to a character's spot in the character showroom; the view type stays as it is.</summary>
    public void OnCharacterCamMove(int charArrayIndex)
    {
        CameraMoveSwitch = false;
        BeginMove(CharacterSpot(charArrayIndex));
        CameraMoveSwitch = true;
    }

    /// <summary>After the hit: shake while holding still for waitTime, then swing behind the target and follow it.</summary>
    public void OnChasingTarget(Transform target, float waitTime)
    {
        var lens = MainCamera is not null ? MainCamera.Transform : Transform;
        // A shake still running from before would otherwise leave the lens tilted where it stopped.
        lens.DoKill(complete: true);
        // With reduced motion the lens holds still through the hit.
        // A PERFECT shakes harder than a GOOD, up to the punch's cap.
        var strength = HitPunch.ShakeStrength(GameManager.Instance is { } gm && GameManager.IsPerfect(gm.ArrowRate));
        if (!PlayerSettings.Reduced(Scene)) lens.DoShakeRotation(waitTime * 0.5f, new Vector3(strength), ShakeVibrato, ShakeRandomness, fadeOut: true);

        Chasing_WaitTime = waitTime;
        Chasing_Target = target;
        Chasing_TargetPos = ChaseOffset;
        Chasing_AccumTime = 0;
        Chasing_MoveTime = 2;
        Chasing_StartVector = Transform.Position;
        Chasing_StartAngle = Normalise(Transform.EulerAngles);
        Chasing_TargetSwitch = true;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (Chasing_TargetSwitch)
        {
            Chasing_AccumTime += dt;
            // While the chase holds still everything waits, a fly-over included.
            if (Chasing_AccumTime <= Chasing_WaitTime) return;
            if (Chasing_Target is { } target) StepChase(target);
        }
        if (CameraMoveSwitch) StepFlyOver(dt);
    }

    private void StepChase(Transform target)
    {
        var aim = target.Position;
        var e = Chasing_AccumTime - Chasing_WaitTime;
        if (e < Chasing_MoveTime)
        {
            var f = e / Chasing_MoveTime;
            Chasing_DestAngle = Normalise(LookAngles(Transform.Position, aim));
            Transform.Position = Vector3.Lerp(Chasing_StartVector, aim + Chasing_TargetPos, f);
            Transform.EulerAngles = Vector3.Lerp(Chasing_StartAngle, Chasing_DestAngle, f);
        }
        else
        {
            _follow.Place(Transform, aim + Chasing_TargetPos, aim);
        }
    }

    private void StepFlyOver(float dt)
    {
        AccumTime += dt;
        var f = Math.Clamp(AccumTime / MoveTime, 0f, 1f);
        Transform.Position = Vector3.Lerp(StartVector, DestVector, f);
        Transform.EulerAngles = Vector3.Lerp(StartAngle, DestAngle, f);
        if (AccumTime < MoveTime) return;

        CameraMoveSwitch = false;
        Transform.Position = DestVector;
        Transform.EulerAngles = DestAngle;
        var inPlay = CurrnetCamType == ShopType.NONE;
        if (UIManager.Instance is { } ui)
        {
            ui.GO_MainHitBtn?.SetActive(inPlay);
            ui.GO_AbilityUIGroup?.SetActive(inPlay);
            ui.GO_BottomPanel?.SetActive(inPlay);
            ui.GO_ShopBtnGroup?.SetActive(true);
        }
        GameManager.Instance?.NonPlayerCharacter_Group?.SetActive(true);
    }

    // From wherever the camera stands now to the anchor, with a fresh clock.
    private void BeginMove(Transform? target)
    {
        StartVector = Transform.Position;
        StartAngle = Normalise(Transform.EulerAngles);
        AccumTime = 0;
        if (target is null)
        {
            // A missing anchor is a scene fault; staying put beats flying to the world's origin.
            DestVector = StartVector;
            DestAngle = StartAngle;
            return;
        }
        DestVector = target.Position;
        DestAngle = Normalise(target.EulerAngles);
    }

    private Transform? CharacterSpot(int arrayIndex) =>
        arrayIndex >= 0 && arrayIndex < CharShopTrf.Length ? CharShopTrf[arrayIndex] : null;

    // The shop's browsed character; before the shop has chosen one, the equipped character.
    private static int BrowsedCharacterIndex()
    {
        if (UIManager.Instance?.ShopMng?.Selected_Character is { } browsed) return browsed.ArrayIndex;
        var game = GameManager.Instance;
        var tables = TableManager.Instance;
        if (game is not null && tables is not null && tables.Character_Info_INDEX.TryGetValue(game.Player_Character_Index, out var equipped))
            return equipped.ArrayIndex;
        return 0;
    }

    private Vector3 LookAngles(Vector3 from, Vector3 to)
    {
        var temp = Chasing_TempTransform;
        if (temp is null)
        {
            var d = to - from;
            return d.LengthSquared() < 1e-12f ? Transform.EulerAngles : Transform.ToEuler(Transform.LookRotation(d, Vector3.UnitY));
        }
        temp.Position = from;
        temp.LookAt(to);
        return temp.EulerAngles;
    }

    private void SetFarClip()
    {
        if (MainCamera is not null) MainCamera.FarClip = FarClipDistance;
    }

    /// <summary>Each Euler angle into (-180, 180], so an interpolation between two turns the short way.</summary>
    public static Vector3 Normalise(Vector3 euler) => new(Normalise(euler.X), Normalise(euler.Y), Normalise(euler.Z));

    public static float Normalise(float angle)
    {
        var r = angle % 360f;
        if (r >= 180f) r -= 360f;
        if (r <= -180f) r += 360f;
        return r;
    }
}
