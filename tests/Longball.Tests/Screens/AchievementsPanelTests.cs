/*
 * Opens the achievements list from the title, pages through to its end and closes it first with
 * Escape, then with its button. One achievement is stored as complete beforehand, so the first and
 * last pages show both a reached and an untouched threshold. Start is pressed while the list is
 * open and again after it closes, to show that the list blocks the title only while shown.
 */
using Fennark;
using Longball.Engine;
using Quorvel;
using Xunit;

namespace Longball.Tests.Screens;

public class AchievementsPanelTests
{
    [Fact]
    public void AwardsButtonListsEveryAchievementWithItsProgressPageByPageAndClosesWithEsc()
    {
        using var h = new GameHarness();
        var first = TableManager.Instance!.AchievementIds!.All[0];
        // Stored before the list opens: 100 is full progress, which the first row must show as its
        // whole threshold.
        h.Settings.SetFloat(LocalGamesServices.ProgressKey(first.Id), 100f);
        h.Step();

        h.Press("Btn_Achievement");
        h.Step();
        Assert.True(h.IsShown("Popup_Achievements"));
        Assert.Equal(first.Title, h.Widget<UIText>("Text_AchievementTitle").Text);
        // Held complete by the services: its threshold is shown reached.
        Assert.Equal($"{first.Threshold:N0} / {first.Threshold:N0} ft", h.Widget<UIText>("Text_AchievementPercent").Text);
        Assert.True(h.IsShown("DoneMark"));
        // Rounds up, so a part-filled last page counts: 7 achievements at 3 a page would give (7 +
        // 2) / 3 = 3.
        var pages = (TableManager.Instance.AchievementIds.All.Count + AchievementsPanel.RowsPerPage - 1) / AchievementsPanel.RowsPerPage;
        Assert.Equal($"1 / {pages}", h.Widget<UIText>("Text_AchievementsPage").Text);
        Assert.False(h.Widget<UIButton>("Btn_AchievementsPrevious").Interactable);

        // The dimmer keeps the title's buttons out of reach while the list is open.
        h.Host.Press(h.Widget("Btn_Start"));
        Assert.Equal(SceneScreens.StateTitle, h.ScreenState);

        for (var i = 1; i < pages; i++) h.Press("Btn_AchievementsNext");
        Assert.Equal($"{pages} / {pages}", h.Widget<UIText>("Text_AchievementsPage").Text);
        Assert.False(h.Widget<UIButton>("Btn_AchievementsNext").Interactable);
        Assert.Matches(@"^0 / [\d,]+( ft)?$", h.Widget<UIText>("Text_AchievementPercent").Text);

        h.Host.PressKey(Keys.Escape);
        h.Step();
        Assert.False(h.IsShown("Popup_Achievements"));
        Assert.Equal(SceneScreens.StateTitle, h.ScreenState);

        h.Press("Btn_Achievement");
        h.Press("Btn_AchievementsClose");
        Assert.False(h.IsShown("Popup_Achievements"));
        h.Press("Btn_Start");
        Assert.Equal(SceneScreens.StateInGame, h.ScreenState);
    }
}
