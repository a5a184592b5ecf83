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
}
