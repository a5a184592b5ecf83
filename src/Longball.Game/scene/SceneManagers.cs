using Longball.Engine;
using Quorvel;

namespace Fennark;

/// <summary>The scene's managers, each on a root object of its own.</summary>
public sealed record SceneManagerSet(TableManager Tables, GameManager Game, UIManager UI, SoundManager Sound, AdsManager Ads, SocialManager Social, NotificationManager Notifications);

public static class SceneManagers
{
    /// <summary>The table manager is created first: its creation step must precede every other manager's.</summary>
    public static SceneManagerSet Build(Scene scene, string? contentDirectory = null, Func<GameContent>? content = null)
    {
        var tables = TableManagerSetup.Create(scene, contentDirectory, CalendarScene.Build(scene), content);
        var game = scene.CreateGameObject("GameManager").AddComponent<GameManager>();
        var ui = scene.CreateGameObject("UIManager").AddComponent<UIManager>();
        var sound = scene.CreateGameObject("SoundManager").AddComponent<SoundManager>();
        var adsObject = scene.CreateGameObject("AdsManager");
        var ads = adsObject.AddComponent<AdsManager>();
        // The coordinator takes the adapters found on its own object.
        adsObject.AddComponent<VistraAdsController>();
        var social = scene.CreateGameObject("SocialManager").AddComponent<SocialManager>();
        var notifications = scene.CreateGameObject("NotificationManager").AddComponent<NotificationManager>();
        return new SceneManagerSet(tables, game, ui, sound, ads, social, notifications);
    }
}
