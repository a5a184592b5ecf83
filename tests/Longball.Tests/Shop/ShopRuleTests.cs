/*
 * Tests the shop's rules through the real scene: when items unlock, how browsing wraps, and what
 * buying and equipping change. Most tests open a tab with OpenShop, browse to a place and then
 * press the button or call its handler. Browsed gives the current item, whose Index is what the
 * profile stores and whose ArrayIndex picks the object in the scene. Restarts show which changes
 * reached the store.
 */
using Fennark;
using Longball.Engine;
using Longball.Tests.Play;

namespace Longball.Tests.Shop;

/// <summary>The shop's rules on the real scene: unlocks, the ring, purchase, equip, ownership.</summary>
public class ShopRuleTests
{
    /// <summary>
    /// Each row is a condition number and the value that opens it. With condition 2 and value 15, a
    /// play count of 14 stays locked and 15 opens.
    /// </summary>
    [Theory]
    [InlineData(1, 4000)]
    [InlineData(2, 15)]
    [InlineData(3, 10000)]
    [InlineData(4, 6900)]
    [InlineData(5, 12)]
    public void EachConditionOpensExactlyAtItsValue(int openType, int value)
    {
        using var h = PlayDriver.Harness();
        h.Step();
        var shop = h.Shop();
        SetCounter(h.Game, openType, value - 1);
        Assert.False(shop.GetCheckItemUnLock(openType, value));
        SetCounter(h.Game, openType, value);
        Assert.True(shop.GetCheckItemUnLock(openType, value));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    [InlineData(-1)]
    public void AnyOtherConditionIsOpen(int openType)
    {
        using var h = PlayDriver.Harness();
        h.Step();
        // The value of a million is far beyond a new profile's counters, so only the condition
        // number can be what opens the item.
        Assert.True(h.Shop().GetCheckItemUnLock(openType, 1_000_000));
    }

    [Fact]
    public void TheBestDistanceCountsInWholeFeet()
    {
        using var h = PlayDriver.Harness();
        h.Step();
        // Rounding would turn 3999.99 into 4000 and open the item; the fraction must be dropped
        // instead, leaving 3999.
        h.Game.Player_HighScore = 3999.99f;
        Assert.False(h.Shop().GetCheckItemUnLock(1, 4000));
    }

    [Theory]
    [InlineData(ShopType.CHARACTER)]
    [InlineData(ShopType.BAT)]
    [InlineData(ShopType.BALL)]
    public void TheRingWrapsBothWaysAndOpeningLandsOnTheEquippedItem(ShopType tab)
    {
        using var h = PlayDriver.Harness();
        h.OpenShop(tab);
        var shop = h.Shop();
        var item = shop.Browsed()!.Value;
        Assert.Equal(tab, shop.CurrnetShopType);
        Assert.True(ShopManager.IsEquipped(h.Game, item));
        Assert.True(h.IsShown("Btn_Equipped"));
        Assert.False(h.IsShown("Btn_Purchase"));

        var n = shop.RingCount();
        h.BrowseTo(0);
        shop.OnNextBtnClick(true);
        // From place 0 a step back (true) lands on the last place, n - 1, and a step forward
        // (false) returns to 0, so both ends of the ring are crossed.
        Assert.Equal(n - 1, shop.Browsed()!.Value.ArrayIndex);
        shop.OnNextBtnClick(false);
        Assert.Equal(0, shop.Browsed()!.Value.ArrayIndex);
        // Browsing equips nothing.
        Assert.Equal(item.Index, EquippedIndex(h.Game, tab));
    }

    [Fact]
    public void GoldEqualToThePriceBuysAndEquipsOneShortChangesNothing()
    {
        using var h = PlayDriver.Harness();
        h.OpenShop(ShopType.BAT);
        var shop = h.Shop();
        h.BrowseTo(0);
        var pan = shop.Browsed()!.Value;
        // An item with open type 0 has no unlock condition, so the price alone decides the
        // purchases below.
        Assert.Equal(0, pan.OpenType);

        h.Game.Player_Gold = pan.Price - 1;
        // Setting the gold field does not redraw the shop, so the button and the price colour are
        // refreshed by hand.
        shop.OnShopUISetting();
        Assert.False(h.Widget<UIButton>("Btn_Purchase").Interactable);
        Assert.Equal(ShopManager.PriceShortColor, h.Widget<UIText>("Text_PurchaseBtn").Color);
        var before = (h.Game.Player_Gold, h.Game.Player_UsingGold, h.Game.Oneday_UsingGold, h.Game.Player_Bat_Index);
        // The handler is called directly because the button is disabled at this point: the
        // purchase must refuse by itself and not lean on the button.
        shop.OnClickPurchaseBtn();
        Assert.Equal(before, (h.Game.Player_Gold, h.Game.Player_UsingGold, h.Game.Oneday_UsingGold, h.Game.Player_Bat_Index));
        Assert.False(h.Owns(pan));

        h.Game.Player_Gold = pan.Price;
        shop.OnShopUISetting();
        Assert.True(h.Widget<UIButton>("Btn_Purchase").Interactable);
        Assert.Equal(ShopManager.PriceColor, h.Widget<UIText>("Text_PurchaseBtn").Color);
        Assert.Equal(pan.Price.ToString(), h.Widget<UIText>("Text_PurchaseBtn").Text);
        h.Press("Btn_Purchase");
        Assert.Equal(0, h.Game.Player_Gold);
        // The price is added to the lifetime and the daily spending counters; the lifetime one is
        // also what unlock condition 3 reads.
        Assert.Equal(pan.Price, h.Game.Player_UsingGold);
        Assert.Equal(pan.Price, h.Game.Oneday_UsingGold);
        Assert.Equal(pan.Index, h.Game.Player_Bat_Index);
        Assert.True(h.Owns(pan));
        Assert.True(h.IsShown("Btn_Equipped"));
        Assert.Equal("0", h.Widget<UIText>("Text_Gold").Text);

        // Saved: a restart finds the gold spent, the counters and the bat owned and equipped.
        h.Restart();
        h.Step();
        Assert.Equal((0, pan.Price, pan.Index), (h.Game.Player_Gold, h.Game.Player_UsingGold, h.Game.Player_Bat_Index));
        Assert.True(h.Owns(pan));
        // Exactly one bat may be active in the character's hands, and the next check makes sure it
        // is the one bought.
        Assert.Single(h.Game.Bat_MainCharacter, b => b.ActiveSelf);
        Assert.True(h.Game.Bat_MainCharacter[pan.ArrayIndex].ActiveSelf);
    }

    [Fact]
    public void NothingOwnedLockedOrEquippedIsBoughtTwice()
    {
        using var h = PlayDriver.Harness();
        h.OpenShop(ShopType.BAT, gold: 1_000_000);
        var shop = h.Shop();
        // The shop opens on the equipped item, so this tries to buy something already owned, with
        // ample gold. Nothing may be charged.
        shop.OnClickPurchaseBtn();
        Assert.Equal(1_000_000, h.Game.Player_Gold);
        h.BrowseTo(2);
        var baton = shop.Browsed()!.Value;
        // The lock is confirmed first, so that with a million in gold it is the only thing that
        // can stop this purchase.
        Assert.False(shop.GetCheckItemUnLock(baton.OpenType, baton.OpenValue));
        shop.OnClickPurchaseBtn();
        Assert.Equal(1_000_000, h.Game.Player_Gold);
        Assert.False(h.Owns(baton));
        Assert.True(h.IsShown("Btn_Lock"));
    }

    [Fact]
    public void EquippingAnOwnedBallChangesTheProfileAndThePlayBallAndSurvivesARestart()
    {
        using var h = PlayDriver.Harness();
        h.OpenShop(ShopType.BALL);
        var shop = h.Shop();
        h.BrowseTo(0);
        var can = shop.Browsed()!.Value;
        // Ownership is written straight to the store, skipping the purchase, so the refresh below
        // is needed before the equip button appears.
        h.Settings.SetInt(can.OwnershipKey, 1);
        shop.OnShopUISetting();
        Assert.True(h.IsShown("Btn_Equip"));
        h.Press("Btn_Equip");
        Assert.True(h.IsShown("Btn_Equipped"));
        Assert.Equal(can.Index, h.Game.Player_Ball_Index);
        // The ball in play must be the very object at the item's array place, not merely one of
        // the same kind.
        Assert.Same(h.Game.Ball_MainBall[can.ArrayIndex], h.Game.BallScript);

        h.Restart();
        h.Step();
        Assert.Equal(can.Index, h.Game.Player_Ball_Index);
        Assert.Same(h.Game.Ball_MainBall[can.ArrayIndex], h.Game.BallScript);
    }

    [Fact]
    public void ABoughtCharacterIsTheOneAtThePlateOnceTheShopCloses()
    {
        using var h = PlayDriver.Harness();
        h.OpenShop(ShopType.CHARACTER, gold: 300);
        var shop = h.Shop();
        // Right moves one place along from the equipped character and Enter buys what is shown, so
        // the shop is worked by keyboard alone. The 300 gold has to cover that character's price.
        h.Host.PressKey(Keys.Right);
        var bought = shop.Browsed()!.Value;
        Assert.Equal(0, bought.OpenType);
        h.Host.PressKey(Keys.Enter);
        Assert.Equal(bought.Index, h.Game.Player_Character_Index);
        h.Press("Btn_Shop_Back");
        h.StepSeconds(0.6f);
        var atPlate = h.Game.Char_MainCharacter;
        // Collects the place of every active character and compares the whole list, so an old one
        // left standing beside the new one fails as surely as none at all.
        Assert.Equal(new[] { bought.ArrayIndex }, Enumerable.Range(0, atPlate.Length).Where(i => atPlate[i].ActiveInHierarchy));
    }

    [Fact]
    public void TheDefaultsAreOwnedOnAFreshProfileAndAfterTheWipe()
    {
        using var h = new GameHarness(new HarnessOptions { DeveloperMode = true });
        h.Step();
        AssertOnlyDefaultsOwned(h);
        var first = TableManager.Instance!.Bat_Info_ARRAY[0];
        // Gives the profile an extra bat, so the wipe has something to remove; otherwise the
        // second check would only repeat the first.
        h.Settings.SetInt(TableManager.OwnershipKey(ShopType.BAT, first.BatInfoType.ToString()), 1);
        h.Settings.Save();
        h.Game.OnClearCash();
        h.Restart();
        h.Step();
        AssertOnlyDefaultsOwned(h);
    }

    /// <summary>
    /// Compares complete lists of owned items with the single default of each kind, so both a
    /// missing default and an extra item fail. The equipped items must be those same defaults.
    /// </summary>
    private static void AssertOnlyDefaultsOwned(GameHarness h)
    {
        var t = TableManager.Instance!;
        var config = t.Config_Data;
        bool Owned(ShopType kind, string name) => h.Settings.GetInt(TableManager.OwnershipKey(kind, name), 0) == 1;
        Assert.Equal(new[] { config.CHARACTER_DEFAULT }, t.Character_Info_INDEX.Values.Where(c => Owned(ShopType.CHARACTER, c.CharType.ToString())).Select(c => c.Index));
        Assert.Equal(new[] { config.BAT_DEFAULT }, t.Bat_Info_INDEX.Values.Where(b => Owned(ShopType.BAT, b.BatInfoType.ToString())).Select(b => b.Index));
        Assert.Equal(new[] { config.BALL_DEFAULT }, t.Ball_Info_INDEX.Values.Where(b => Owned(ShopType.BALL, b.BallInfoType.ToString())).Select(b => b.Index));
        Assert.Equal((config.CHARACTER_DEFAULT, config.BAT_DEFAULT, config.BALL_DEFAULT),
            (h.Game.Player_Character_Index, h.Game.Player_Bat_Index, h.Game.Player_Ball_Index));
    }

    /// <summary>
    /// Writes the counter that belongs to each unlock condition: 1 best distance, 2 plays, 3 gold
    /// spent, 4 gold earned, 5 adverts watched. Another number changes nothing.
    /// </summary>
    internal static void SetCounter(GameManager game, int openType, int value)
    {
        switch (openType)
        {
            case 1: game.Player_HighScore = value; break;
            case 2: game.Player_PlayCount = value; break;
            case 3: game.Player_UsingGold = value; break;
            case 4: game.Player_AcquireGold = value; break;
            case 5: game.Player_WatchADCount = value; break;
        }
    }

    /// <summary>
    /// Gives the profile's item number for a tab, comparable with Index and not with ArrayIndex.
    /// Any tab other than character or bat is taken as the ball's.
    /// </summary>
    private static int EquippedIndex(GameManager game, ShopType tab) => tab switch
    {
        ShopType.CHARACTER => game.Player_Character_Index,
        ShopType.BAT => game.Player_Bat_Index,
        _ => game.Player_Ball_Index,
    };
}
