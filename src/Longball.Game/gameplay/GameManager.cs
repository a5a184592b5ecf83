using System.Numerics;
using Longball.Engine;
using Quorvel;

namespace Fennark;

/// <summary>
/// The central controller: play flow and main loop. The other duties of the class live in the
/// partial files beside this one (profile, pitch, blocks, equipment, rewards, ads).
/// </summary>
public partial class GameManager : MonoSingleton<GameManager>
{
    // Screen state machine triggers.
    public const string TriggerStartGame = "StartGame";
    public const string TriggerOpenPause = "Open Popup_4Btn";
    public const string TriggerPlayGame = "PlayGame";

    // ----- flow of a play -----

    /// <summary>True once the start strip is laid out; a swing is refused while false.</summary>
    internal bool IsGameSceneLoaded;
    /// <summary>The arrow gauge is sweeping.</summary>
    public bool ArrowSwitch { get; set; }
    /// <summary>A throw is under way.</summary>
    public bool ThrowingSwitch { get; set; }
    internal float ThrowAccumTime;
    internal float ThrowMoveTime = 2.0f;
    internal float PlayerHitTime = 0.9f;
    internal float ArrowAccum;
    internal float ArrowMoveTime = 1.0f;
    /// <summary>Gauge position, 0 to 1.</summary>
    public float ArrowRate { get; set; }
    /// <summary>Sweep direction; true: towards 1.</summary>
    internal bool ArrowVector = true;
    internal Vector3 ArrowAngle;
    internal Vector3 ThrowPos;
    /// <summary>Vertical gravity of the flight.</summary>
    public float GravityPower = -9.81f;
    /// <summary>Distance of the current play in feet; kept after the play until the next flight overwrites it.</summary>
    public float Player_CurrentScore { get; set; }
    /// <summary>Today's missions, set by the day check.</summary>
    public List<Table_Mission>? CurrentMissionList;
    /// <summary>What the next rewarded ad pays for: an upgrade (true) or a result multiplier.</summary>
    internal bool IsUpgrade = true;
    internal ADTYPE adtype = ADTYPE.InterstitialVidio;

    // ----- references set in the scene -----

    public GameSetting? AdSetting;
    public ScreenStateMachine? UIStateMachine;
    public ParticleEffect? ClampEffect;
    public ParticleEffect? HitEffect;
    public ParticleEffect? AddForceEffect;
    public Transform? DummyObject;
    /// <summary>The sky objects and cloud layers under <see cref="DummyObject"/>, shared by every ball.</summary>
    public SkyObjectPool SkyPool { get; } = new();
    public Transform? ArrowTarget;
    public Transform? ThrowTransform_Start;
    public Transform? ThrowTransform_Hit;
    public Transform? ThrowTransform_High;
    public BallController? BallScript;
    public CameraController? CamConroller;
    public GameObject? HighScoreLine;
    public Animator? HitterAni;
    public GameObject[] Char_MainCharacter = Array.Empty<GameObject>();
    public GameObject[] Char_BatCharacter = Array.Empty<GameObject>();
    public GameObject[] Bat_MainCharacter = Array.Empty<GameObject>();
    public GameObject[] Bat_BatCharacter = Array.Empty<GameObject>();
    public GameObject[] Ball_ShopObject = Array.Empty<GameObject>();
    public BallController[] Ball_MainBall = Array.Empty<BallController>();
    public GameObject? NonPlayerCharacter_Group;
    public GameObjectTemplate? Template_HitText;

    // ----- start-up and the frame -----

    protected override void Start()
    {
        // Without its tables nothing of a play can be set up; say why instead of failing somewhere inside.
        if (TableManager.Instance is { IsLoaded: false } tables)
            throw new InvalidOperationException("The game cannot start: its tables did not load. " + (tables.StartupFailure ?? ""));
        OnInitializeGame();
        AdsManager.Instance?.Initialization(AdSetting, OnShowAd);
        var calendar = CalendarManager.Instance;
        calendar.Initialize();
        Calendar.AddClickListener(CalendarButtonClicked);
        SocialManager.Instance?.Initialize();
    }

    protected override void Update()
    {
        if (ArrowSwitch) UpdateArrowGauge(Time.DeltaTime);
        if (ThrowingSwitch && !ArrowSwitch) UpdateThrow(Time.DeltaTime);
    }

