/*
 * Shows the state held by GameManager and the figures held by TableManager on the screen's
 * widgets, and turns upgrade presses into spent gold and raised levels. OninGameUISetting resets
 * the HUD, OnDistanceUISetting feeds ShowDistance and ShowHighScore while the ball flies, and
 * OnResultUISetting works out the reward and opens the notice. RewardGold links that notice to the
 * payout: it has to be set before a count-up starts, because it is credited when the count-up
 * ends. SelecetedPowerTab decides which ability the panel draws and OnAbilityUpgrade raises. A
 * widget that is null is passed over, while a missing manager makes a refresh return early.
 */
using System.Numerics;
using Longball.Engine;
using Quorvel;

namespace Fennark;

/// <summary>
/// The screen controller: every widget of the game screen, the upgrade panel, the in-play HUD, the
/// result notice and the gold count-ups through which every reward is credited. The widgets are
/// built and wired by the scene builder; nothing here creates one.
/// </summary>
public partial class UIManager : MonoSingleton<UIManager>
{
    public const string LevelFormat = "Level : {0}";
    public const string LevelMax = "Level : MAX";
    public const string PowerInfoFormat = "Balls are hit {0}% harder";
    public const string BounceInfoFormat = "Balls bounce {0}% further";
    public const string NoPrice = "-";
    /// <summary>
    /// Must agree with DistanceSuffix: the HUD reset builds its labels from this format, the flight
    /// updates from number plus suffix, and both write to the same labels.
    /// </summary>
    public const string DistanceFormat = "{0} ft";
    /// <summary>What <see cref="DistanceFormat"/> puts after the number.</summary>
    internal const string DistanceSuffix = " ft";
    public const string RewardMultiFormat = "REWARD x {0}";
    public const string PlusGoldFormat = "+ {0}";

    public ShopManager? ShopMng;
    public UIImage? Image_AbilityLine;
    public UIText? Text_Level;
    public UIText? Text_AbilityInfo;
    public UIText? Text_UpgradeGold;
    public UIButton? Btn_Ugrade;
    public GameObject? GO_ADUpgradeBtn;
    private Color PowerColor = new(1f, 0.3920045f, 0f, 1f);
    private Color BounceColor = new(0.09611962f, 0.754717f, 0.2718016f, 1f);
    /// <summary>
    /// Price colour when the gold does not cover the next level.
    /// </summary>
    private Color RedColor = new(1f, 0.4588235f, 0.4588235f, 1f);
    private Color AbilityGoldTextColor = new(0.5471698f, 0.301658f, 0.1780883f, 1f);
    public UIText? Text_inGameGold;
    public UIText? Text_Current_Distance;
    public UISlider? Slider_DistanceInfo;
    public UIText? Text_MaxDistance;
    public UISlider? Slider_HighScore;
    public UIText? Text_HighSCore;
    public RectTransform? Trf_InGamePanel;
    public GameObject? GO_ResultNoti;
    public GameObject? GO_MainHitBtn;
    public UIText? Text_ResultGold;
    public UIText? Text_ResultDistance;
    public UIText? Text_ResultADRewardGold;
    public GameObject? GO_AbilityUIGroup;
    public GameObject? GO_ShopBtnGroup;
    public GameObject? GO_BottomPanel;
    public GameObject? GO_RewardBtnGroup;
    public GameObject? GO_ResultNormalReward;
    public GoldExpandController? GoldExpander;
    public UIText? Text_ExpandGold;
    public RectTransform? Trf_MissionPanel;
    /// <summary>
    /// The part of the drawer that slides; its anchored y at start tells whether the scene begins
    /// with the drawer open.
    /// </summary>
    public RectTransform? Trf_MoveTarget;
    public UIImage? Image_ButtonArrow;
    public UIText? Text_OneDay_Title_1, Text_OneDay_Title_2, Text_Accum_Title_1, Text_Accum_Title_2;
    public UIText? Text_OneDay_Gold_1, Text_OneDay_Gold_2, Text_Accum_Gold_1, Text_Accum_Gold_2;
    public UIToggle? Toggle_OneDayMission_1, Toggle_OneDayMission_2, Toggle_AccumMission_1, Toggle_AccumMission_2;
    public UISlider? Slider_OneDayMission_1, Slider_OneDayMission_2, Slider_AccumMission_1, Slider_AccumMission_2;
    /// <summary>Icon names of the mission drawer's handle: closed and open.</summary>
    public string Spr_ArrowLeft = "arrow_down";
    public string Spr_ArrowRight = "arrow_up";
    public GameObject? BlockPanel;
    /// <summary>
    /// Its first child is the popup that gets closed once the daily reward is credited.
    /// </summary>
    public Transform? DailyRewardParent;

    /// <summary>
    /// The state the drawer is heading for, not where it stands: it flips at the press, before the
    /// slide has run.
    /// </summary>
    public bool MissionPanelSwitch { get; set; }
    private bool SelecetedPowerTab = true;
    /// <summary>
    /// Shared by the result, daily and mission payouts. CreditReward reads it when the count-up
    /// ends, so a value written during a count-up changes what is paid.
    /// </summary>
    public int RewardGold { get; set; }
    public int ADRewardMultiValue { get; set; }
    /// <summary>
    /// Set when the result count-up starts and handed to InGameSettingFromResult when it ends.
    /// </summary>
    private bool IsWatchAD { get; set; }

