/*
 * Tests the upgrade panel from price to celebration, mostly on small ladders that replace the
 * shipped tables. A row's price is what it costs to reach that level, and the effect line gives
 * the level's value as a percentage of the top level's. A ladder must be in place before
 * ReadyWith, which sets gold and levels and refreshes the panel. Purchases go through Btn_Ugrade
 * or straight to OnAbilityUpgrade, whose argument tells an ad-funded upgrade from a paid one.
 */
using System.Numerics;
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
        // At level 1 the panel shows the price of row 2, 100, and the effect 10 / 30, which reads
        // 33%.
        h.PowerLadder((0, 10), (100, 20), (200, 30));
        h.ReadyWith(gold);

        Assert.Equal("Level : 1", h.Text("Text_Level"));
        Assert.Equal("Balls are hit 33% harder", h.Text("Text_AbilityInfo"));
        Assert.Equal("100", h.Text("Text_UpgradeGold"));
        Assert.Equal(affordable ? ScreenFixtures.PriceBrown : ScreenFixtures.PriceRed, h.Widget<UIText>("Text_UpgradeGold").Color);
        Assert.Equal(affordable, h.UI.Btn_Ugrade!.Interactable);
        Assert.Equal(affordable ? false : true, h.Widget<ButtonView>("Btn_Ugrade").ShowsDisabled);
        // Being short of gold does not bring up the ad offer by itself, not even in the row with
        // 99.
        Assert.False(h.IsShown("GO_ADUpgradeBtn"));
        Assert.Equal(gold.ToString(), h.Text("Text_inGameGold"));
    }

    [Fact]
    public void PaidUpgradeThroughTheButtonSpendsSavesAndOffersTheAdWhenTheNextLevelIsOutOfReach()
    {
        using var h = new GameHarness();
        // 150 pays the 100 for level 2 and leaves 50, short of the 500 for level 3, so the offer
        // appears. The effect becomes 20 / 40, or 50%.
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
        // The check on gold lies in the upgrade itself and not only in the button's greyed state.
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

        // True marks the upgrade as paid for by an ad: gold stays at 0, yet the price of 300 is
        // added to both spending counters. The effect is then 40 / 80, or 50%.
        h.UI.OnAbilityUpgrade(true);
        h.Step();

        Assert.Equal(2, h.Game.Player_Bounce_Level);
        Assert.Equal(0, h.Game.Player_Gold);
        Assert.Equal(300, h.Game.Player_UsingGold);
        Assert.Equal(300, h.Game.Oneday_UsingGold);
        Assert.Equal("Balls bounce 50% further", h.Text("Text_AbilityInfo"));
        // The next level costs 600 and there is no gold, but an ad-funded upgrade is not followed
        // by another offer.
        Assert.False(h.IsShown("GO_ADUpgradeBtn"));
    }

    [Theory]
    [InlineData(true, "Balls are hit 100% harder")]
    [InlineData(false, "Balls bounce 100% further")]
    public void TheLastUpgradeShowsMaxAndTakesBothButtonsAway(bool power, string effect)
    {
        using var h = new GameHarness();
        // Two rows make level 2 the top, so one purchase reaches it and the effect is the full
        // 100%.
        h.PowerLadder((0, 10), (100, 30));
        h.BounceLadder((0, 10f), (100, 30f));
        h.ReadyWith(1000);
        if (!power) h.Press("Btn_Tab_Bounce");

        h.Press("Btn_Ugrade");

        Assert.Equal("Level : MAX", h.Text("Text_Level"));
        Assert.Equal(effect, h.Text("Text_AbilityInfo"));
        Assert.Equal("-", h.Text("Text_UpgradeGold"));
        // With no next price there is nothing to be short of, so the dash keeps the normal colour.
        Assert.Equal(ScreenFixtures.PriceBrown, h.Widget<UIText>("Text_UpgradeGold").Color);
        Assert.False(h.UI.Btn_Ugrade!.Interactable);
        Assert.False(h.IsShown("GO_ADUpgradeBtn"));
        Assert.Equal(900, h.Game.Player_Gold);

        // At the top a stray call (the greyed button cannot send one) buys nothing.
        h.UI.OnAbilityUpgrade(false);
        Assert.Equal(900, h.Game.Player_Gold);
    }

    [Fact]
    public void HudResetKeepsTheTabThePlayerChose()
    {
        using var h = new GameHarness();
        h.PowerLadder((0, 10), (100, 30));
        h.BounceLadder((0, 10f), (100, 30f));
        // The refresh inside comes before the tab is changed, so the Power tab is still the one
        // selected here.
        h.ReadyWith(0);
        Assert.True(h.UI.IsPowerTabSelected);
        h.Press("Btn_Tab_Bounce");
        Assert.False(h.UI.IsPowerTabSelected);

        h.UI.OninGameUISetting();

        Assert.False(h.UI.IsPowerTabSelected);
        // The tab and the text must agree: 10 / 30 of the bounce ladder, not the line for power.
        Assert.Equal("Balls bounce 33% further", h.Text("Text_AbilityInfo"));
    }
}

