using Longball.Engine;

namespace Fennark;

/// <summary>The developer controls: a gold grant and a full wipe of the saved state. Built only in developer mode.</summary>
public sealed record DeveloperWidgets(UIButton AddGold, UIButton ClearCash);

public static class DeveloperPanel
{
    public static DeveloperWidgets Build(Transform title)
    {
        var panel = WidgetFactory.Image("DeveloperPanel", title, Box.At(1, 1, -190, -100, 340, 120), UiTheme.PanelDark, radius: 30).Transform;
        var gold = WidgetFactory.Button("Btn_DevGold", panel, Box.At(0.5f, 0.5f, -80, 0, 140, 84), UiTheme.Yellow, "+GOLD", 26, radius: 24);
        var clear = WidgetFactory.Button("Btn_ClearCash", panel, Box.At(0.5f, 0.5f, 80, 0, 140, 84), UiTheme.Red, "WIPE", 26, radius: 24);
        return new DeveloperWidgets(gold.Button, clear.Button);
    }
}
