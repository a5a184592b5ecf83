/*
 * Plays one throw to the result and measures the card's controls as canvas rectangles. Grow widens
 * a rectangle by the focus ring's reach and Overlap tests two of them, so together they demand a
 * minimum gap between controls.
 */
using Fennark;
using Longball.Engine;
using Longball.Tests.Play;

namespace Longball.Tests.Look;

/// <summary>The result card's controls stand apart inside the card, each with room for the focus ring around it.</summary>
public class ResultCardLayoutTests
{
    // The focus ring's reach outside an element (margin, breathing and thickness), in canvas units.
    private const float Ring = 32;

    [Fact]
    public void TheCardsButtonsAndRibbonDoNotOverlapAndStayInsideTheCard()
    {
        using var h = new GameHarness(new HarnessOptions { FrameTime = 1f / 30f });
        h.Ready();
        h.GaugeTo(0.5f);
        h.Swing();
        h.RunUntilPhase(PlayPhase.Result, 3000);
        // Lets the card's opening run on before measuring, because the rectangles are read through
        // ScaledRect.
        h.StepSeconds(1.5f);

        UiRect Rect(string name) => UiEventSystem.ScaledRect(h.Widget(name).GetComponent<RectTransform>()!);
        var card = Rect("ResultCard");
        string[] buttons = ["GO_ResultNormalReward", "Btn_ResultNext", "Btn_ADReward", "Btn_SavePicture"];
        foreach (var b in buttons)
        {
            var r = Rect(b);
            // Sideways the ring must fit inside the card as well; vertically the bare button is
            // what has to fit.
            Assert.True(r.X - Ring >= card.X && r.X + r.Width + Ring <= card.X + card.Width
                && r.Y >= card.Y && r.Y + r.Height <= card.Y + card.Height, $"{b} {r} leaves the card {card}");
        }
        for (var i = 0; i < buttons.Length; i++)
            for (var j = i + 1; j < buttons.Length; j++)
                Assert.False(Overlap(Grow(Rect(buttons[i]), Ring), Rect(buttons[j])), $"{buttons[i]}'s ring overlaps {buttons[j]}");
        Assert.False(Overlap(Rect("Ribbon"), Grow(Rect("Btn_SavePicture"), 10)), "the picture button lies on the ribbon");
        var caption = Rect("Text_ResultNextCaption");
        Assert.True(caption.Y >= card.Y + 20, $"the caption under NEXT {caption} is on the card's edge {card}");
        foreach (var b in buttons)
            Assert.False(Overlap(Grow(Rect(b), Ring), caption), $"{b}'s ring covers the caption under NEXT");
    }

    /// <summary>
    /// Moves the corner out by the margin and adds it twice to the size: growing a width of 100 by
    /// 32 gives 164.
    /// </summary>
    private static UiRect Grow(UiRect r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    /// <summary>
    /// The strict comparisons let rectangles that merely touch count as apart.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
