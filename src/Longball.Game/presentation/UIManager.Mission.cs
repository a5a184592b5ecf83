using System.Globalization;
using System.Numerics;
using Longball.Engine;

namespace Fennark;

/// <summary>The mission drawer: its slide, its rows and the mission payout's count-up.</summary>
public partial class UIManager
{
    /// <summary>The drawer's anchored y: the container in play, its body open and closed (the one home of these figures).</summary>
    public const float MissionInPlayY = -896f;
    public const float MissionOpenY = -340f;
    public const float MissionClosedY = 680f;
    private const float MissionTravel = MissionClosedY - MissionOpenY;
    private const float MissionSlideTime = 0.5f;

    /// <summary>Opens or closes the drawer; a press during a slide turns it back from where it stands.</summary>
    public void OnMissionButtonClick()
    {
        MissionPanelSwitch = !MissionPanelSwitch;
        if (Trf_MoveTarget is not { } body) return;
        body.DoKill();
        var target = MissionPanelSwitch ? MissionOpenY : MissionClosedY;
        var from = body.AnchoredPosition;
        var fraction = Math.Clamp(MathF.Abs(from.Y - target) / MissionTravel, 0f, 1f);
        Scene.DoVector2(body, () => body.AnchoredPosition, p => body.AnchoredPosition = p, new Vector2(from.X, target), MissionSlideTime * fraction)
            .SetEase(Ease.Linear)
            .OnComplete(() =>
            {
                if (Image_ButtonArrow is not null) Image_ButtonArrow.Icon = MissionPanelSwitch ? Spr_ArrowRight : Spr_ArrowLeft;
                if (MissionPanelSwitch) MissionUISetting();
            });
    }

    /// <summary>Fills the four rows: title with progress and goal, reward, paid mark and progress bar.</summary>
    public void MissionUISetting()
    {
        var gm = GameManager.Instance;
        if (gm?.CurrentMissionList is not { } missions) return;
        var rows = MissionRows();
        var count = Math.Min(missions.Count, rows.Length);
        if (missions.Count != rows.Length)
            Scene.Log.LogWarning($"The mission panel shows {rows.Length} missions but today has {missions.Count}.");

        for (var i = 0; i < count; i++)
        {
            var m = missions[i];
            var value = gm.GetCompareValue(m);
            SetText(rows[i].Title, MissionTitle(m, value));
            SetText(rows[i].Gold, m.REWARD_GOLD.ToString(CultureInfo.InvariantCulture));
            if (rows[i].Toggle is { } toggle) toggle.IsOn = gm.IsRewardedMission(i);
            if (rows[i].Slider is { } slider)
            {
                // A goal of 0 is a broken row; it shows as reached rather than as a division by zero.
                slider.Value = m.COMPLETE > 0 ? value / m.COMPLETE : 1f;
                slider.GameObject.SetActive(slider.Value > 0);
            }
        }
    }

    /// <summary>
    /// A mission's title: its text with the progress and the goal; a text the format cannot fill is shown
    /// as it stands. Progress past the goal reads as the goal ("1100 of 1100", not "300550 of 1100"); the
    /// counter itself runs on.
    /// </summary>
    public static string MissionTitle(Table_Mission mission, int value)
    {
        var text = mission.UI_TEXT ?? "";
        if (mission.COMPLETE > 0 && value > mission.COMPLETE) value = (int)Math.Ceiling(mission.COMPLETE);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, value, mission.COMPLETE);
        }
        catch (FormatException)
        {
            return text;
        }
    }

    /// <summary>Starts the count-up of the missions just flagged paid; <see cref="RewardGold"/> holds their sum.</summary>
    public void OnMissionExpandGold()
    {
        var line = string.Format(PlusGoldFormat, RewardGold);
        SetText(Text_ResultGold, line);
        SetText(Text_ExpandGold, line);
        // The rows show the marks just set while the drawer comes in, not only after the count-up.
        if (MissionPanelSwitch) MissionUISetting();
        StartCountUp(MissionExpandEndSetting);
    }

    /// <summary>Credits the payout, then checks again: gold that completed a further mission pays it in a second count-up.</summary>
    public void MissionExpandEndSetting()
    {
        var gm = CreditReward(RewardKind.Mission);
        if (gm is null) return;
        if (!gm.MissionCheckAndReward())
        {
            StopCountUp();
            OnBottomUISetting(SelecetedPowerTab, false);
        }
        TableManager.Instance?.CheckAndReportAchievement(EventCondition.ACQUIRE_GOLD, gm.Player_AcquireGold);
    }

    private (UIText? Title, UIText? Gold, UIToggle? Toggle, UISlider? Slider)[] MissionRows() =>
    [
        (Text_OneDay_Title_1, Text_OneDay_Gold_1, Toggle_OneDayMission_1, Slider_OneDayMission_1),
        (Text_OneDay_Title_2, Text_OneDay_Gold_2, Toggle_OneDayMission_2, Slider_OneDayMission_2),
        (Text_Accum_Title_1, Text_Accum_Gold_1, Toggle_AccumMission_1, Slider_AccumMission_1),
        (Text_Accum_Title_2, Text_Accum_Gold_2, Toggle_AccumMission_2, Slider_AccumMission_2),
    ];
}
