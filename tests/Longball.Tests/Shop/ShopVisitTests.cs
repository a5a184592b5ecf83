using System.Numerics;
using Fennark;
using Longball.Engine;
using Longball.Tests.Play;

namespace Longball.Tests.Shop;

/// <summary>The shop as the player uses it: presses and keys through the host, frames stepped between.</summary>
public class ShopVisitTests
{
    private static SilentAudioBackend Speaker(GameHarness h) =>
        h.Scene.Audio as SilentAudioBackend ?? throw new InvalidOperationException("The harness runs without a sound device.");

    [Fact]
    public void AWholeVisitBuysAndEquipsABatAndTheNextSwingUsesIt()
    {
        using var h = PlayDriver.Harness();
        h.Ready();
        var tables = TableManager.Instance!;
        var pan = tables.Bat_Info_ARRAY[0];
        var wood = tables.Bat_Info_INDEX[h.Game.Player_Bat_Index];
        Assert.Equal(1, wood.ArrayIndex);
        h.Game.Player_Gold = pan.Price;

        h.Press("Btn_Shop_Bat");
        h.StepSeconds(0.6f);
        Assert.True(h.IsShown("ShopUI"));
        Assert.False(h.IsShown("Screen_InGame"));
        Assert.Equal(h.Game.CamConroller!.BatShopTrf!.Position, h.Game.CamConroller.Transform.Position);

        h.Host.PressKey(Keys.Left);
        Assert.Equal(pan.Index, h.Shop().Selected_Bat!.Index);
        Assert.True(h.Game.Bat_BatCharacter[pan.ArrayIndex].ActiveSelf);
        Assert.False(h.Game.Bat_BatCharacter[wood.ArrayIndex].ActiveSelf);
        Assert.Equal("Pan", h.Widget<UIText>("Text_ItemName").Text);
        Assert.True(h.Widget<UIButton>("Btn_Purchase").Interactable);

        h.Host.PressKey(Keys.Enter);
        Assert.Equal(0, h.Game.Player_Gold);
        Assert.Equal(pan.Index, h.Game.Player_Bat_Index);
        Assert.True(h.IsShown("Btn_Equipped"));
        Assert.Contains(("POSITIVE", 0.5f), Speaker(h).OneShots);

        // Back to the old bat, equip it by key, then the new one again by the mouse.
        h.Host.PressKey(Keys.Right);
        Assert.True(h.IsShown("Btn_Equip"));
        h.Host.PressKey(Keys.Enter);
        Assert.Equal(wood.Index, h.Game.Player_Bat_Index);
        h.Host.PressKey(Keys.Left);
        h.Press("Btn_Equip");
        Assert.Equal(pan.Index, h.Game.Player_Bat_Index);

        h.Host.PressKey(Keys.Escape);
        Assert.Equal(ShopType.NONE, h.Shop().CurrnetShopType);
        Assert.NotEqual(SceneScreens.StatePause, h.ScreenState);
        h.StepSeconds(0.6f);
        Assert.True(h.IsShown("Screen_InGame"));
        Assert.False(h.IsShown("ShopUI"));
        Assert.True(h.IsShown("GO_MainHitBtn"));
        Assert.Equal(new[] { pan.ArrayIndex }, Enumerable.Range(0, h.Game.Bat_MainCharacter.Length).Where(i => h.Game.Bat_MainCharacter[i].ActiveSelf));

        Speaker(h).OneShots.Clear();
        h.Swing();
        h.RunUntil(() => h.Ball().FlySwitch, 400);
        Assert.Contains(("PAN", 0.5f), Speaker(h).OneShots);
        Assert.DoesNotContain(Speaker(h).OneShots, s => s.Clip == "WOOD_BAT");
    }

