using Fennark;
using Longball.Engine;
using Xunit;

namespace Longball.Tests.Flow;

/// <summary>
/// A restless player: presses every shown control, Space and Esc at random moments through the real
/// input path for several minutes of play. The game must never stop on an error, never hang in a phase,
/// and keep its gold and play count consistent with what it paid and saved.
/// </summary>
public class RestlessPlayerTests
{
    private static readonly string[] Controls =
    [
        "Btn_Start", "GO_MainHitBtn", "Btn_Pause", "Btn_Resume", "GO_ResultNormalReward", "Btn_ADReward", "GO_ADUpgradeBtn",
        "Btn_Ugrade", "Btn_Tab_Power", "Btn_Tab_Bounce", "Btn_Mission", "Btn_Leaderboard", "Btn_Achievement",
        "Btn_AchievementsNext", "Btn_AchievementsClose", "Toggle_BGM", "Toggle_SFX", "Btn_Shop_Character", "Btn_Shop_Bat", "Btn_Shop_Ball",
        "Btn_ResultNext", "Btn_AdClose",
    ];

    [Fact]
    public void RandomPressesNeverCrashHangOrMiscountGold()
    {
        const int seed = 11;
        using var h = new GameHarness(new HarnessOptions { Seed = seed, DailyRewardDue = true });
        var rnd = new Random(seed);
        h.Step();
        h.Game.Player_Gold = 400; // enough for a few upgrades along the way
        var lastPhase = h.Phase;
        var framesInPhase = 0;
        var plays = 0;
        for (var f = 0; f < 60 * 60 * 4; f++)
        {
            var goldBefore = h.Game.Player_Gold;
            var rewardBefore = h.UI.RewardGold;
            var phaseBefore = h.Phase;
            var pressed = false;
            var roll = rnd.Next(100);
            if (roll < 4)
            {
                var name = Controls[rnd.Next(Controls.Length)];
                var shown = h.Scene.Objects.FirstOrDefault(o => !o.IsDestroyed && o.Name == name && o.ActiveInHierarchy);
                if (shown is not null)
                {
                    // A press steps a frame of its own: what it changes is checked below like any other frame.
                    h.Host.Press(shown);
                    pressed = true;
                }
            }
            else if (roll < 5)
            {
                h.Host.PressKey(Keys.Space);
                pressed = true;
            }
            else if (roll == 5 && rnd.Next(4) == 0)
            {
                h.Host.PressKey(Keys.Escape);
                pressed = true;
            }
            if (!pressed) h.Step();

            // Gold goes up only by a credited reward and down only by an upgrade's price.
            var gold = h.Game.Player_Gold;
            // A count-up's end may start the next one (a mission payout after the result) in the same frame.
            if (gold > goldBefore) Assert.Contains(gold, new[] { goldBefore + rewardBefore, goldBefore + h.UI.RewardGold });
            Assert.True(gold >= 0);

            var phase = h.Phase;
            if (phaseBefore == PlayPhase.Result && phase == PlayPhase.Ready) plays++;
            if (phase != lastPhase) { lastPhase = phase; framesInPhase = 0; }
            else if (h.ScreenState == SceneScreens.StateInGame && phase is not (PlayPhase.Ready or PlayPhase.Result))
                Assert.True(++framesInPhase < 60 * 60 * 2, $"The play hangs in {phase} at frame {f}.");
        }

        Assert.True(plays >= 3, $"Only {plays} plays ended in four minutes.");
        // A play is counted when its result appears.
        var inResult = h.Phase == PlayPhase.Result;
        Assert.Equal(plays + (inResult ? 1 : 0), h.Game.Player_PlayCount);
        Assert.Empty(h.Errors);
        var savedGold = h.Game.Player_Gold + h.Game.Pending_ResultGold;
        var savedPlays = h.Game.Player_PlayCount;
        h.Kill();
        h.Step();
        // The profile is saved at each result, the end of each play and each upgrade; a play cut off at
        // its result is paid at the next start.
        Assert.Equal(savedPlays, h.Game.Player_PlayCount);
        Assert.Equal(savedGold, h.Game.Player_Gold);
    }
}
