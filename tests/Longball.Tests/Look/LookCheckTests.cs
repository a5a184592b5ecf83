/*
 * Holds the tables and arrays that are looked up by kind to their enums, and the icon and widget
 * names used by the game to what the desktop side can draw or press. The scene-based tests build a
 * GameHarness and step it once before querying h.Scene or h.Game. The failure cases plant a single
 * gap, such as a missing bat or a made-up icon, and compare the complete message. The help test
 * runs the desktop program and reads its printed output.
 */
using Fennark;
using Longball.Desktop;
using Longball.Desktop.Rendering;
using Longball.Tests.Window;

namespace Longball.Tests.Look;

/// <summary>Looks are found by kind, and what the game names (icons, --press widgets) is what the window knows.</summary>
public class LookCheckTests
{
    [Fact]
    public void EveryKindHasALookAndTheScenesArraysStandInKindOrder()
    {
        Assert.Null(KindLooks.Missing(CharacterModels.Looks, "character model"));
        Assert.Null(KindLooks.Missing(BatModels.Builders, "bat model"));
        Assert.Null(KindLooks.Missing(BallModels.Builders, "ball model"));

        using var h = new GameHarness();
        h.Step();
        var game = h.Game;
        // The array slot comes from the enum value through ArrayIndex, so reordering either the
        // enum or the scene's array alone puts a figure with another kind's name there and fails
        // here.
        foreach (var type in Enum.GetValues<CharacterType>())
            Assert.Equal("Char_Main_" + type, game.Char_MainCharacter[KindLooks.ArrayIndex(type)].Name);
        foreach (var type in Enum.GetValues<BatType>())
            Assert.Equal("Bat_Main_" + type, game.Bat_MainCharacter[KindLooks.ArrayIndex(type)].Name);
        foreach (var type in Enum.GetValues<BallType>())
            Assert.Equal("Ball_" + type, game.Ball_MainBall[KindLooks.ArrayIndex(type)].Name);
        // Each catalog entry's ArrayIndex finds the figure of its own kind.
        var tables = h.Active(() => TableManager.Instance)!;
        Assert.All(tables.Character_Info_ARRAY.Values, c => Assert.EndsWith("_" + c.CharType, game.Char_MainCharacter[c.ArrayIndex].Name));
    }

    [Fact]
    public void AKindWithoutALookIsNamed()
    {
        // Missing looks for enum values absent from the keys. The zeros are filler, and leaving
        // out SHARK makes it the one kind to report.
        var bats = Enum.GetValues<BatType>().Where(b => b != BatType.SHARK).ToDictionary(b => b, _ => 0);
        Assert.Equal("BatType SHARK has no bat model.", KindLooks.Missing(bats, "bat model"));
    }

    [Fact]
    public void EveryIconTheGameNamesIsDrawnAndAnUnknownOneIsReportedAtStart()
    {
        using var h = new GameHarness();
        h.Step();
        var named = UiIcons.NamedIn(h.Scene);
        Assert.Contains("coin_stack", named);
        Assert.All(named, icon => Assert.True(IconPainter.Draws(icon), $"the renderer draws no \"{icon}\""));
        Assert.Empty(StartupChecks.Run(h.Scene, ["Btn_Start"]));

        h.Active(() => TableManager.Instance)!.GoldIcons = ["coin", "coin_mountain"];
        var problems = StartupChecks.Run(h.Scene, ["Btn_Nowhere"]);
        // The comparison is exact and ordered: "coin" is drawn and adds no line, so one icon
        // problem comes first and one widget problem second.
        Assert.Equal(
            ["Icon \"coin_mountain\" is named by the game but not drawn by the renderer.",
             "--press: the game has no widget named 'Btn_Nowhere' (--help lists them)."],
            problems);
        Assert.All(problems, p => Assert.True(h.Logged(p, Longball.Engine.LogLevel.Error)));
    }

    [Fact]
    public void HelpListsEveryWidgetThePressOptionTakes()
    {
        using var h = new GameHarness(new HarnessOptions { DeveloperMode = true });
        h.Step();
        var pressable = PressableWidgets.NamesIn(h.Scene);
        Assert.Contains("Btn_Start", pressable);
        Assert.Contains("GO_MainHitBtn", pressable);

        // The player's --help leaves the widget names to the developer's help.
        var help = DesktopProcess.Run(["--help-developer"]);
        Assert.Equal(ExitCodes.Ok, help.ExitCode);
        // Cutting at the heading and splitting on blanks leaves whole words, so a widget name that
        // appears just inside a longer one does not count as listed.
        var listed = help.Stdout[help.Stdout.IndexOf("Widgets --press takes", StringComparison.Ordinal)..]
            .Split([' ', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
        Assert.All(pressable, name => Assert.Contains(name, listed));
    }
}
