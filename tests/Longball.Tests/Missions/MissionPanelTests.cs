/*
 * Checks what the mission drawer displays: titles with counter and goal filled in, reward amounts,
 * progress bars and paid marks. The tests start from ReadyWithMissions, set counters on the game,
 * press Btn_Mission and step half a second before they read widgets by name. A mission's place in
 * the list picks its widgets, the first two going to the OneDay rows and the last two to the Accum
 * rows, whatever its oneDay argument says.
 */
using Fennark;
using Longball.Engine;
using Longball.Tests.Screens;
using static Longball.Tests.Missions.MissionFixtures;

namespace Longball.Tests.Missions;

public class MissionPanelTests
{
    [Fact]
    public void OpeningTheDrawerFillsTitlesRewardsMarksAndBars()
    {
        using var h = ReadyWithMissions(0.125f,
            Mission(EventCondition.PLAY_COUNT, 1000, 120, oneDay: false, text: "Play games {0}/{1}"),
            Mission(EventCondition.USING_GOLD, 2.5f, 30, text: "Today: spend gold {0}/{1}"),
            Mission(EventCondition.WATCH_AD, 3, 450, oneDay: false, text: "Watch ads {0}/{1}"),
            Mission(EventCondition.ACQUIRE_GOLD, 100, 75, text: "Broken {2}"));
        var g = h.Game;
        g.Player_PlayCount = 250;
        g.Player_WatchADCount = 7;
        // 140 against a goal of 100, so the fourth bar must stop at 1.
        g.Oneday_AcquireGold = 140;
        g.IsRewardedMission_4 = true;

        h.Press("Btn_Mission");
        h.StepSeconds(0.5f);
        Assert.Equal(h.UI.Spr_ArrowRight, h.UI.Image_ButtonArrow!.Icon);

        Assert.Equal("Play games 250/1000", h.Text("Text_OneDay_Title_1"));
        Assert.Equal("Today: spend gold 0/2.5", h.Text("Text_OneDay_Title_2"));
        // Past the goal the title reads as reached; the counter is not touched.
        Assert.Equal("Watch ads 3/3", h.Text("Text_Accum_Title_1"));
        Assert.Equal(7, g.Player_WatchADCount);
        // A text the numbers cannot be put into is shown as written, not a crash.
        Assert.Equal("Broken {2}", h.Text("Text_Accum_Title_2"));
        Assert.Equal(["120", "30", "450", "75"],
            new[] { "Text_OneDay_Gold_1", "Text_OneDay_Gold_2", "Text_Accum_Gold_1", "Text_Accum_Gold_2" }.Select(h.Text));

        var bars = new[] { "Slider_OneDayMission_1", "Slider_OneDayMission_2", "Slider_AccumMission_1", "Slider_AccumMission_2" };
        Assert.Equal([0.25f, 0f, 1f, 1f], bars.Select(b => h.Widget<UISlider>(b).Value));
        // A bar without progress is hidden: mission two stands at 0 of 2.5.
        Assert.Equal([true, false, true, true], bars.Select(b => h.Widget(b).ActiveSelf));
        var marks = new[] { "Toggle_OneDayMission_1", "Toggle_OneDayMission_2", "Toggle_AccumMission_1", "Toggle_AccumMission_2" };
        // The mark follows the paid flag, not the bar. Mission three is past its goal (7 of 3) but
        // unpaid, so it stays unmarked.
        Assert.Equal([false, false, false, true], marks.Select(m => h.Widget<UIToggle>(m).IsOn));
    }

    [Fact]
    public void ACheckRefreshesAnOpenDrawer()
    {
        using var h = ReadyWithMissions(0.125f,
            Mission(EventCondition.PLAY_COUNT, 10, 100, text: "{0}/{1}"), Mission(EventCondition.USING_GOLD, 10, 100),
            Mission(EventCondition.ACQUIRE_GOLD, 1000, 10, oneDay: false), Mission(EventCondition.WATCH_AD, 10, 10, oneDay: false));
        h.Press("Btn_Mission");
        h.StepSeconds(0.5f);
        Assert.Equal("0/10", h.Text("Text_OneDay_Title_1"));
        h.Game.Oneday_PlayCount = 4;
        // False because 4 of 10 reaches no goal and nothing is paid, yet the call must still
        // redraw the open drawer.
        Assert.False(h.Game.MissionCheckAndReward());
        Assert.Equal("4/10", h.Text("Text_OneDay_Title_1"));
        Assert.True(h.IsShown("Slider_OneDayMission_1"));
    }
}
