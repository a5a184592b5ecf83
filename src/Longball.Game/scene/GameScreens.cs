using Longball.Engine;

namespace Fennark;

/// <summary>Every screen control other parts of the game bind, by screen.</summary>
public sealed record ScreenWidgets(TitleWidgets Title, InGameWidgets InGame, ResultWidgets Result, UIButton Resume, DeveloperWidgets? Developer, UIButton PauseQuit);

/// <summary>
/// Fills the screen roots with their content and gives every widget the shared look. The screen roots,
/// the state machine and the flow buttons come from <see cref="SceneScreens"/>; this keeps their objects and bindings.
/// </summary>
public static class GameScreens
{
    public static ScreenWidgets Build(ScreenSet set, UIManager ui, GameManager game, bool developer)
    {
        var canvas = set.Canvas.Transform;
        var title = TitleScreen.Build(set.TitleScreen, set.StartButton);
        var inGame = InGameScreen.Build(set.InGameScreen, ui, set.PauseButton);
        game.ArrowTarget ??= inGame.GaugeArrow;

        var notice = ui.GO_ResultNoti ?? WidgetFactory.Node("GO_ResultNoti", set.InGameScreen.Transform);
        ui.GO_ResultNoti = notice;
        WidgetFactory.BringToFront(notice);
        var result = ResultPanel.Build(notice, ui);
        notice.SetActive(false);
        ResultBackdrop.Build(set.InGameScreen.Transform, notice);
        ScreenVeil.Build(set.InGameScreen.Transform, game.CamConroller);

        // Under the gold pill, so the calendar's coins fly into a pill that is not dimmed; under the pause popup.
        var daily = WidgetFactory.Stretch("DailyRewardParent", canvas);
        ui.DailyRewardParent = daily.Transform;
        CalendarScene.DimUnder(daily.Transform);

        var pill = WidgetFactory.GoldPill("HUD_Gold", canvas, Box.At(0, 1, 230, -100, 380, 100), "Text_inGameGold");
        ui.Text_inGameGold = pill;
        GoldCountUp.Build(canvas, ui, pill.Transform.Parent!);

        var pauseQuit = PausePopup.Build(set.PauseScreen, set.ResumeButton);
        WidgetFactory.BringToFront(set.PauseScreen);

        var dev = developer ? DeveloperPanel.Build(set.TitleScreen.Transform) : null;
        if (dev is not null)
        {
            dev.AddGold.Click += game.OnGetGold;
            dev.ClearCash.Click += game.OnClearCash;
        }

        var block = WidgetFactory.Image("BlockPanel", canvas, null, Color.Clear, ImageShape.Rectangle, 0, raycast: true);
        block.Rect.Stretch();
        block.GameObject.SetActive(false);
        ui.BlockPanel = block.GameObject;
        // Up while a mission payout counts: a press on anything under it shows busy; Esc and Start still pause.
        ModalPanel.AllBusy(block.GameObject).Uses(ModalKey.Escape, ModalUse.Pass).Uses(ModalKey.Start, ModalUse.Pass);
        AchievementsPanel.Build(canvas);
        StoreNotice.Build(canvas);

        return new ScreenWidgets(title, inGame, result, set.ResumeButton, dev, pauseQuit);
    }
}
