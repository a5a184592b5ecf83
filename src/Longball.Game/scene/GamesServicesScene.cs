using Longball.Engine;

namespace Fennark;

/// <summary>
/// The games services' screens in the scene: the ranks screen beside the awards one, the sign-in prompt
/// (only where a player is there to answer it), the award toast, the reporter of new best distances, and the catch-up at sign-in.
/// </summary>
public static class GamesServicesScene
{
    public static void Build(Scene scene, ScreenSet screens, GameManager game, GameOptions options)
    {
        LeaderboardPanel.Build(screens.Canvas.Transform);
        AddPauseButtons(screens.PauseScreen.Transform, game);
        if (options.SignInPrompt) SignInPrompt.Build(scene);
        AchievementToast.Build(scene);
        game.GameObject.AddComponent<BestDistanceReporter>();
        game.GameObject.AddComponent<SignInCatchUp>();
    }

    /// <summary>RANKS and AWARDS on the pause card too, so the screens are at hand during play, not only on the title.</summary>
    private static void AddPauseButtons(Transform pauseScreen, GameManager game)
    {
        var card = Find(pauseScreen, "PauseCard");
        if (card is null) return;
        var ranks = WidgetFactory.RoundButton("Btn_PauseRanks", card, Box.At(0.5f, 0.5f, -270, PausePopup.MiddleRowY, 120, 120), UiTheme.Yellow, UiIcons.Trophy);
        var awards = WidgetFactory.RoundButton("Btn_PauseAwards", card, Box.At(0.5f, 0.5f, 270, PausePopup.MiddleRowY, 120, 120), UiTheme.Purple, UiIcons.Medal);
        ranks.Button.Click += game.OnOpenLeaderBoard;
        awards.Button.Click += game.OnOpenAchivement;
    }

    private static Transform? Find(Transform t, string name)
    {
        if (t.GameObject.Name == name) return t;
        for (var i = 0; i < t.ChildCount; i++)
            if (Find(t.GetChild(i), name) is { } found) return found;
        return null;
    }
}
