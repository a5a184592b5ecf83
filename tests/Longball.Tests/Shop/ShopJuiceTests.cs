/*
 * Checks the feedback for buying an item and for pressing a locked one. Each test opens the shop,
 * browses to a suitable item, presses the real button and looks a few frames later at the counters
 * on ShopJuice, the sounds played and the rotation. It then waits out the animation and checks
 * that everything is back at rest.
 */
using Fennark;
using Longball.Engine;
using Longball.Tests.Play;

namespace Longball.Tests.Shop;

/// <summary>A purchase is celebrated (sparks, a chime, the item turns); a locked item refuses with a shake and a knock.</summary>
public class ShopJuiceTests
{
    // The bat turns in the stand's hand; a character turns in the studio's row, where the shop looks.
    [Theory]
    [InlineData(ShopType.BAT, 0)]
    [InlineData(ShopType.CHARACTER, 1)]
    public void APurchaseBurstsChimesAndTurnsTheItemThenSettlesBack(ShopType kind, int index)
    {
        using var h = PlayDriver.Harness();
        h.OpenShop(kind);
        var shop = h.Shop();
        h.BrowseTo(index);
        var pan = shop.Browsed()!.Value;
        // Gold is set to exactly the price after browsing, so the shop must be refreshed before
        // its purchase button reflects it.
        h.Game.Player_Gold = pan.Price;
        shop.OnShopUISetting();
        var juice = h.Scene.FindObjectOfType<ShopJuice>()!;
        // CharacterType runs one ahead of the array place, so the character at place 1 is looked
        // up as type 2.
        var bat = kind == ShopType.BAT ? h.Game.Bat_BatCharacter[pan.ArrayIndex].Transform
            : h.Scene.Find(CameraRig.ShowroomFigureName((CharacterType)(pan.ArrayIndex + 1)))!.Transform;
        var rest = bat.LocalRotation;

        h.Press("Btn_Purchase");
        // Ten frames land partway through the turn, while the rotation still differs from the one
        // taken at rest.
        h.Step(10);
        Assert.Equal(1, juice.Bursts);
        Assert.Contains(((SilentAudioBackend)h.Scene.Audio).OneShots, s => s.Clip == FeelSounds.Shared.Purchase.Name);
        Assert.True(h.IsShown("PurchaseSpark"));
        Assert.NotEqual(rest, bat.LocalRotation);

        h.StepSeconds(ShopJuice.TurnSeconds + 0.1f);
        Assert.Equal(rest, bat.LocalRotation);
        // The spark objects may stay in the scene, so only active ones count as left over.
        Assert.DoesNotContain(h.Scene.Objects, o => o.Name == "PurchaseSpark" && o.ActiveInHierarchy);
    }

    [Fact]
    public void PressingALockedItemShakesItsNoticeWithALowKnock()
    {
        using var h = PlayDriver.Harness();
        h.OpenShop(ShopType.BAT);
        var shop = h.Shop();
        // The limit of 40 steps ends the search if no item is locked; the press below then has no
        // shown lock button to work on.
        var guard = 0;
        while (!h.UI.ShopMng!.Btn_Lock!.GameObject.ActiveInHierarchy && guard++ < 40) shop.OnNextBtnClick(false);
        h.StepSeconds(0.6f);
        var juice = h.Scene.FindObjectOfType<ShopJuice>()!;

        h.Press("Btn_Lock");
        h.Step(3);
        Assert.Equal(1, juice.Refusals);
        Assert.Contains(((SilentAudioBackend)h.Scene.Audio).OneShots, s => s.Clip == FeelSounds.Shared.Locked.Name);
        // Three frames in, the notice is tilted about Z; after a further 0.6 seconds it must be
        // level again to three places.
        Assert.NotEqual(0f, CameraController.Normalise(shop.UnlockPanel!.Transform.LocalEulerAngles.Z));
        h.StepSeconds(0.6f);
        Assert.Equal(0f, CameraController.Normalise(shop.UnlockPanel.Transform.LocalEulerAngles.Z), 3);
    }
}
