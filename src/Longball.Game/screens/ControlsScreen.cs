using System.Numerics;
using Longball.Engine;

namespace Fennark;

/// <summary>Builds the CONTROLS page over the settings screen: a row per action with its key and its pad button, the listening prompt and the swap question.</summary>
public static class ControlsScreen
{
    private const float RowTop = -300, RowStep = 150;

    public static ControlsPage Build(Scene scene, Transform holder)
    {
        var controls = scene.CreateGameObject("ControlSettings").AddComponent<ControlSettings>();
        var page = holder.GameObject.AddComponent<ControlsPage>();
        var (root, c, back) = SettingsPage.Frame(page, "Popup_Controls", holder, "CONTROLS", UiIcons.Gear);
        page.Root = root;
        page.Controls = controls;
        back.Click += page.Close;

        WidgetFactory.Text("Label_Keyboard", c, Box.At(0.5f, 1, 90, -195, 260, 60), "KEYBOARD", UiTheme.SmallFont - 4, UiTheme.TextMuted);
        WidgetFactory.Text("Label_Pad", c, Box.At(0.5f, 1, 340, -195, 180, 60), "PAD", UiTheme.SmallFont - 4, UiTheme.TextMuted);
        for (var i = 0; i < InputBindings.Actions.Count; i++)
        {
            var action = InputBindings.Actions[i];
            var y = RowTop - i * RowStep;
            WidgetFactory.Text("Label_" + action, c, Box.At(0, 1, 230, y, 380, 70), ControlsPage.ActionName(action), UiTheme.SmallFont,
                UiTheme.TextDark, TextAnchor.Left);
            Bind(page, c, action, BindingDevice.Keyboard, Box.At(0.5f, 1, 90, y, 260, 110));
            Bind(page, c, action, BindingDevice.Gamepad, Box.At(0.5f, 1, 340, y, 180, 110));
        }
        page.Note = WidgetFactory.Text("Text_ControlsNote", c, Box.At(0.5f, 1, 0, RowTop - 5 * RowStep + 30, 880, 50), "", 30, UiTheme.TextMuted, bold: false);
        var reset = WidgetFactory.Button("Btn_ResetControls", c, Box.At(0.5f, 1, 0, RowTop - 5 * RowStep - 90, 620, 110), UiTheme.Orange,
            "RESET TO DEFAULTS", 42, radius: 40);
        reset.Button.Click += page.ResetToDefaults;
        page.FixedKeys = WidgetFactory.Text("Text_FixedKeys", c, Box.At(0.5f, 1, 0, RowTop - 5 * RowStep - 200, 880, 50), "", 30, UiTheme.TextMuted, bold: false);

        BuildPrompt(page, root.Transform);
        BuildQuestion(page, root.Transform);
        return page;
    }

    private static void Bind(ControlsPage page, Transform card, InputAction action, BindingDevice device, Box box)
    {
        var name = (device == BindingDevice.Keyboard ? "Btn_Key_" : "Btn_Pad_") + action;
        var parts = WidgetFactory.Button(name, card, box, UiTheme.Blue, "", 40, radius: 32);
        parts.Button.Click += () => page.Listen(action, device);
        if (parts.Label is not null) page.Labels[(action, device)] = parts.Label;
    }

    private static void BuildPrompt(ControlsPage page, Transform root)
    {
        // While it listens the keys are caught before they have a role; only the pointer's CANCEL reaches it.
        var (prompt, card) = SettingsPage.Ask("Prompt_Rebind", root, "RebindCard", new Vector2(900, 560), page.StopListening);
        page.PromptTitle = WidgetFactory.Headline("Text_RebindTitle", card, Box.At(0.5f, 1, 0, -110, 840, 80), "", 48, UiTheme.Blue);
        page.PromptHint = WidgetFactory.Text("Text_RebindHint", card, Box.At(0.5f, 1, 0, -200, 840, 56), "", UiTheme.SmallFont, UiTheme.TextDark);
        page.PromptRefused = WidgetFactory.Text("Text_RebindRefused", card, Box.At(0.5f, 1, 0, -280, 840, 50), "", 30, UiTheme.Red, bold: false);
        var cancel = WidgetFactory.Button("Btn_RebindCancel", card, Box.At(0.5f, 0, 0, 80, 400, 110), UiTheme.DisabledFace, "CANCEL", 44, radius: 36);
        cancel.Button.Click += page.StopListening;
        page.Prompt = prompt;
    }

    private static void BuildQuestion(ControlsPage page, Transform root)
    {
        var (question, card) = SettingsPage.Ask("Prompt_Swap", root, "SwapCard", new Vector2(900, 560), () => page.Answer(false));
        page.QuestionText = WidgetFactory.Headline("Text_SwapQuestion", card, Box.At(0.5f, 1, 0, -110, 840, 80), "", 46, UiTheme.Orange);
        page.QuestionDetail = WidgetFactory.Text("Text_SwapDetail", card, Box.At(0.5f, 1, 0, -210, 840, 56), "", 32, UiTheme.TextDark);
        var swap = WidgetFactory.Button("Btn_SwapYes", card, Box.At(0.5f, 0, -200, 90, 340, 120), UiTheme.Green, "SWAP", 48, radius: 40);
        var keep = WidgetFactory.Button("Btn_SwapNo", card, Box.At(0.5f, 0, 200, 90, 340, 120), UiTheme.DisabledFace, "CANCEL", 44, radius: 40);
        swap.Button.Click += () => page.Answer(true);
        keep.Button.Click += () => page.Answer(false);
        page.Question = question;
    }
}
