/*
 * Drives the in-game HUD through a GameHarness scene and reads back its labels, sliders and
 * covered widgets. OninGameUISetting redraws the HUD from the values held in the game object, so a
 * test sets those first. OnDistanceUISetting instead takes a world Z, turns it into a distance
 * from the hit point and feeds the score, both bests, the labels and the bars. Each test owns its
 * harness and disposes of it, so nothing carries over.
 */
using Fennark;
using Longball.Engine;

namespace Longball.Tests.Screens;

public class HudTests
{
    [Fact]
    public void HudResetShowsTheBestTruncatedTheEmptyDistanceBarAndTheBarsEnd()
    {
        using var h = new GameHarness();
        h.StartPlay();
        var max = h.Scene.FindObjectOfType<TableManager>()!.Config_Data.MAX_DISTANCE;
        // The fraction separates cutting from rounding. With a maximum of 400 the best would be
        // 100.9: the label reads 100 ft, while the bar keeps the fraction at 100.9 / 400.
        h.Game.Player_HighScore = max / 4 + 0.9f;
        h.Game.Player_Gold = 321;

        h.UI.OninGameUISetting();

        Assert.Equal("0 ft", h.Text("Text_Current_Distance"));
        Assert.Equal($"{(int)(max / 4 + 0.9f)} ft", h.Text("Text_HighSCore"));
        Assert.Equal(((int)max).ToString(), h.Text("Text_MaxDistance"));
        Assert.Equal("321", h.Text("Text_inGameGold"));
        Assert.Equal(0f, h.UI.Slider_DistanceInfo!.Value);
        Assert.Equal((max / 4 + 0.9f) / max, h.UI.Slider_HighScore!.Value, 5);
    }

    [Fact]
    public void GoldShowsOnTheTitleAndInGameButThePausePopupCoversTheGame()
    {
        using var h = new GameHarness();
        h.Step();
        Assert.True(h.IsShown("Text_inGameGold"));
        Assert.True(h.IsShown("Btn_Start"));
        Assert.False(h.IsShown("GO_MainHitBtn"));
        h.Press("Btn_Start");
        Assert.True(h.IsShown("Text_inGameGold"));
        Assert.True(h.IsShown("GO_MainHitBtn"));
        Assert.True(h.IsShown("GO_AbilityUIGroup"));
        h.Press("Btn_Pause");
        // The popup's dimmer takes every press: the swing button under it cannot be hit.
        var dim = h.Scene.UI.HitTest(h.Scene.UI.WindowPointOf(h.Widget("GO_MainHitBtn")));
        Assert.Equal("Popup_4Btn", dim!.GameObject.Name);
        h.Press("Btn_Resume");
        Assert.Equal(1f, h.Scene.Time.TimeScale);
    }

    /// <summary>
    /// The rows sit on the edges. 150.9 beats the best of 100, but cut to 150 it only equals the
    /// day's best; 151.2 cuts to 151 and beats both. 200 equals the best and leaves it, yet lifts
    /// the day's from 10. -3.7 is cut towards zero to -3 and raises neither.
    /// </summary>
    [Theory]
    // distance, best before, day's best before -> best after, day's best after, labels
    [InlineData(150.9f, 100f, 150, 150.9f, 150, "150 ft", "150 ft")]
    [InlineData(151.2f, 100f, 150, 151.2f, 151, "151 ft", "151 ft")]
    [InlineData(200f, 200f, 10, 200f, 200, "200 ft", "200 ft")]
    [InlineData(-3.7f, 50f, 5, 50f, 5, "-3 ft", "50 ft")]
    public void DistanceFeedsTheHudAndTheBestsOnlyWhenBeaten(float d, float best, int dayBest, float bestAfter, int dayBestAfter, string label, string bestLabel)
    {
        using var h = new GameHarness();
        h.StartPlay();
        h.Game.Player_HighScore = best;
        h.Game.Oneday_HighScore = dayBest;
        h.UI.OninGameUISetting();
        // Read after the refresh, so it is the bar as drawn for the starting best.
        var bestBar = h.UI.Slider_HighScore!.Value;
        var hitZ = h.Game.ThrowTransform_Hit!.Position.Z;

        // The call takes a world position, not a distance, so the hit point's Z is added here and
        // comes off again inside. That float round trip is why the score is compared to three
        // decimals.
        h.UI.OnDistanceUISetting(hitZ + d);

        Assert.Equal(d, h.Game.Player_CurrentScore, 3);
        Assert.Equal(bestAfter, h.Game.Player_HighScore, 3);
        Assert.Equal(dayBestAfter, h.Game.Oneday_HighScore);
        Assert.Equal(label, h.Text("Text_Current_Distance"));
        Assert.Equal(label, h.Text("Text_ResultDistance"));
        Assert.Equal(bestLabel, h.Text("Text_HighSCore"));
        var max = h.Scene.FindObjectOfType<TableManager>()!.Config_Data.MAX_DISTANCE;
        // The bar stays within 0 to 1, so -3.7 shows as empty although the label reads -3 ft.
        Assert.Equal(Math.Clamp(d / max, 0f, 1f), h.UI.Slider_DistanceInfo!.Value, 5);
        // In the 200 and -3.7 rows the best stands, so the bar must match exactly, with no
        // tolerance.
        if (bestAfter == best) Assert.Equal(bestBar, h.UI.Slider_HighScore.Value);
        else Assert.Equal(bestAfter / max, h.UI.Slider_HighScore.Value, 5);
    }
}
