using Longball.Engine;

namespace Longball.Tests.Focus;

/// <summary>
/// The arrows and the d-pad move the ring in reading order along the direction pressed: down and up a
/// row at a time, left and right along the row, a card's buttons before what lies behind the card.
/// </summary>
public class FocusMoveTests
{
    /// <summary>Result card: where the ring stands, the key, where it goes.</summary>
    [Theory]
    [InlineData("Btn_SavePicture", Keys.Down, "Btn_ADReward")]
    [InlineData("Btn_ADReward", Keys.Down, "GO_ResultNormalReward")]
    [InlineData("GO_ResultNormalReward", Keys.Right, "Btn_ResultNext")]
    [InlineData("Btn_ResultNext", Keys.Left, "GO_ResultNormalReward")]
    [InlineData("GO_ResultNormalReward", Keys.Up, "Btn_ADReward")]
    [InlineData("Btn_ResultNext", Keys.Up, "Btn_ADReward")]
    [InlineData("Btn_ADReward", Keys.Up, "Btn_SavePicture")]
    [InlineData("GO_ResultNormalReward", Keys.Down, "GO_ResultNormalReward")]
    // Only past the card's top does the ring go behind it.
    [InlineData("Btn_SavePicture", Keys.Up, "Btn_Pause")]
    public void OnTheResultCardTheRingReadsPictureRewardCollectNext(string from, Keys key, string to)
    {
        using var h = FocusDriver.Harness("result");
        h.Reach("result");
        h.TabTo(from);
        h.Key(key);
        Assert.Equal(to, h.Focused());
    }

    public static IEnumerable<object[]> ScreenNames() => FocusOrderTests.Screens.Select(row => new[] { row[0] });

    [Theory]
    [MemberData(nameof(ScreenNames))]
    public void DownWalksTheRowsInOrderAndUpWalksThemBackTheSameWay(string screen)
    {
        using var h = FocusDriver.Harness(screen);
        h.Reach(screen);
        var ring = h.Ring();
        var rects = ring.Order().ToDictionary(g => g, g => UiEventSystem.ScaledRect(g.GetComponent<RectTransform>()!));
        var top = h.Scene.UI.Modal.Top();
        // The rows of the card the ring starts in (its panel), else of the whole screen.
        var own = ring.Order().Where(g => top is null || ModalLayer.Holds(top, g)).ToList();
        var rows = ReadingOrder.Rows(own, g => rects[g]);
        h.TabTo(rows[0][0].Name);

        var down = new List<int>();
        for (var i = 0; i < rows.Count; i++)
        {
            down.Add(rows.FindIndex(r => r.Contains(ring.Focused!)));
            h.Key(Keys.Down);
        }
        // One row further each press, and the last row stays where it is.
        Assert.Equal(Enumerable.Range(0, rows.Count), down);
        Assert.Equal(rows.Count - 1, rows.FindIndex(r => r.Contains(ring.Focused!)));
        var bottom = ring.Focused;
        for (var i = 1; i < rows.Count; i++) h.Pad(PadButtons.Up);
        Assert.Equal(0, rows.FindIndex(r => r.Contains(ring.Focused!)));
        // The same presses land on the same element every time.
        for (var i = 1; i < rows.Count; i++) h.Key(Keys.Down);
        Assert.Same(bottom, ring.Focused);
    }
}
