using Fennark;
using Longball.Engine;
using Longball.Tests.Calendar;
using Longball.Tests.Shop;

namespace Longball.Tests.Focus;

/// <summary>The game played with a gamepad alone, through the input path the window feeds.</summary>
public class GamepadPlayTests
{
    [Fact]
    public void APadAloneClaimsTheDayPlaysAWholePlayBuysABatAndPausesAndResumes()
    {
        using var h = CalendarDriver.Fresh(frameTime: 1f / 60f);
        h.Step();

        // A presses PLAY where the ring starts; leaving the title claims the day's reward.
        h.Pad(PadButtons.A);
        Assert.Equal(SceneScreens.StateInGame, h.ScreenState);
        Assert.NotNull(h.Popup());
        h.FinishClaim();
        Assert.Equal(100, h.Game.Player_Gold);
        Assert.True(h.Logged("데일리 보상 지급! : 301 / 1 / $100", LogLevel.Log));

        // At the plate the ring is back on the swing: A swings.
        h.RunUntil(() => h.Focused() == "GO_MainHitBtn", 600);
        Assert.Equal(PlayPhase.Ready, h.Phase);
        h.Pad(PadButtons.A);
        Assert.Equal(PlayPhase.Throw, h.Phase);
        // With the swing button gone the ring holds nothing: A in flight is a hold, and presses no button.
        h.RunUntilPhase(PlayPhase.Flight, 600);
        h.Pad(PadButtons.A);
        Assert.Null(h.Focused());
        Assert.Equal(SceneScreens.StateInGame, h.ScreenState);
        Assert.False(h.UI.ShopMng!.IsOpen);
        h.RunUntilPhase(PlayPhase.Result, 60 * 60 * 10);
        h.RunUntil(() => h.Widget("GO_ResultNormalReward").Transform.LocalScale.X >= 1f, 400);
        var before = h.Game.Player_Gold;
        h.PadPress("GO_ResultNormalReward");
        h.RunUntilPhase(PlayPhase.Ready, 60 * 10);
        Assert.Equal(1, h.Game.Player_PlayCount);
        Assert.True(h.Game.Player_Gold > before);

        // The bats shop: the shoulders switch tabs, the d-pad steps the ring to a bat for sale, A buys it.
        h.Game.Player_Gold = 1_000_000;
        h.PadPress("Btn_Shop_Character");
        var shop = h.Shop();
        Assert.Equal(ShopType.CHARACTER, shop.CurrnetShopType);
        h.Pad(PadButtons.RightShoulder);
        Assert.Equal(ShopType.BAT, shop.CurrnetShopType);
        h.Pad(PadButtons.LeftShoulder);
        h.Pad(PadButtons.LeftShoulder);
        Assert.Equal(ShopType.BALL, shop.CurrnetShopType);
        h.Pad(PadButtons.RightShoulder);
        h.Pad(PadButtons.RightShoulder);
        Assert.Equal(ShopType.BAT, shop.CurrnetShopType);
        for (var i = 0; i < 20 && !h.IsShown("Btn_Purchase"); i++) h.PadPress("Btn_Shop_Right");
        var bat = shop.Browsed()!.Value;
        Assert.False(h.Owns(bat));
        h.PadPress("Btn_Purchase");
        Assert.True(h.Owns(bat));
        // B backs out of the shop to the plate.
        h.Pad(PadButtons.B);
        Assert.False(shop.IsOpen);

        // Start pauses and resumes.
        h.Pad(PadButtons.Start);
        Assert.Equal(SceneScreens.StatePause, h.ScreenState);
        h.Step(FocusRing.IdleLookEvery + 1);
        Assert.Equal("Btn_Resume", h.Focused());
        h.Pad(PadButtons.Start);
        Assert.Equal(SceneScreens.StateInGame, h.ScreenState);
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void APadAloneWatchesTheRewardedAdAndClosesItForTheMultipliedGold()
    {
        using var h = new GameHarness(new HarnessOptions { FrameTime = 1f / 30f, Game = new GameOptions { AdFill = VistraAds.AdFillMode.Fill } });
        h.Step();
        h.Pad(PadButtons.A);
        h.RunUntil(() => h.Focused() == "GO_MainHitBtn", 300);
        h.Pad(PadButtons.A);
        h.RunUntilPhase(PlayPhase.Result, 3000);
        h.RunUntil(() => h.Focused() == "GO_ResultNormalReward", 300);
        var reward = h.UI.RewardGold;
        h.PadPress("Btn_ADReward");
        Assert.True(h.Scene.FindObjectOfType<AdOverlay>()!.IsShowing);

        // The ad's close button is the one thing to press over the ad; the ring lands on it.
        h.StepSeconds(VistraAds.AdPlayback.RewardedLength);
        h.RunUntil(() => h.Focused() == "Btn_AdClose", 60);
        h.Pad(PadButtons.A);
        Assert.False(h.Scene.FindObjectOfType<AdOverlay>()!.IsShowing);
        Assert.Equal(reward * h.UI.ADRewardMultiValue, h.UI.RewardGold);
    }

    [Fact]
    public void BackFromAPopupTheFocusIsOnTheButtonThatOpenedIt()
    {
        using var h = new GameHarness();
        h.Step();
        h.PadPress("Btn_Achievement");
        h.Step(FocusRing.IdleLookEvery);
        Assert.Equal("Btn_AchievementsClose", h.Focused());
        h.Pad(PadButtons.B);
        h.Step(FocusRing.IdleLookEvery);
        Assert.Equal("Btn_Achievement", h.Focused());

        // Paused from the plate and resumed: the swing again.
        h.PadPress("Btn_Start");
        h.RunUntil(() => h.Focused() == "GO_MainHitBtn", 300);
        h.Pad(PadButtons.Start);
        h.Step(FocusRing.IdleLookEvery);
        h.Pad(PadButtons.A);
        Assert.Equal(SceneScreens.StateInGame, h.ScreenState);
        h.Step(FocusRing.IdleLookEvery);
        Assert.Equal("GO_MainHitBtn", h.Focused());
    }
}
