using Longball.Engine;

namespace Fennark;

/// <summary>What makes a play feel quick and punchy, set in the scene: the best banner's tag, the edge arrow, fast-forward, the hit's punch, the count-up's skip.</summary>
public static class FeelScene
{
    public static void Build(Scene scene, ScreenSet screens, UIManager ui, GameManager game)
    {
        BestBannerLabel.Build(screens.InGameScreen.Transform, game);
        EdgeArrow.Build(screens.InGameScreen.Transform);
        FastForward.Build(screens.InGameScreen.Transform);
        HitPunch.Build(scene, screens.InGameScreen.Transform);
        var skip = screens.InGameScreen.AddComponent<CountUpSkip>();
        skip.CountUp = ui.GoldExpander;
        skip.SwingSpot = ui.GO_MainHitBtn?.GetComponent<RectTransform>();
        // The result card stays up through its count-up and takes Space first: there Space completes it.
        if (ui.GO_ResultNoti is { } notice && notice.GetComponent<ModalPanel>() is { } modal)
            modal.On(ModalKey.Space, () =>
            {
                if (!skip.TryComplete()) scene.UI.Modal.ShowBusy(notice);
            });
    }
}