    /// <summary>The upgrade panel shows Power (true) or Bounciness.</summary>
    public bool IsPowerTabSelected => SelecetedPowerTab;
    /// <summary>The result payout in progress came from a rewarded ad.</summary>
    public bool ResultPaidByAd => IsWatchAD;

    protected override void Start()
    {
        RewardGold = 0;
        ADRewardMultiValue = 2;
        IsWatchAD = false;
        if (GoldExpander is not null)
        {
            GoldExpander.GoldAnimator?.SetBool(GoldExpandController.AnimatorSwitch, false);
            GoldExpander.GameObject.SetActive(false);
        }
        if (Trf_MoveTarget is not null)
        {
            // The sign of y separates the two rest positions, -340 open and 680 closed. A drawer
            // found at -340 sets the switch to true, and the press below flips it to false and
            // slides the body to 680.
            MissionPanelSwitch = Trf_MoveTarget.AnchoredPosition.Y < 0;
            if (MissionPanelSwitch) OnMissionButtonClick();
        }
    }

    // ----- upgrade panel -----

    public void OnClickBottomUISetting(bool isPowerMode)
    {
        // Passing false also withdraws an ad upgrade offered on the tab being left.
        OnBottomUISetting(isPowerMode, false);
        SoundManager.Instance?.OnPlaySFXSound(SoundType.BUTTON, 0.5f);
    }

    public void UpdateBottomUI() => OnBottomUISetting(SelecetedPowerTab, false);

    /// <summary>
    /// Redraws the panel for one ability and remembers that tab. isUpgrade only affects the ad
    /// button, which shows when it is true and the next level is too dear.
    /// </summary>
    public void OnBottomUISetting(bool isPowerMode, bool isUpgrade = false)
    {
        var gm = GameManager.Instance;
        var tm = TableManager.Instance;
        if (gm is null || tm is null) return;
        SelecetedPowerTab = isPowerMode;
        if (Image_AbilityLine is not null) Image_AbilityLine.Color = isPowerMode ? PowerColor : BounceColor;

        var ladder = AbilityLadder.Of(tm, isPowerMode);
        var level = isPowerMode ? gm.Player_Power_Level : gm.Player_Bounce_Level;
        var gold = gm.Player_Gold;
        // Levels count up to ladder.Count. With 10 rows, level 9 is still offered row 10, and
        // level 10 shows MAX.
        var atMax = level >= ladder.Count;
        SetText(Text_Level, atMax ? LevelMax : string.Format(LevelFormat, level));
        var percent = ladder.Percent(level);
        SetText(Text_AbilityInfo, string.Format(isPowerMode ? PowerInfoFormat : BounceInfoFormat, percent));

        // Has to return before the price lookup below, which would ask for a row past the last
        // one.
        if (atMax)
        {
            SetText(Text_UpgradeGold, NoPrice, AbilityGoldTextColor);
            if (Btn_Ugrade is not null) Btn_Ugrade.Interactable = false;
            GO_ADUpgradeBtn?.SetActive(false);
            SetText(Text_inGameGold, gold.ToString());
            return;
        }

        var price = ladder.PriceOf(level + 1);
        var affordable = gold >= price;
        // The colour is passed on each refresh because SetText otherwise keeps the label's last
        // one, and a red price would stay red once affordable.
        SetText(Text_UpgradeGold, price.ToString(), affordable ? AbilityGoldTextColor : RedColor);
        if (Btn_Ugrade is not null) Btn_Ugrade.Interactable = affordable;
        GO_ADUpgradeBtn?.SetActive(!affordable && isUpgrade);
        SetText(Text_inGameGold, gold.ToString());
    }

    /// <summary>
    /// Raises the open tab's ability by one level, paid with gold or by an ad.
    /// </summary>
    public void OnAbilityUpgrade(bool isADUpgrade)
    {
        var gm = GameManager.Instance;
        var tm = TableManager.Instance;
        if (gm is null || tm is null) return;
        var ladder = AbilityLadder.Of(tm, SelecetedPowerTab);
        var level = SelecetedPowerTab ? gm.Player_Power_Level : gm.Player_Bounce_Level;
        // The buttons are not offered at the top level; a stray call there must not invent a row.
        if (level >= ladder.Count) return;
        var price = ladder.PriceOf(level + 1);
        // An ad upgrade is lent its price and then spends it through the same path as a paid one:
        // with 30 gold and a price of 100, the gold goes to 130 and back to 30.
        if (isADUpgrade) gm.Player_Gold = Saturating.Add(gm.Player_Gold, price);
        // A refused payment ends here, before the level changes or anything is saved.
        if (!gm.SpendGold(price)) return;
        if (SelecetedPowerTab) gm.Player_Power_Level += 1;
        else gm.Player_Bounce_Level += 1;
        // Saved with gold and level both changed, and ahead of the mission check, which may start
        // a payout of its own.
        gm.OnSavePlayerData();
        // Only a paid upgrade can bring up the ad button, when the gold left does not cover the
        // next level; after an ad upgrade it is hidden.
        OnBottomUISetting(SelecetedPowerTab, !isADUpgrade);
        gm.MissionCheckAndReward();
        SoundManager.Instance?.OnPlaySFXSound(SoundType.POSITIVE, 0.5f);
    }