public class UpgradeEffectLineTests
{
    /// <summary>
    /// Runs on the tables as loaded, with no ladder replaced, so a change to the shipped values is
    /// checked here.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithTheShippedTablesEveryLevelReadsAHigherEffectThanTheOneBefore(bool power)
    {
        using var h = new GameHarness();
        h.ReadyWith(0);
        var tables = TableManager.Instance!;
        var levels = power ? tables.Ability_Power_Info.Count : tables.Ability_Bounce_Info.Count;
        // Starts below zero so that a first level reading 0% would still pass.
        var last = -1;
        for (var level = 1; level <= levels; level++)
        {
            if (power) h.Game.Player_Power_Level = level;
            else h.Game.Player_Bounce_Level = level;
            h.UI.OnBottomUISetting(power, false);
            var line = h.Text("Text_AbilityInfo");
            // Joins all digits of the line, which works only while the percentage is the one
            // number in it.
            var percent = int.Parse(new string(line.Where(char.IsDigit).ToArray()));
            // The rise must show in the whole number: two neighbouring levels that both read 33%
            // would fail even if their table values differ.
            Assert.True(percent > last, $"level {level} reads {percent}% after {last}%");
            last = percent;
        }
        // The last level is the yardstick for the others, so it must read exactly 100.
        Assert.Equal(100, last);
    }
}

public class UpgradeCelebrationTests
{
    [Fact]
    public void ABoughtLevelPunchesSparksAndCountsTheEffectLineUpToTheNewValue()
    {
        // Short frames leave the celebration part-way through after the press and one more step.
        using var h = new GameHarness(new HarnessOptions { FrameTime = 0.05f });
        // The top power is 100, so a level's power is also its percentage: 10 before the purchase,
        // 20 after it.
        h.PowerLadder((0, 10), (100, 20), (200, 40), (400, 100));
        h.ReadyWith(1000);
        var party = h.Scene.FindObjectOfType<UpgradeCelebration>()!;
        Assert.Equal("Balls are hit 10% harder", h.Text("Text_AbilityInfo"));

        h.Press("Btn_Ugrade");
        h.Step();
        Assert.True(party.Playing);
        Assert.Contains(party.Sparks, s => s.GameObject.ActiveSelf);
        Assert.NotEqual(1f, h.Widget("Btn_Ugrade").Transform.LocalScale.X);
        // The line holds the new value; its twin over it counts from 10 towards 20.
        Assert.Equal("Balls are hit 20% harder", h.Text("Text_AbilityInfo"));
        Assert.True(h.IsShown("AbilityInfoCount"));
        var shown = int.Parse(new string(h.Text("AbilityInfoCount").Where(char.IsDigit).ToArray()));
        // Both ends are left out: 10 would mean the count has not begun, 20 that it is already
        // over.
        Assert.InRange(shown, 11, 19);

        // Runs a full Duration on top of the frames already stepped, so the celebration is
        // certainly past its end.
        h.StepSeconds(UpgradeCelebration.Duration);
        Assert.False(party.Playing);
        Assert.Equal("Balls are hit 20% harder", h.Text("Text_AbilityInfo"));
        Assert.Equal("Level : 2", h.Text("Text_Level"));
        Assert.All(party.Sparks, s => Assert.False(s.GameObject.ActiveSelf));
        Assert.False(h.IsShown("AbilityInfoCount"));
        // The real line must be fully opaque again once its counting twin is gone.
        Assert.Equal(1f, h.Widget<UIText>("Text_AbilityInfo").Color.A);
        Assert.Equal(Vector3.One, h.Widget("Btn_Ugrade").Transform.LocalScale);
    }

    [Fact]
    public void LevelsSetWithoutAPurchasePassQuietly()
    {
        using var h = new GameHarness();
        h.ReadyWith(0);
        var party = h.Scene.FindObjectOfType<UpgradeCelebration>()!;
        // Assigns the level directly and refreshes the panel, so the shown effect changes without
        // a purchase; the celebration must answer to purchases, not to a changed level.
        h.Game.Player_Power_Level = 9;
        h.UI.OnBottomUISetting(true, false);
        h.Step();
        Assert.False(party.Playing);
    }
}
