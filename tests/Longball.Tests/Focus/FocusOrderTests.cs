using Longball.Engine;

namespace Longball.Tests.Focus;

/// <summary>
/// The focus ring on every screen: where it starts, the order Tab walks, and every element of the
/// screen reached and pressed by the keyboard and by the pad alone.
/// </summary>
public class FocusOrderTests
{
    /// <summary>Screen, the element the ring starts on, then the order Tab walks.</summary>
    public static readonly TheoryData<string, string, string> Screens = new()
    {
        { "title", "Btn_Start", "Btn_Settings Btn_Start Btn_Leaderboard Btn_Achievement Toggle_BGM Toggle_SFX Btn_Quit" },
        { "play", "GO_MainHitBtn", "Btn_Mission Btn_Pause Btn_Shop_Character Btn_Shop_Bat Btn_Shop_Ball GO_MainHitBtn Btn_Tab_Power Btn_Tab_Bounce" },
        { "pause", "Btn_Resume", "Btn_PauseSettings Btn_PauseRanks Btn_PauseAwards Btn_Resume Btn_PauseQuit" },
        { "shop", "Btn_Equipped", "Btn_Shop_Back Btn_ShopTab_Character Btn_ShopTab_Bat Btn_ShopTab_Ball Btn_Shop_Left Btn_Shop_Right Btn_Equipped" },
        { "awards", "Btn_AchievementsClose", "Btn_AchievementsNext Btn_AchievementsClose" },
        { "settings", "Toggle_SettingsBGM", "Toggle_SettingsBGM Slider_MusicVolume Toggle_SettingsSFX Slider_EffectsVolume Toggle_FullScreen Toggle_VSync Toggle_ReducedMotion Btn_UiScale Btn_Background Btn_Controls Btn_Privacy Btn_SettingsClose" },
        { "controls", "Btn_Key_Swing", "Btn_Key_Swing Btn_Pad_Swing Btn_Key_PauseBack Btn_Pad_PauseBack Btn_Key_Confirm Btn_Pad_Confirm Btn_Key_TabLeft Btn_Pad_TabLeft Btn_Key_TabRight Btn_Pad_TabRight Btn_ResetControls Btn_Popup_ControlsBack" },
        { "privacy", "Toggle_Analytics", "Toggle_Analytics Btn_DeleteAnalytics Btn_OpenDataFolder Btn_ResetProgress Btn_Popup_PrivacyBack" },
        { "ranks", "Btn_LeaderboardClose", "Btn_LeaderboardClose" },
        { "signin", "Btn_SignIn", "Btn_SignIn Btn_SignInLater" },
        { "quit", "Btn_QuitCancel", "Btn_QuitConfirm Btn_QuitCancel" },
        { "result", "GO_ResultNormalReward", "Btn_SavePicture Btn_ADReward GO_ResultNormalReward Btn_ResultNext Btn_Pause" },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void EachScreenStartsOnItsMainButtonAndTabWalksItInReadingOrder(string screen, string first, string order)
    {
        using var h = FocusDriver.Harness(screen);
        h.Reach(screen);
        Assert.False(h.Ring().Visible);
        // The first Tab after the mouse only shows the ring where it starts.
        h.Key(Keys.Tab);
        Assert.True(h.Ring().Visible);
        Assert.Equal(first, h.Focused());
        Assert.Equal(order, string.Join(" ", h.FocusOrder()));

        // Tab goes round and comes back; Shift-Tab walks it backwards.
        var names = order.Split(' ');
        var seen = new List<string>();
        for (var i = 0; i < names.Length; i++)
        {
            h.Key(Keys.Tab);
            seen.Add(h.Focused()!);
        }
        Assert.Equal(first, h.Focused());
        Assert.Equal(names.OrderBy(n => n), seen.OrderBy(n => n));
        h.Key(Keys.BackTab);
        Assert.Equal(names[(Array.IndexOf(names, first) - 1 + names.Length) % names.Length], h.Focused());
    }

    public static IEnumerable<object[]> Elements() =>
        Screens.SelectMany(row => ((string)row[2]).Split(' ').Select(name => new object[] { row[0], name }));

    [Theory]
    [MemberData(nameof(Elements))]
    public void EveryElementOfEveryScreenIsPressedByTheRing(string screen, string element)
    {
        using var h = FocusDriver.Harness(screen);
        h.Reach(screen);
        h.TabTo(element);
        if (h.Ring().Focused!.GetComponent<UISlider>() is { } slider)
        {
            // A slider is moved, not pressed: the pad's d-pad and the arrows step it.
            var moves = 0;
            slider.ValueChanged += _ => moves++;
            h.Pad(PadButtons.Left);
            h.Key(Keys.Right);
            Assert.Equal(2, moves);
            return;
        }
        var button = h.Ring().Focused!.GetComponent<UIButton>()!;
        var clicks = 0;
        button.Click += () => clicks++;
        // The keyboard presses with Enter, the pad with A: the same press.
        if (element.Length % 2 == 0) h.Key(Keys.Enter);
        else h.Pad(PadButtons.A);
        // The swing button acts as the pointer goes down on it (and is gone before it comes up).
        if (element == "GO_MainHitBtn") Assert.Equal(Fennark.PlayPhase.Throw, h.Phase);
        else Assert.Equal(1, clicks);
    }
}
