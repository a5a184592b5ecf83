using Longball.Engine;
using Quorvel;

namespace Fennark;

/// <summary>Builds the game's scene: the one the window, the tests, the benchmarks and the simulation run.</summary>
public static class GameScene
{
    /// <summary>
    /// Objects are created in this order on purpose: the table manager comes first, so its creation
    /// step (loading the tables and laying out the start strip) runs before anything else's.
    /// </summary>
    public static void Build(Scene scene) => Build(scene, GameOptions.Default);

    /// <summary>The game's scene on the content of another folder (the shipped one when null).</summary>
    public static void Build(Scene scene, string? contentDirectory) =>
        Build(scene, GameOptions.Default with { ContentDirectory = contentDirectory });

    public static void Build(Scene scene, GameOptions options)
    {
        var managers = SceneManagers.Build(scene, options.ContentDirectory, options.Content);
        var game = managers.Game;

        game.CamConroller = CameraRig.Build(scene);
        PlayField.Build(scene, game, managers.Tables);

        var screens = SceneScreens.Build(scene, managers.UI);
        game.UIStateMachine = screens.StateMachine;
        screens.StartButton.Click += game.OnGameStartFromTitle;
        screens.PauseButton.Click += game.OnClickPause;
        screens.ResumeButton.Click += game.OnClickPausePlay;
        screens.StateMachine.GameObject.AddComponent<PauseKey>().Screens = screens.StateMachine;
        var titleKeys = screens.StateMachine.GameObject.AddComponent<TitleKeys>();
        titleKeys.Screens = screens.StateMachine;
        titleKeys.Play = screens.StartButton;
        var widgets = GameScreens.Build(screens, managers.UI, game, scene.DeveloperMode);
        var quit = QuitConfirm.Build(scene);
        titleKeys.Quit = quit;
        widgets.Title.Quit.Click += () => QuitConfirm.QuitGame(scene);
        widgets.PauseQuit.Click += () => QuitConfirm.QuitGame(scene);
        var shop = ShopScreen.Build(screens.Canvas.Transform, screens.InGameScreen, managers.UI);
        ShopShowroom.Build(scene, shop, game);
        widgets.InGame.ShopCharacter.Click += () => shop.OnClickPurchaseTab((int)ShopType.CHARACTER);
        widgets.InGame.ShopBat.Click += () => shop.OnClickPurchaseTab((int)ShopType.BAT);
        widgets.InGame.ShopBall.Click += () => shop.OnClickPurchaseTab((int)ShopType.BALL);
        SoundScene.Build(scene, managers.Sound, widgets.Title);
        widgets.Title.Leaderboard.Click += game.OnOpenLeaderBoard;
        widgets.Title.Achievements.Click += game.OnOpenAchivement;
        managers.UI.GO_MainHitBtn?.AddComponent<ClickEventSender>();

        game.AdSetting = PlatformSettings.Create(scene.DeveloperMode);
        AdsScene.Build(scene, managers, widgets, options);
        AnalyticsScene.Build(scene, game.AdSetting, options);
        GamesServicesScene.Build(scene, screens, game, options);
        SettingsScreen.Build(scene, screens, managers.Sound);
        HitPicture.Build(scene, screens, managers.UI);
        BusySign.Build(scene);
        FeelScene.Build(scene, screens, managers.UI, game, shop);
        FocusScreens.Build(scene, screens, widgets, shop, managers.UI);
        DeviceHints.Build(screens, widgets);
        UiScaler.Build(screens.Canvas, scene.FindObjectOfType<PlayerSettings>());
    }
}
