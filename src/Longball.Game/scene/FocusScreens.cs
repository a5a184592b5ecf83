using Longball.Engine;

namespace Fennark;

/// <summary>
/// Where the focus ring starts on each screen, so a pad or the keyboard lands on the screen's main
/// button: PLAY on the title, the swing on the plate, RESUME when paused, COLLECT on the result, CLOSE
/// on the awards and ranks, SIGN IN on its prompt, CANCEL on the quit question, the item's button in the shop (whose Left and Right keys step the item ring instead of the focus).
/// Every other element is reached in reading order.
/// </summary>
public static class FocusScreens
{
    public static void Build(Scene scene, ScreenSet set, ScreenWidgets widgets, ShopManager shop, UIManager ui)
    {
        if (scene.FindObjectOfType<AchievementsPanel>() is { Root: { } awards }) Starts(awards, Named(awards, "Btn_AchievementsClose"));
        if (scene.FindObjectOfType<LeaderboardPanel>() is { Root: { } ranks }) Starts(ranks, Named(ranks, "Btn_LeaderboardClose"));
        if (scene.FindObjectOfType<SignInPrompt>() is { Root: { } signIn }) Starts(signIn, Named(signIn, "Btn_SignIn"));
        if (scene.FindObjectOfType<QuitConfirm>() is { Root: { } quit }) Starts(quit, Named(quit, "Btn_QuitCancel"));
        Starts(set.TitleScreen, set.StartButton.GameObject);
        Starts(set.InGameScreen, widgets.InGame.SwingButton);
        Starts(set.PauseScreen, set.ResumeButton.GameObject);
        if (ui.GO_ResultNoti is { } result) Starts(result, widgets.Result.Collect.GameObject);
        if (shop.ShopUI is { } shopRoot)
        {
            var order = Starts(shopRoot, Shown(shop.Btn_Purchase), Shown(shop.Btn_Equip), Shown(shop.Btn_Equipped), Shown(shop.Btn_Lock));
            order.OwnKeys = Keys.Left | Keys.Right;
        }
    }

    private static GameObject? Shown(UIButton? button) => button?.GameObject;

    private static GameObject? Named(GameObject root, string name)
    {
        var buttons = new List<UIButton>();
        root.GetComponentsInChildren(buttons, includeInactive: true);
        return buttons.Find(b => b.Name == name)?.GameObject;
    }

    public static FocusOrder Starts(GameObject screen, params GameObject?[] first)
    {
        var order = screen.GetComponent<FocusOrder>() ?? screen.AddComponent<FocusOrder>();
        order.First = first.OfType<GameObject>().ToArray();
        return order;
    }
}
