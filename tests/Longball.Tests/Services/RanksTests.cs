using System.Globalization;
using Fennark;
using Longball.Engine;
using Longball.Tests.Missions;
using Longball.Tests.Screens;

namespace Longball.Tests.Services;

/// <summary>The ranks list the ten best distances of all plays with their dates, not only the plays that raised the best.</summary>
public class RanksTests
{
    // Distances in the order played: most plays do not raise the best, and some of those belong in the ten.
    private static readonly float[] Plays = [315.2f, 1763.9f, 289f, 666f, 225f, 1631f, 120f, 1521.5f, 88f, 1399f, 1291f, 1631f, 50f, 700f, 12f];

    [Fact]
    public void TheRanksListTheTenBestDistancesOfAllPlaysDatedAndKeepThemAcrossStarts()
    {
        using var h = new GameHarness(new HarnessOptions { FrameTime = 0.25f });
        h.StartPlay();
        h.Settle();
        var start = h.Clock.Now;
        for (var i = 0; i < Plays.Length; i++)
        {
            var g = h.Game;
            g.Player_CurrentScore = Plays[i];
            g.Player_HighScore = MathF.Max(g.Player_HighScore, Plays[i]);
            h.UI.OnResultUISetting();
            h.StepSeconds(1.6f);
            h.Press("GO_ResultNormalReward");
            h.Settle();
            h.Clock.Advance(TimeSpan.FromHours(1));
        }
        var expected = Plays.Select((d, i) => (Feet: (long)d, Date: start.AddHours(i)))
            .OrderByDescending(p => p.Feet).ThenBy(p => p.Date).Take(10).ToList();
        Assert.Equal([1763, 1631, 1631, 1521, 1399, 1291, 700, 666, 315, 289], expected.Select(e => e.Feet));

        h.Restart();
        h.Step();
        h.Press("Btn_Leaderboard");
        var panel = h.Scene.FindObjectOfType<LeaderboardPanel>()!;
        Assert.Equal(10, panel.Shown);
        Assert.Equal(expected.Select(e => $"{e.Feet:N0} ft"), panel.Distances.Select(t => t.Text));
        Assert.Equal(expected.Select(e => e.Date.ToString(LeaderboardPanel.DateFormat, CultureInfo.InvariantCulture)), panel.Dates.Select(t => t.Text));
        // The leaderboard itself still holds only the plays that raised the best.
        var board = ((Quorvel.LocalGamesServices)Quorvel.SocialManager.Instance!.Platform!).Scores(GameManager.LeaderboardId);
        Assert.Equal([1763, 315], board.Select(s => s.Value));
    }
}
