using Fennark;
using Longball.Engine;

namespace Longball.Tests.Screens;

public class UpgradePanelTests
{
    [Theory]
    // gold, price: price colour and paid button follow affordability; equal is affordable.
    [InlineData(99, false)]
    [InlineData(100, true)]
    [InlineData(101, true)]
    public void PriceColourAndPaidButtonFollowTheGold(int gold, bool affordable)
    {
        using var h = new GameHarness();
        h.PowerLadder((0, 10), (100, 20), (200, 30));
        h.ReadyWith(gold);

        Assert.Equal("Level : 1", h.Text("Text_Level"));
        Assert.Equal("Balls are hit 33% harder", h.Text("Text_AbilityInfo"));
        Assert.Equal("100", h.Text("Text_UpgradeGold"));
        Assert.Equal(affordable ? ScreenFixtures.PriceBrown : ScreenFixtures.PriceRed, h.Widget<UIText>("Text_UpgradeGold").Color);
        Assert.Equal(affordable, h.UI.Btn_Ugrade!.Interactable);
        Assert.Equal(affordable ? false : true, h.Widget<ButtonView>("Btn_Ugrade").ShowsDisabled);
        Assert.False(h.IsShown("GO_ADUpgradeBtn"));
        Assert.Equal(gold.ToString(), h.Text("Text_inGameGold"));
    }

    [Fact]
    public void PaidUpgradeThroughTheButtonSpendsSavesAndOffersTheAdWhenTheNextLevelIsOutOfReach()
    {
        using var h = new GameHarness();
        h.PowerLadder((0, 10), (100, 20), (500, 40));
        h.ReadyWith(150);

        h.Press("Btn_Ugrade");

        Assert.Equal(2, h.Game.Player_Power_Level);
        Assert.Equal(50, h.Game.Player_Gold);
        Assert.Equal(100, h.Game.Player_UsingGold);
        Assert.Equal(100, h.Game.Oneday_UsingGold);
        Assert.Equal("Level : 2", h.Text("Text_Level"));
        Assert.Equal("Balls are hit 50% harder", h.Text("Text_AbilityInfo"));
        Assert.Equal("500", h.Text("Text_UpgradeGold"));
        Assert.Equal("50", h.Text("Text_inGameGold"));
        Assert.True(h.IsShown("GO_ADUpgradeBtn"));

        // Any refresh (here the Bounciness tab and back) takes the offer away.
        h.Press("Btn_Tab_Bounce");
        Assert.False(h.IsShown("GO_ADUpgradeBtn"));
        Assert.Equal(ScreenFixtures.BounceColor, h.UI.Image_AbilityLine!.Color);
        h.Press("Btn_Tab_Power");
        Assert.False(h.IsShown("GO_ADUpgradeBtn"));
        Assert.Equal(ScreenFixtures.PowerColor, h.UI.Image_AbilityLine!.Color);
    }

    [Fact]
    public void PressingTheGreyedPaidButtonChangesNothing()
    {
        using var h = new GameHarness();
        h.PowerLadder((0, 10), (100, 20));
        h.ReadyWith(40);

        h.Press("Btn_Ugrade");

        Assert.Equal(1, h.Game.Player_Power_Level);
        Assert.Equal(40, h.Game.Player_Gold);
        Assert.Equal(0, h.Game.Player_UsingGold);
        // A direct call with too little gold is refused the same way.
        h.UI.OnAbilityUpgrade(false);
        Assert.Equal(1, h.Game.Player_Power_Level);
        Assert.Equal(40, h.Game.Player_Gold);
    }

    [Fact]
    public void AdFundedUpgradeAtZeroGoldRaisesTheLevelAndCountsThePriceAsUsed()
    {
        using var h = new GameHarness();
        h.BounceLadder((0, 20f), (300, 40f), (600, 80f));
        h.ReadyWith(0);
        h.Press("Btn_Tab_Bounce");

        h.UI.OnAbilityUpgrade(true);
        h.Step();

        Assert.Equal(2, h.Game.Player_Bounce_Level);
        Assert.Equal(0, h.Game.Player_Gold);
        Assert.Equal(300, h.Game.Player_UsingGold);
        Assert.Equal(300, h.Game.Oneday_UsingGold);
        Assert.Equal("Balls bounce 50% further", h.Text("Text_AbilityInfo"));
        Assert.False(h.IsShown("GO_ADUpgradeBtn"));
    }

    [Theory]
    [InlineData(true, "Balls are hit 100% harder")]
    [InlineData(false, "Balls bounce 100% further")]
    public void TheLastUpgradeShowsMaxAndTakesBothButtonsAway(bool power, string effect)
    {
        using var h = new GameHarness();
        h.PowerLadder((0, 10), (100, 30));
        h.BounceLadder((0, 10f), (100, 30f));
        h.ReadyWith(1000);
        if (!power) h.Press("Btn_Tab_Bounce");

        h.Press("Btn_Ugrade");

        Assert.Equal("Level : MAX", h.Text("Text_Level"));
        Assert.Equal(effect, h.Text("Text_AbilityInfo"));
        Assert.Equal("-", h.Text("Text_UpgradeGold"));
        Assert.Equal(ScreenFixtures.PriceBrown, h.Widget<UIText>("Text_UpgradeGold").Color);
        Assert.False(h.UI.Btn_Ugrade!.Interactable);
        Assert.False(h.IsShown("GO_ADUpgradeBtn"));
        Assert.Equal(900, h.Game.Player_Gold);

        // At the top a stray call (the greyed button cannot send one) buys nothing.
        h.UI.OnAbilityUpgrade(false);
        Assert.Equal(900, h.Game.Player_Gold);
    }

    [Fact]
    public void HudResetReopensThePowerTab()
    {
        using var h = new GameHarness();
        h.PowerLadder((0, 10), (100, 30));
        h.BounceLadder((0, 10f), (100, 30f));
        h.ReadyWith(0);
        h.Press("Btn_Tab_Bounce");
        Assert.False(h.UI.IsPowerTabSelected);

        h.UI.OninGameUISetting();

        Assert.True(h.UI.IsPowerTabSelected);
        Assert.Equal("Balls are hit 33% harder", h.Text("Text_AbilityInfo"));
    }
}
