/*
 * Opens the result card directly through OnResultUISetting, without playing a ball. One test
 * follows the pop-in frame by frame from scale zero to full size; the other repeats the call to
 * collect the reward multipliers it draws. Labels are compared with the controller's own
 * RewardGold and ADRewardMultiValue, since those can differ from run to run.
 */
using System.Numerics;
using Fennark;
using Longball.Engine;

namespace Longball.Tests.Screens;

public class ResultNoticeTests
{
    [Fact]
    public void TheNoticeAndTheCollectButtonPopInTogether()
    {
        using var h = new GameHarness(new HarnessOptions { FrameTime = 0.25f });
        h.StartPlay();
        h.Game.Player_Gold = 70;
        h.UI.OnResultUISetting();

        var notice = h.UI.GO_ResultNoti!.Transform;
        var collect = h.UI.GO_ResultNormalReward!.Transform;
        Assert.True(h.IsShown("GO_ResultNoti"));
        Assert.True(h.IsShown("GO_RewardBtnGroup"));
        // Both are already active but have no size until the first frame, so being shown does not
        // yet mean being visible.
        Assert.Equal(Vector3.Zero, notice.LocalScale);
        Assert.Equal(Vector3.Zero, collect.LocalScale);
        Assert.Equal("70", h.Text("Text_inGameGold"));
        Assert.Equal($"+ {h.UI.RewardGold}", h.Text("Text_ResultGold"));
        Assert.Equal($"REWARD x {h.UI.ADRewardMultiValue}", h.Text("Text_ResultADRewardGold"));

        // COLLECT grows with the notice and is whole first, at half a second.
        h.Step();
        Assert.True(notice.LocalScale.X > 0);
        Assert.True(collect.LocalScale.X > 0);
        h.StepSeconds(0.5f);
        Assert.Equal(Vector3.One, collect.LocalScale);
        // With this step four frames of 0.25 s have run, one second in all, and the slower notice
        // is whole too.
        h.StepSeconds(0.25f);
        Assert.Equal(Vector3.One, notice.LocalScale);
    }

    [Fact]
    public void TheMultiplierIsTwoThreeOrFourAndNothingElse()
    {
        using var h = new GameHarness();
        h.StartPlay();
        var seen = new HashSet<int>();
        // The multiplier is drawn afresh on each call. If the three values are equally likely, the
        // chance that 300 draws miss one of them is negligible.
        for (var i = 0; i < 300; i++)
        {
            h.UI.OnResultUISetting();
            seen.Add(h.UI.ADRewardMultiValue);
        }
        // A HashSet promises no order, so the values are sorted before the comparison.
        Assert.Equal(new[] { 2, 3, 4 }, seen.OrderBy(v => v));
    }
}
