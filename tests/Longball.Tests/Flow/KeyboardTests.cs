/*
 * Drives the game through a headless harness with single key presses and checks which screen or
 * switch each one changes. The tests start from the title or from a ready play, open a drawer,
 * shop or tab where needed, then assert right after the press, with no further step. Each test
 * owns its harness and disposes it.
 */
using Fennark;
using Longball.Engine;
using Longball.Tests.Focus;
using Longball.Tests.Play;
using Longball.Tests.Screens;

namespace Longball.Tests.Flow;

/// <summary>The keys do what a player expects of them, and only that.</summary>
public class KeyboardTests
{
    [Theory]
    [InlineData(Keys.Space)]
    [InlineData(Keys.Enter)]
    public void SpaceOrEnterOnTheTitleStartsTheGameWithoutAlsoSwinging(Keys key)
    {
        using var h = PlayDriver.Harness();
        h.Step();
        Assert.Equal(SceneScreens.StateTitle, h.ScreenState);
        h.Host.PressKey(key);
        Assert.Equal(SceneScreens.StateInGame, h.ScreenState);
        // Space also swings during play, so the press that leaves the title must not carry over
        // into the new screen.
        Assert.False(h.Game.ThrowingSwitch);
    }

    [Fact]
    public void WithTheMissionDrawerOpenSpaceSwingsThroughItAsTheHintSays()
    {
        using var h = ReadyWithTheDrawerOpen();
        // A key goes in before the hint is read, because the text expected here is the one naming
        // the swing keys.
        h.Key(Keys.Up);
        Assert.Equal(DeviceHints.SwingKeys, h.Widget<UIText>("Hint_Swing").Text);
        h.Host.PressKey(Keys.Space);
        Assert.True(h.Game.ThrowingSwitch);
    }

    [Fact]
    public void EscWithTheMissionDrawerOpenClosesTheDrawerAndOnlyTheNextEscPauses()
    {
        using var h = ReadyWithTheDrawerOpen();

        h.Host.PressKey(Keys.Escape);
        // One second lets the drawer finish closing, so the second Escape meets a screen with
        // nothing left to close.
        h.StepSeconds(1f);
        Assert.False(h.UI.MissionPanelSwitch);
        Assert.Equal(SceneScreens.StateInGame, h.ScreenState);

        h.Host.PressKey(Keys.Escape);
        Assert.Equal(SceneScreens.StatePause, h.ScreenState);
    }

    [Fact]
    public void WithTheShopOpenSpaceDoesNotSwing()
    {
        using var h = PlayDriver.Harness();
        h.Ready();
        h.RunUntil(() => h.Phase == PlayPhase.Ready && !h.UI.BlockPanel!.ActiveSelf && h.IsShown("Btn_Shop_Bat"), 2000);
        h.Press("Btn_Shop_Bat");
        h.StepSeconds(1f);
        // Without this check the last assertion would also pass if the shop had failed to open.
        Assert.True(h.UI.ShopMng!.IsOpen);
        h.Host.PressKey(Keys.Space);
        Assert.False(h.Game.ThrowingSwitch);
    }

    [Fact]
    public void TheUpgradeTabChosenBeforeAPlayIsStillOpenAtTheNextOne()
    {
        using var h = PlayDriver.Harness();
        h.Ready();
        h.RunUntil(() => !h.UI.BlockPanel!.ActiveSelf, 2000);
        h.Press("Btn_Tab_Bounce");
        Assert.False(h.UI.IsPowerTabSelected);
        h.GaugeTo(0.5f);
        h.Swing();
        h.RunUntilPhase(PlayPhase.Result, 60 * 60);
        // The reward button needs time to appear after the result phase begins.
        h.StepSeconds(0.5f);
        h.Press("GO_ResultNormalReward");
        h.RunUntilPhase(PlayPhase.Ready, 60 * 30);
        Assert.False(h.UI.IsPowerTabSelected);
        Assert.StartsWith("Balls bounce", h.Text("Text_AbilityInfo"));
    }

    /// <summary>
    /// Waits until the play is ready, the block panel is gone and the mission button is shown,
    /// since a press before that could miss. The caller disposes the returned harness.
    /// </summary>
    private static GameHarness ReadyWithTheDrawerOpen()
    {
        var h = PlayDriver.Harness();
        h.Ready();
        h.RunUntil(() => h.Phase == PlayPhase.Ready && !h.UI.BlockPanel!.ActiveSelf && h.IsShown("Btn_Mission"), 2000);
        h.Press("Btn_Mission");
        h.StepSeconds(1f);
        Assert.True(h.UI.MissionPanelSwitch);
        return h;
    }
}
