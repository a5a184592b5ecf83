/*
 * Lays out the DATA & PRIVACY page and wires its controls; the behaviour itself lives in
 * `PrivacyPage` and `SettingsPanel`. `Build` attaches the page to the holder, fills the frame from
 * top to bottom and finishes with `BuildConfirm`, which adds the reset prompt. A reset takes two
 * steps: the red button only shows the prompt through `AskReset`, and the prompt's buttons then
 * call `AnswerReset`.
 */
using System.Numerics;
using Longball.Engine;

namespace Fennark;

/// <summary>Builds the DATA & PRIVACY page over the settings screen, and the reset's confirmation over it.</summary>
public static class PrivacyScreen
{
    public static PrivacyPage Build(Scene scene, Transform holder, SettingsPanel panel)
    {
        var page = holder.GameObject.AddComponent<PrivacyPage>();
        var (root, c, back) = SettingsPage.Frame(page, "Popup_Privacy", holder, "DATA & PRIVACY", UiIcons.Lock);
        page.Root = root;
        // Taken once, at build time, and `Refresh` leaves the switch alone while it is null, so
        // the panel needs its settings before this runs. The switch's own callback below reads
        // `panel.Settings` afresh at each change.
        page.Settings = panel.Settings;
        // `Close` also hides the reset prompt, so the page does not reopen with the question still
        // up.
        back.Click += page.Close;

        WidgetFactory.Text("Label_Analytics", c, Box.At(0, 1, 235, -230, 400, 70), "ANALYTICS", UiTheme.SmallFont, UiTheme.TextDark, TextAnchor.Left);
        var toggle = SettingsScreen.OnOff("Toggle_Analytics", c, -230, on => { if (panel.Settings is { } s) s.Analytics = on; });
        page.Analytics = toggle;
        WidgetFactory.Text("Text_AnalyticsWhat", c, Box.At(0.5f, 1, 0, -320, 900, 44), PrivacyPage.AnalyticsLine, 27, UiTheme.TextMuted, bold: false);
        var delete = WidgetFactory.Button("Btn_DeleteAnalytics", c, Box.At(0.5f, 1, 0, -420, 620, 110), UiTheme.Orange, "DELETE ANALYTICS FILES", 38, radius: 40);
        delete.Button.Click += page.DeleteAnalytics;
        // Starts blank; `DeleteAnalytics` writes the outcome here, and opening the page blanks it
        // again.
        page.AnalyticsNote = WidgetFactory.Text("Text_AnalyticsNote", c, Box.At(0.5f, 1, 0, -510, 880, 44), "", 28, UiTheme.TextMuted, bold: false);

        // Base height of the folder group: the path, button and note hang from it at -690, -780
        // and -870, so this one value moves the whole group.
        const float y = -620;
        WidgetFactory.Text("Label_DataFolder", c, Box.At(0, 1, 275, y, 500, 60), "DATA FOLDER", UiTheme.SmallFont, UiTheme.TextDark, TextAnchor.Left);
        // The path and note belong to the panel, not the page, because `panel.OpenFolder` handles
        // the button. The page's `Open` does not clear them.
        panel.FolderPath = WidgetFactory.Text("Text_DataFolder", c, Box.At(0.5f, 1, 0, y - 70, 880, 50), "", 28, UiTheme.TextMuted, bold: false);
        var open = WidgetFactory.Button("Btn_OpenDataFolder", c, Box.At(0.5f, 1, 0, y - 160, 520, 110), UiTheme.Orange, "OPEN FOLDER", 44, radius: 40);
        open.Button.Click += panel.OpenFolder;
        panel.FolderNote = WidgetFactory.Text("Text_DataFolderNote", c, Box.At(0.5f, 1, 0, y - 250, 880, 44), "", 28, UiTheme.TextMuted, bold: false);

        var reset = WidgetFactory.Button("Btn_ResetProgress", c, Box.At(0.5f, 1, 0, -1080, 560, 110), UiTheme.Red, "RESET PROGRESS", 44, radius: 40);
        reset.Button.Click += page.AskReset;
        // Filled only when `OnResetProgress` returns false, meaning nothing was reset.
        page.ResetNote = WidgetFactory.Text("Text_ResetNote", c, Box.At(0.5f, 1, 0, -1175, 880, 44), "", 28, UiTheme.Red, bold: false);
        BuildConfirm(page, root.Transform);
        return page;
    }

    private static void BuildConfirm(PrivacyPage page, Transform root)
    {
        // The callback gives the same answer as KEEP: `AnswerReset(false)` hides the prompt and
        // returns before it reaches the game.
        var (confirm, card) = SettingsPage.Ask("Prompt_ResetProgress", root, "ResetCard", new Vector2(960, 780), () => page.AnswerReset(false));
        WidgetFactory.Headline("Text_ResetTitle", card, Box.At(0.5f, 1, 0, -100, 880, 90), "RESET PROGRESS?", 60, UiTheme.Red);
        WidgetFactory.Text("Text_ResetLost", card, Box.At(0.5f, 1, 0, -200, 900, 56), "This loses:", UiTheme.SmallFont, UiTheme.TextDark);
        WidgetFactory.Text("Text_ResetWhat", card, Box.At(0.5f, 1, 0, -265, 900, 56), PrivacyPage.LostLine, 30, UiTheme.TextDark);
        WidgetFactory.Text("Text_ResetKept", card, Box.At(0.5f, 1, 0, -345, 900, 48),
            "Your settings and controls stay. The old progress is kept", 28, UiTheme.TextMuted, bold: false);
        WidgetFactory.Text("Text_ResetKept2", card, Box.At(0.5f, 1, 0, -395, 900, 48),
            "beside it, dated (the README says how to bring it back).", 28, UiTheme.TextMuted, bold: false);
        WidgetFactory.Text("Text_ResetQuit", card, Box.At(0.5f, 1, 0, -460, 900, 48),
            "The game closes; start it again to begin afresh.", 28, UiTheme.TextMuted, bold: false);
        // The two answers mirror each other at 215 either side of the centre; at 380 wide they
        // leave a gap of 50.
        var yes = WidgetFactory.Button("Btn_ResetYes", card, Box.At(0.5f, 0, -215, 110, 380, 130), UiTheme.Red, "RESET", 50, radius: 44);
        var no = WidgetFactory.Button("Btn_ResetNo", card, Box.At(0.5f, 0, 215, 110, 380, 130), UiTheme.Green, "KEEP", 50, radius: 44);
        yes.Button.Click += () => page.AnswerReset(true);
        no.Button.Click += () => page.AnswerReset(false);
        // The ring starts on the answer that loses nothing, so a second Enter or A cannot wipe the progress.
        FocusScreens.Starts(confirm, no.Button.GameObject);
        // `AskReset`, `AnswerReset` and `Close` reach the prompt through this field, and until it
        // is set they skip showing or hiding it.
        page.Confirm = confirm;
    }
}