    /// <summary>Sets up the first play: profile, day check, equipment, title camera, HUD and the high-score line.</summary>
    public void OnInitializeGame()
    {
        ArrowSwitch = true;
        GravityPower = -40f;
        LoadPlayerData();
        OneDayCheck();
        CreditPendingResult();
        CreditPendingDailyReward();
        CreditPendingMissionGold();
        Player_CurrentScore = 0;
        OnItemSetting(ShopType.NONE, -1);
        if (CamConroller is { TitleTrf: { } title } rig)
        {
            rig.Transform.Position = title.Position;
            rig.Transform.EulerAngles = title.EulerAngles;
        }
        UIManager.Instance?.OninGameUISetting();
        HighScoreLineSetting();
    }

    /// <summary>Called by the table manager once every block has registered: lays out the start strip.</summary>
    public void OnGameStartSetting()
    {
        LayOutStartBlocks();
        IsGameSceneLoaded = true;
    }

    /// <summary>The title screen's start control.</summary>
    public void OnGameStartFromTitle()
    {
        CamConroller?.OnCamMove_inGamePos();
        UIStateMachine?.SetTrigger(TriggerStartGame);
        SoundManager.Instance?.OnPlaySFXSound(SoundType.WOOD_BAT, 0.5f);
        // When the calendar pays, its count-up runs the mission check at its end.
        if (!GetShowCalendar()) MissionCheckAndReward();
    }

    /// <summary>Opens the pause popup and freezes every scaled timer.</summary>
    public void OnClickPause()
    {
        UIStateMachine?.SetTrigger(TriggerOpenPause);
        // Freezing without the popup on screen would leave no way to resume (a pause key on the title).
        if (UIStateMachine is { } machine && machine.State != SceneScreens.StatePause) return;
        Time.TimeScale = 0f;
    }

    /// <summary>The pause popup's resume control.</summary>
    public void OnClickPausePlay()
    {
        Time.TimeScale = 1f;
        UIStateMachine?.SetTrigger(TriggerPlayGame);
    }

    /// <summary>Closes the result and prepares the next play; whether an ad was watched changes nothing here.</summary>
    public void InGameSettingFromResult(bool isWachAD)
    {
        if (TakePlayToCount())
        {
            Player_PlayCount = Saturating.Add(Player_PlayCount, 1);
            Oneday_PlayCount = Saturating.Add(Oneday_PlayCount, 1);
        }
        // A result closed without its count-up (an interstitial instead) pays nothing.
        Pending_ResultGold = 0;
        TableManager.Instance?.CheckAndReportAchievement(EventCondition.PLAY_COUNT, Player_PlayCount);
        OnSavePlayerData();
        IsGameSceneLoaded = false;
        SoundManager.Instance?.OnPlaySFXSound(SoundType.WOOD_BAT, 0.5f);
        UIManager.Instance?.GO_ResultNoti?.SetActive(false);
        BallScript?.OnInitializeBall();
        OnGameInitialize();
        CamConroller?.OnCamMove_inGamePos();
        MissionCheckAndReward();
    }

    /// <summary>The reset proper: camera chase off, gauge on, strip back to the start blocks, day check, HUD.</summary>
    public void OnGameInitialize()
    {
        if (CamConroller is not null) CamConroller.Chasing_TargetSwitch = false;
        // The gauge resumes from where the last swing froze it: accumulator and direction are kept.
        ArrowSwitch = true;
        ResetBlockStrip();
        IsGameSceneLoaded = true;
        OneDayCheck();
        UIManager.Instance?.OninGameUISetting();
        HighScoreLineSetting();
    }

    /// <summary>The marker of the high score along the strip; a score of 100 feet or less shows none.</summary>
    private void HighScoreLineSetting()
    {
        if (HighScoreLine is null) return;
        if (Player_HighScore > 100f)
        {
            HighScoreLine.SetActive(true);
            var hitZ = ThrowTransform_Hit?.Position.Z ?? 0f;
            HighScoreLine.Transform.Position = new Vector3(0, 0, Player_HighScore + hitZ);
        }
        else
        {
            HighScoreLine.SetActive(false);
        }
    }
}