    // ----- in-play HUD -----

    public void OninGameUISetting()
    {
        var gm = GameManager.Instance;
        var tm = TableManager.Instance;
        if (gm is null || tm is null) return;
        var max = MaxDistance(tm);
        if (Slider_DistanceInfo is not null) Slider_DistanceInfo.Value = 0;
        // Both bars are fractions of the same MAX_DISTANCE, so they can be compared: a best of 300
        // with a maximum of 1200 gives 0.25.
        if (Slider_HighScore is not null) Slider_HighScore.Value = gm.Player_HighScore / max;
        SetText(Text_Current_Distance, string.Format(DistanceFormat, 0));
        SetText(Text_HighSCore, string.Format(DistanceFormat, (int)gm.Player_HighScore));
        SetText(Text_inGameGold, gm.Player_Gold.ToString());
        SetText(Text_MaxDistance, ((int)max).ToString());
        // The tab the player chose stays open from play to play (a new run opens on Power).
        OnBottomUISetting(SelecetedPowerTab, false);
    }

    /// <summary>Shows a play's distance on the HUD bar, its label and the result's label.</summary>
    internal void ShowDistance(float distance)
    {
        var tm = _flightTables.Value;
        if (tm is null) return;
        if (Slider_DistanceInfo is not null) Slider_DistanceInfo.Value = distance / MaxDistance(tm);
        // Every frame of a flight: the labels take the number and make their text only when drawn.
        Text_Current_Distance?.SetNumber((int)distance, DistanceSuffix);
        // The result label is kept current here during the flight; OnResultUISetting does not
        // write it.
        Text_ResultDistance?.SetNumber((int)distance, DistanceSuffix);
    }

    /// <summary>Shows a new high score on its bar and label.</summary>
    internal void ShowHighScore(float highScore)
    {
        // OnDistanceUISetting gets here only on frames that beat the record, after storing the new
        // value.
        var tm = TableManager.Instance;
        if (tm is null) return;
        if (Slider_HighScore is not null) Slider_HighScore.Value = highScore / MaxDistance(tm);
        Text_HighSCore?.SetNumber((int)highScore, DistanceSuffix);
    }

    // ----- result notice -----

    public void OnResultUISetting()
    {
        var gm = GameManager.Instance;
        var tm = TableManager.Instance;
        if (gm is null || tm is null) return;
        if (GO_ResultNoti is not null)
        {
            GO_ResultNoti.SetActive(true);
            var t = GO_ResultNoti.Transform;
            // Stops a scale animation left from an earlier showing, which would otherwise go on
            // writing the scale reset below.
            t.DoKill();
            t.LocalScale = Vector3.Zero;
            t.DoScale(1f, 1f).SetEase(Ease.OutBack);
        }
        if (GO_ResultNormalReward is not null)
        {
            var t = GO_ResultNormalReward.Transform;
            t.DoKill();
            t.LocalScale = Vector3.Zero;
            // With the notice, not a second after it: the player is not kept waiting for the button.
            t.DoScale(1f, 0.5f).SetEase(Ease.OutBack);
        }
        // The distance is cut to whole feet first, so 812.9 is rewarded as 812.
        RewardGold = tm.GetResultReward((int)gm.Player_CurrentScore);
        // Rolled for each result. OnResultExpandGold pays RewardGold as it finds it, so the
        // multiplier has to be applied to RewardGold before that call.
        ADRewardMultiValue = Scene.Random.Range(2, 5);
        SetText(Text_ResultADRewardGold, string.Format(RewardMultiFormat, ADRewardMultiValue));
        SetText(Text_ResultGold, string.Format(PlusGoldFormat, RewardGold));
        SetText(Text_inGameGold, gm.Player_Gold.ToString());
        // OnResultExpandGold hides these buttons when a payout starts, so each new result has to
        // bring them back.
        GO_RewardBtnGroup?.SetActive(true);
        // Reports the best distance, not this play's, so a short play reports the standing record
        // again.
        tm.CheckAndReportAchievement(EventCondition.DISTANCE, gm.Player_HighScore);
        // Comes after RewardGold is set, and passes on the amount before any multiplier.
        gm.OnResultKnown(RewardGold);
    }

    // ----- helpers -----

    private static float MaxDistance(TableManager tm) => tm.Config_Data.MAX_DISTANCE;

    /// <summary>
    /// Without a colour the label keeps the one it has.
    /// </summary>
    private static void SetText(UIText? label, string text, Color? color = null)
    {
        if (label is null) return;
        label.Text = text;
        if (color is { } c) label.Color = c;
    }
}
