using Fennark;
using Longball.Engine;
using Quorvel;

namespace Longball.Tests.Flow;

public class StartUpTests
{
    [Fact]
    public void FirstFrameRunsTheGameManagersStartUpBeforeItsFirstUpdate()
    {
        using var h = new GameHarness();
        var game = h.Game;

        // Loaded but not yet stepped: creation steps ran, the first-frame step did not.
        Assert.False(game.ArrowSwitch);
        Assert.Equal(-9.81f, game.GravityPower);
        Assert.Null(AdsManager.Instance!.OnAdShowResult);

        h.Step();

        Assert.True(game.ArrowSwitch);
        Assert.Equal(-40f, game.GravityPower);
        Assert.Equal(0f, game.Player_CurrentScore);
        Assert.Equal(game.OnShowAd, AdsManager.Instance!.OnAdShowResult);
        Assert.Equal(game.CalendarButtonClicked, CalendarManager.Instance.ClickListener);
        Assert.Same(h.Scene.Find("ClanedarManager"), CalendarManager.Instance.GameObject);

        var rig = game.CamConroller!;
        Assert.Equal(rig.TitleTrf!.Position, rig.Transform.Position);
        Assert.Equal(SceneScreens.StateTitle, h.ScreenState);
        Assert.Equal(PlayPhase.Title, h.Phase);
    }

    [Fact]
    public void TheTableManagerIsTheFirstComponentCreated()
    {
        using var h = new GameHarness();
        var first = h.Scene.Objects.First(o => o.Components.Count > 1);
        Assert.NotNull(first.GetComponent<TableManager>());
    }

    [Fact]
    public void HarnessRestartKeepsOnlyWhatWasSavedAndDisposeRemovesTheFolder()
    {
        string folder;
        using (var h = new GameHarness())
        {
            folder = h.DataDirectory;
            h.Settings.SetInt("kept", 1);
            h.Settings.Save();
            h.Settings.SetInt("lost", 2);
            h.Restart();
            Assert.Equal(1, h.Settings.GetInt("kept"));
            Assert.False(h.Settings.HasKey("lost"));
            Assert.NotNull(GameManager.Instance);
        }
        Assert.False(Directory.Exists(folder));
    }
}
