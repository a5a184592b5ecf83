/*
 * Lays out the title screen under a given root in one static pass and hands back the controls that
 * other code has to wire. Nothing here attaches a click handler or keeps state. The play button is
 * made by the caller and only restyled, while the rest is created here. Positions are offsets from
 * an anchor, with y growing upward, so negative y under a top anchor moves down.
 */
using Longball.Engine;

namespace Fennark;

/// <summary>The title screen's controls that other parts of the game bind.</summary>
public sealed record TitleWidgets(UIButton Start, UIButton Leaderboard, UIButton Achievements, UIToggle MusicSwitch, UIToggle SoundSwitch, UIButton Quit);

/// <summary>The title: the game's name over the field, the play button and a row of round controls.</summary>
public static class TitleScreen
{
    public static TitleWidgets Build(GameObject root, UIButton start)
    {
        var t = root.Transform;

        // Created before the yellow name, which then draws over it; the 8 right and 12 down offset
        // leaves a rim showing.
        WidgetFactory.Text("TitleShadow", t, Box.At(0.5f, 1, 8, -432, 1000, 200), "LONGBALL", UiTheme.TitleFont, UiTheme.Outline.WithAlpha(0.5f));
        WidgetFactory.Text("TitleName", t, Box.At(0.5f, 1, 0, -420, 1000, 200), "LONGBALL", UiTheme.TitleFont, UiTheme.Yellow, outline: UiTheme.Outline);
        var tag = WidgetFactory.Image("TaglinePill", t, Box.At(0.5f, 1, 0, -580, 760, 84), UiTheme.Outline.WithAlpha(0.55f), radius: 42);
        WidgetFactory.Headline("TitleTagline", tag.Transform, null, "HIT IT AS FAR AS YOU CAN!", UiTheme.SmallFont + 4);

        WidgetFactory.Restyle(start, Box.At(0.5f, 0, 0, 560, 640, 200), UiTheme.Green, "PLAY", UiTheme.HugeFont, UiIcons.Play, radius: 60);

        var row = WidgetFactory.Node("TitleButtons", t, Box.At(0.5f, 0, 0, 300, 860, 170));
        var r = row.Transform;
        // Centres fall at -315, -105, 105 and 315, so buttons 150 wide stand 60 apart and the row
        // stays inside its 860 width.
        const float size = 150, gap = 210;
        var leaderboard = WidgetFactory.RoundButton("Btn_Leaderboard", r, Box.At(0.5f, 0.5f, -1.5f * gap, 0, size, size), UiTheme.Yellow, UiIcons.Trophy);
        var achievements = WidgetFactory.RoundButton("Btn_Achievement", r, Box.At(0.5f, 0.5f, -0.5f * gap, 0, size, size), UiTheme.Purple, UiIcons.Medal);
        var music = WidgetFactory.Switch("Toggle_BGM", r, Box.At(0.5f, 0.5f, 0.5f * gap, 0, size, size), UiTheme.Blue, UiIcons.Music);
        var sound = WidgetFactory.Switch("Toggle_SFX", r, Box.At(0.5f, 0.5f, 1.5f * gap, 0, size, size), UiTheme.Blue, UiIcons.Sound);

        // Order must match the four buttons above: caption i takes its x from (i - 1.5) * gap, so
        // index 0 lands at -315 under the trophy.
        string[] captions = { "RANKS", "AWARDS", "MUSIC", "SOUND" };
        for (var i = 0; i < captions.Length; i++)
            WidgetFactory.Headline("Caption", r, Box.At(0.5f, 0.5f, (i - 1.5f) * gap, -112, 200, 50), captions[i], 32);

        // Last in reading order, below the row: the way out for a pad player in full screen.
        var quit = WidgetFactory.Button("Btn_Quit", t, Box.At(0.5f, 0, 0, 90, 320, 100), UiTheme.Red, "QUIT", 44, radius: 40);

        return new TitleWidgets(start, leaderboard.Button, achievements.Button, music, sound, quit.Button);
    }
}
