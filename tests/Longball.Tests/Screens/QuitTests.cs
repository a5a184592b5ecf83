using Fennark;
using Longball.Engine;
using Longball.Tests.Focus;

namespace Longball.Tests.Screens;

/// <summary>
/// The ways out of the game: QUIT on the title and on the pause card (by pointer or by pad), and Esc on
/// the title asking "Quit Longball?" first. Each ends the run as closing the window does, with the
/// profile saved.
/// </summary>
public sealed class QuitTests
{
    public static readonly TheoryData<string> Ways = new() { "title", "title-pad", "pause", "pause-pad", "question", "question-pad" };

    [Theory]
    [MemberData(nameof(Ways))]
    public void EachQuitEndsTheRunAndTheExitSavesTheProfile(string way)
    {
        using var h = FocusDriver.Harness(way.StartsWith("pause", StringComparison.Ordinal) ? "pause" : "title");
        h.Reach(way.StartsWith("pause", StringComparison.Ordinal) ? "pause" : "title");
        h.Game.Player_Gold = 4321;
        switch (way)
        {
            case "title": h.Press("Btn_Quit"); break;
            case "pause": h.Press("Btn_PauseQuit"); break;
            case "question":
                h.Key(Keys.Escape);
                h.Press("Btn_QuitConfirm");
                break;
            case "question-pad":
                h.Pad(PadButtons.B);
                Assert.True(h.IsShown("Popup_Quit"));
                h.PadTo("Btn_QuitConfirm");
                h.Pad(PadButtons.A);
                break;
            default:
                h.PadTo(way == "title-pad" ? "Btn_Quit" : "Btn_PauseQuit");
                h.Pad(PadButtons.A);
                break;
        }
        h.Step();
        Assert.True(h.Scene.QuitRequested, "the game did not ask to end");
        h.Scene.Quit();
        Assert.Equal(4321, h.Settings.GetInt(nameof(GameManager.Player_Gold)));
    }

    [Fact]
    public void EscOnTheTitleAsksAndCancelOrEscAgainLeavesTheTitleAsItWas()
    {
        using var h = FocusDriver.Harness("title");
        h.Reach("title");
        Assert.False(h.IsShown("Popup_Quit"));
        h.Key(Keys.Escape);
        Assert.True(h.IsShown("Popup_Quit"));
        Assert.Equal(QuitConfirm.Question, h.Widget<UIText>("Text_QuitQuestion").Text);
        // The ring starts on the answer that loses nothing.
        h.Key(Keys.Tab);
        Assert.Equal("Btn_QuitCancel", h.Focused());
        h.Press("Btn_QuitCancel");
        Assert.False(h.IsShown("Popup_Quit"));

        h.Key(Keys.Escape);
        h.Key(Keys.Escape);
        Assert.False(h.IsShown("Popup_Quit"));
        Assert.False(h.Scene.QuitRequested);
        Assert.Equal(SceneScreens.StateTitle, h.ScreenState);
    }

    [Fact]
    public void EscOnTheTitleUnderAnOpenPanelClosesThePanelAndAsksNothing()
    {
        using var h = FocusDriver.Harness("ranks");
        h.Reach("ranks");
        h.Key(Keys.Escape);
        h.StepSeconds(0.6f);
        Assert.False(h.IsShown("Popup_Quit"));
        Assert.False(h.Scene.QuitRequested);
    }
}