    [Fact]
    public void TheLockNoticePopsOnceStaysBetweenLockedItemsAndShrinksAwayFromThem()
    {
        using var h = PlayDriver.Harness();
        h.OpenShop(ShopType.BAT);
        var notice = h.Shop().UnlockPanel!;
        Assert.False(notice.ActiveSelf);

        h.Host.PressKey(Keys.Right); // Baton: the best distance must reach its value
        Assert.True(notice.ActiveSelf);
        Assert.True(h.IsShown("Btn_Lock"));
        Assert.Equal("Hit 580 ft (best 0 ft)", h.Widget<UIText>("Text_UnlockCondition").Text);
        h.StepSeconds(0.25f);
        Assert.InRange(notice.Transform.LocalScale.X, -0.2f, 0.99f);
        h.StepSeconds(0.3f);
        Assert.Equal(1f, notice.Transform.LocalScale.X, 4);

        h.Game.Player_PlayCount = 7;
        h.Host.PressKey(Keys.Right); // Broom: locked by the play count, the notice stays up
        Assert.Equal(1f, notice.Transform.LocalScale.X, 4);
        Assert.Equal("Play 7 of 20 games", h.Widget<UIText>("Text_UnlockCondition").Text);
        Assert.Equal(7f / 20f, h.Widget<UISlider>("Slider_UnlockProgress").Value, 4);

        h.Host.PressKey(Keys.Left);
        h.Host.PressKey(Keys.Left); // the equipped bat: the notice shrinks away
        Assert.True(notice.ActiveSelf);
        Assert.False(h.IsShown("Btn_Lock"));
        h.StepSeconds(0.55f);
        Assert.False(notice.ActiveSelf);
    }

    [Fact]
    public void BallsRollInAndOutAndClosingMidwayLeavesOnlyTheEquippedOneOnShow()
    {
        using var h = PlayDriver.Harness();
        h.OpenShop(ShopType.BALL);
        var shop = h.Shop();
        var game = h.Game;
        var equipped = shop.Selected_Ball!.ArrayIndex;
        var shown = shop.ShopBall_Visible!.Position;
        Assert.Equal(shown, game.Ball_ShopObject[equipped].Transform.Position);

        h.Host.PressKey(Keys.Right);
        var next = shop.Selected_Ball!.ArrayIndex;
        Assert.NotEqual(equipped, next);
        h.StepSeconds(0.55f);
        Assert.Equal(shop.ShopBall_DisAppear!.Position, game.Ball_ShopObject[equipped].Transform.Position);
        Assert.Equal(shown, game.Ball_ShopObject[next].Transform.Position);
        var turn = game.Ball_ShopObject[next].Transform.LocalRotation;
        h.Step(10);
        Assert.NotEqual(turn, game.Ball_ShopObject[next].Transform.LocalRotation);

        // Out and straight back in while the next ball is still rolling in.
        h.Host.PressKey(Keys.Right);
        h.Step(5);
        h.Host.PressKey(Keys.Escape);
        h.Step(2);
        h.Press("Btn_Shop_Ball");
        h.StepSeconds(1f);
        var onShow = Enumerable.Range(0, game.Ball_ShopObject.Length)
            .Where(i => Vector3.Distance(game.Ball_ShopObject[i].Transform.Position, shown) < 2f).ToArray();
        Assert.Equal(new[] { equipped }, onShow);
    }

    [Fact]
    public void GoldSpentInTheShopPaysItsMissionWhenTheShopCloses()
    {
        using var h = PlayDriver.Harness();
        h.OpenShop(ShopType.BAT);
        var spend = new Table_Mission { INDEX = 9001, NAME = "SPEND", UI_TEXT = "Spend {0}/{1}", MISSION_TYPE = 3, CONDITION_TYPE = 1, COMPLETE = 200, REWARD_GOLD = 100 };
        h.Game.CurrentMissionList = new List<Table_Mission> { spend };
        h.Game.IsRewardedMission_1 = false;
        var paid = new List<int>();
        h.Game.MissionCompleted += (slot, _) => paid.Add(slot);

        h.Game.Player_Gold = 250;
        h.Host.PressKey(Keys.Left);
        h.Host.PressKey(Keys.Enter);
        Assert.Equal(250, h.Game.Oneday_UsingGold);
        h.Step(5);
        Assert.Empty(paid);

        h.Press("Btn_Shop_Back");
        Assert.Equal(new[] { 0 }, paid);
        Assert.True(h.Game.IsRewardedMission_1);
    }

    [Fact]
    public void TheTabsSwitchStraightFromOneKindToAnother()
    {
        using var h = PlayDriver.Harness();
        h.OpenShop(ShopType.CHARACTER);
        Assert.Equal("1 / 18", h.Widget<UIText>("Text_ItemCount").Text);
        h.Press("Btn_ShopTab_Ball");
        Assert.Equal(ShopType.BALL, h.Shop().CurrnetShopType);
        Assert.True(h.IsShown("GO_EquippedBadge"));
        h.Press("Btn_ShopTab_Bat");
        Assert.Equal(ShopType.BAT, h.Shop().CurrnetShopType);
        h.StepSeconds(0.6f);
        Assert.Equal(h.Game.CamConroller!.BatShopTrf!.Position, h.Game.CamConroller.Transform.Position);
        Assert.False(h.IsShown("GO_MainHitBtn"));
    }
}
