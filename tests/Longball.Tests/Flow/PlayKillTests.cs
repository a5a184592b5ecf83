using Fennark;
using Longball.Engine;

namespace Longball.Tests.Flow;

/// <summary>
/// Kills the game at seeded random frames of a whole play, from the swing to the next ready screen,
/// and starts it again on the same folder each time: a result that had appeared is never lost and its
/// reward is paid exactly once, whether the count-up or the next start pays it. (A kill inside a save
/// itself is the settings store's own kill test; saves here finish within their frame.)
/// </summary>
public class PlayKillTests
{
    private const int Kills = 220;
    private const string PendingLine = "The last play's reward of {0} gold was credited now: the game had closed before it was counted up.";

    private readonly record struct Ledger(int Gold, int Acquired, int Plays, float Best);

    [Fact]
    public void KillAtAnyFrameOfAPlayLosesNoResultAndPaysNoRewardTwice()
    {
        var random = new Random(20261224);
        using var h = new GameHarness(new HarnessOptions { FrameTime = 1f / 30f });
        int afterCredit = 0, duringCountUp = 0, beforeResult = 0, startCredits = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            h.StartPlay();
            h.RunUntilPhase(PlayPhase.Ready, 600);
            // Missions the last play completed are paid on leaving the title: the play starts after that payout.
            h.RunUntil(() => h.UI.GoldExpander is not { IsRunning: true }, 600);
            var before = LedgerOf(h.Game);
            h.Step(random.Next(0, 30));
            h.Host.Press(h.UI.GO_MainHitBtn!);

            // A whole play at this frame time is about 210 frames to the result and 70 more to the next
            // ready screen. A third of the kills land anywhere from the swing on, a third in the frames
            // after the result appears (the reward pending), a third once the next play is ready.
            var stretch = kill % 3;
            var killAfter = stretch == 0 ? random.Next(1, 400) : 5000;
            var afterResult = stretch == 1 ? random.Next(0, 100) : int.MaxValue;
            var collectDelay = random.Next(0, 40);
            var (resultSeen, reward, distance, credited, counting, sinceResult) = (false, 0, 0f, false, false, 0);
            for (var f = 0; f < killAfter; f++)
            {
                if (resultSeen && sinceResult++ >= afterResult) break;
                h.Step();
                var ui = h.UI;
                if (!resultSeen && ui.GO_ResultNoti is { ActiveSelf: true })
                {
                    resultSeen = true;
                    reward = ui.RewardGold;
                    distance = h.Game.Player_CurrentScore;
                }
                if (resultSeen && !counting && collectDelay-- <= 0 && ui.GO_ResultNormalReward is { ActiveInHierarchy: true } b && b.Transform.LocalScale.X >= 1f)
                {
                    h.Host.Press(b);
                    counting = true;
                }
                if (counting && h.Game.Player_Gold != before.Gold) credited = true;
                if (credited && h.Phase == PlayPhase.Ready) break;
            }
            if (stretch == 2) h.Step(random.Next(0, 30));
            if (!resultSeen) beforeResult++;
            else if (credited) afterCredit++;
            else duringCountUp++;

            var expectedReward = resultSeen ? reward : 0;
            h.Kill();
            h.Step();
            var after = LedgerOf(h.Game);
            var where = $"kill {kill} after {killAfter} frames (result {resultSeen}, credited {credited})";
            Assert.True(after.Gold == before.Gold + expectedReward, $"{where}: gold {before.Gold} + {expectedReward} became {after.Gold}");
            Assert.True(after.Acquired == before.Acquired + expectedReward, $"{where}: earned {before.Acquired} + {expectedReward} became {after.Acquired}");
            Assert.True(after.Plays == before.Plays + (resultSeen ? 1 : 0), $"{where}: plays {before.Plays} became {after.Plays}");
            Assert.True(after.Best >= (resultSeen ? MathF.Max(before.Best, distance) : before.Best), $"{where}: best {before.Best} / {distance} became {after.Best}");
            var paidAtStart = h.Logged(string.Format(PendingLine, reward));
            Assert.True(paidAtStart == (resultSeen && !credited && reward > 0), $"{where}: start credit line {paidAtStart}");
            if (paidAtStart) startCredits++;
            Assert.False(h.Settings.HasKey(GameManager.PendingResultGoldKey), where);
        }
        // The seeds must have landed kills in every stretch of the play.
        Assert.True(beforeResult > 30 && duringCountUp > 40 && afterCredit > 40, $"{beforeResult} / {duringCountUp} / {afterCredit}");
        Console.WriteLine($"play kill test: {Kills} kills: {beforeResult} before the result, {duringCountUp} with the reward pending ({startCredits} credited at the next start), {afterCredit} after the credit");
    }

    [Fact]
    public void ClosingTheWindowOnTheResultKeepsItAndTheNextStartPaysIt()
    {
        using var h = new GameHarness(new HarnessOptions { FrameTime = 1f / 30f });
        h.StartPlay();
        h.RunUntilPhase(PlayPhase.Ready, 600);
        h.Host.Press(h.UI.GO_MainHitBtn!);
        h.RunUntil(() => h.UI.GO_ResultNoti is { ActiveSelf: true }, 2000);
        var reward = h.UI.RewardGold;
        var best = h.Game.Player_HighScore;
        Assert.True(reward > 0 && best > 0);
        Assert.Equal(reward, h.Settings.GetInt(GameManager.PendingResultGoldKey));

        h.Restart();
        h.Step();
        Assert.Equal((reward, reward, 1, best), (h.Game.Player_Gold, h.Game.Player_AcquireGold, h.Game.Player_PlayCount, h.Game.Player_HighScore));
        Assert.Equal(1, h.Log.Count(string.Format(PendingLine, reward)));

        h.Restart();
        h.Step();
        Assert.Equal(reward, h.Game.Player_Gold);
        Assert.Equal(0, h.Log.Count(string.Format(PendingLine, reward)));
    }

    [Fact]
    public void LosingFocusSavesWhatIsOnlyInMemory()
    {
        using var h = new GameHarness();
        h.Step();
        h.Game.Player_HighScore = 321f;
        h.Scene.SetFocus(false);
        h.Kill();
        h.Step();
        Assert.Equal(321f, h.Game.Player_HighScore);
    }

    private static Ledger LedgerOf(GameManager g) => new(g.Player_Gold, g.Player_AcquireGold, g.Player_PlayCount, g.Player_HighScore);
}
