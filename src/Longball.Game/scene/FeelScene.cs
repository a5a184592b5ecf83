using Longball.Engine;

namespace Fennark;

/// <summary>What makes a play feel quick and punchy, set in the scene: fast-forward, the hit's punch, the count-up's skip.</summary>
public static class FeelScene
{
    public static void Build(Scene scene, ScreenSet screens, UIManager ui, GameManager game)
    {
        FastForward.Build(screens.InGameScreen.Transform);
        HitPunch.Build(scene, screens.InGameScreen.Transform);
    }
}
