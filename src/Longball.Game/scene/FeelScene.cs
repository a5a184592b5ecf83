using Longball.Engine;

namespace Fennark;

/// <summary>What makes a play feel quick and punchy, set in the scene: the best banner's tag, the replay, the picture's moments, the shop's juice, the edge arrow, fast-forward, the hit's punch, the count-up's skip.</summary>
public static class FeelScene
{
    public static void Build(Scene scene, ScreenSet screens, UIManager ui, GameManager game, ShopManager shop)
    {
        BestBannerLabel.Build(screens.InGameScreen.Transform, game);
        var edge = EdgeArrow.Build(screens.InGameScreen.Transform);
        FastForward.Build(screens.InGameScreen.Transform);
        HitPunch.Build(scene, screens.InGameScreen.Transform);
        // On the canvas, which is always up, so the window finds it from the first frame.
        screens.Canvas.GameObject.AddComponent<HitMoments>();
        edge.Replay = FlightReplay.Build(scene, screens.InGameScreen.Transform, ui);
        if (shop.ShopUI is { } shopScreen) ShopJuice.Build(shopScreen.Transform, shop);
        var skip = screens.InGameScreen.AddComponent<CountUpSkip>();
        skip.CountUp = ui.GoldExpander;
        skip.SwingSpot = ui.GO_MainHitBtn?.GetComponent<RectTransform>();
        // The result card stays up through its count-up and takes Space first: while the count-up would
        // take the swing key, the card stands aside for that key, so it reaches the skip.
        if (ui.GO_ResultNoti?.GetComponent<ModalPanel>() is { } modal) modal.Opened = () => !skip.TakesSwingKey();
    }
}
