/*
 * Checks how the UIManager is wired to the scene and what state start-up leaves it in. The wiring
 * test walks the controller's public fields by reflection, so a newly added field is covered
 * without touching the test. The developer test compares a player's scene with a developer's, then
 * follows a wipe through a restart.
 */
using System.Reflection;
using Fennark;
using Longball.Engine;

namespace Longball.Tests.Screens;

public class ScreenWidgetTests
{
    [Fact]
    public void EveryScreenFieldOfTheControllerIsWiredToAWidgetOfTheScene()
    {
        using var h = new GameHarness();
        h.Step();
        var ui = h.UI;
        var missing = new List<string>();
        foreach (var f in typeof(UIManager).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // Strings and value types cannot hold a widget, and a boxed value type such as int
            // would never be null anyway.
            if (f.FieldType == typeof(string) || f.FieldType.IsValueType) continue;
            if (f.Name == "ShopMng") continue;
            var value = f.GetValue(ui);
            // Faults are gathered instead of asserted one by one, so a single run names each field
            // that is wrong.
            if (value is null) { missing.Add(f.Name); continue; }
            // Each widget carries its field's name, so the scene reads like the controller.
            var go = value switch { GameObject g => g, Component c => c.GameObject, _ => null };
            // A value that is neither a GameObject nor a Component has no name to compare; being
            // set is enough for it.
            if (go is not null && go.Name != f.Name) missing.Add($"{f.Name} is named {go.Name}");
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void StartUpLeavesTheCountUpHiddenTheDrawerClosedAndTheResultHidden()
    {
        using var h = new GameHarness();
        h.Step(2);
        var ui = h.UI;
        Assert.False(ui.GoldExpander!.GameObject.ActiveSelf);
        Assert.False(ui.GoldExpander.GoldAnimator!.GetBool("IncreaseGoldSwitch"));
        Assert.False(ui.MissionPanelSwitch);
        Assert.False(ui.GO_ResultNoti!.ActiveSelf);
        Assert.Equal(0, ui.RewardGold);
        Assert.Equal(2, ui.ADRewardMultiValue);
        Assert.True(ui.IsPowerTabSelected);
        Assert.Same(h.Game.ArrowTarget, h.Widget("ArrowTarget").Transform);
    }

    [Fact]
    public void DeveloperControlsAppearOnlyInDeveloperModeAndTheWipeStartsAfresh()
    {
        // The player's harness is disposed before the developer's is built, so the two never run
        // side by side.
        using (var player = new GameHarness())
        {
            player.Step();
            // The controls must be absent from the scene altogether, not merely hidden.
            Assert.DoesNotContain(player.Scene.Objects, o => o.Name is "Btn_DevGold" or "Btn_ClearCash");
        }

        using var dev = new GameHarness(new HarnessOptions { DeveloperMode = true });
        dev.Step();
        dev.Game.Player_Gold = 500;
        dev.Press("Btn_DevGold");
        Assert.Equal(100500, dev.Game.Player_Gold);
        // Only the button's 100000 counts as acquired; the 500 assigned directly does not pass
        // through that counter.
        Assert.Equal(100000, dev.Game.Player_AcquireGold);
        Assert.Equal("100500", dev.UI.Text_inGameGold!.Text);
        // Saves 100500 first, so the zero after the restart proves the wipe and not just a profile
        // that was never written.
        dev.Game.OnSavePlayerData();
        dev.Press("Btn_ClearCash");
        Assert.True(dev.Scene.QuitRequested);
        dev.Restart();
        dev.Step();
        Assert.Equal(0, dev.Game.Player_Gold);
    }
}
