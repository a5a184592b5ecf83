using Longball.Desktop.Rendering;

namespace Longball.Tests.Window;

/// <summary>The part of the window a frame redraws: the old and the new box of whatever changed, came or went, and all of it when the whole picture changed.</summary>
public class ScreenDamageTests
{
    private static readonly PixelBox Window = PixelBox.FromSize(0, 0, 540, 960);

    private static IReadOnlyList<PixelBox> Frame(ScreenDamage damage, ulong frameLook, params (object Key, ulong Look, PixelBox Box)[] things)
    {
        damage.Begin(frameLook, forceWhole: false);
        foreach (var (key, look, box) in things)
            if (damage.Changed(key, look)) damage.Place(key, box);
        return damage.End(Window);
    }

    [Fact]
    public void OnlyTheOldAndNewBoxesOfWhatChangedAreRedrawn()
    {
        var damage = new ScreenDamage();
        object batter = new(), cloud = new(), button = new();
        var batterAt = PixelBox.FromSize(280, 380, 80, 250);
        var cloudAt = PixelBox.FromSize(40, 140, 140, 70);
        var buttonAt = PixelBox.FromSize(110, 630, 320, 100);

        Assert.Equal([Window], Frame(damage, 1, (batter, 1, batterAt), (cloud, 1, cloudAt), (button, 1, buttonAt)));
        Assert.True(damage.Whole); // the first frame has nothing to be drawn over
        Assert.Empty(Frame(damage, 1, (batter, 1, batterAt), (cloud, 1, cloudAt), (button, 1, buttonAt)));

        // The cloud drifts by three pixels, the batter stays: one box round its old and new place.
        var drifted = PixelBox.FromSize(43, 140, 140, 70);
        Assert.Equal([cloudAt.Union(drifted)], Frame(damage, 1, (batter, 1, batterAt), (cloud, 2, drifted), (button, 1, buttonAt)));

        // The button's look changes where it stands; the batter goes.
        var boxes = Frame(damage, 1, (cloud, 2, drifted), (button, 2, buttonAt));
        Assert.Equal(2, boxes.Count);
        Assert.Contains(batterAt, boxes);
        Assert.Contains(buttonAt, boxes);
        Assert.False(damage.Whole);

        // The camera moves: everything.
        Assert.Equal([Window], Frame(damage, 2, (cloud, 2, drifted), (button, 2, buttonAt)));
        Assert.True(damage.Whole);
    }

    [Fact]
    public void BoxesCloseTogetherAreDrawnAsOneAndNeverMoreThanAFewPasses()
    {
        var damage = new ScreenDamage();
        var things = Enumerable.Range(0, 12).Select(i => (Key: new object(), Box: PixelBox.FromSize(i % 4 * 130, i / 4 * 300, 20, 20))).ToArray();
        Frame(damage, 1, things.Select(t => (t.Key, 1UL, t.Box)).ToArray());
        var moved = Frame(damage, 1, things.Select(t => (t.Key, 2UL, t.Box)).ToArray());
        Assert.InRange(moved.Count, 1, ScreenDamage.MostBoxes);
        foreach (var t in things) Assert.Contains(moved, b => b.Contains(t.Box));

        // Two boxes a few pixels apart, and one inside another, merge.
        object a = new(), b = new(), c = new();
        var near = new ScreenDamage();
        Frame(near, 1, (a, 1, PixelBox.FromSize(100, 100, 50, 50)), (b, 1, PixelBox.FromSize(155, 100, 50, 50)), (c, 1, PixelBox.FromSize(110, 110, 5, 5)));
        Assert.Equal([PixelBox.FromSize(100, 100, 105, 50)], Frame(near, 1, (a, 2, PixelBox.FromSize(100, 100, 50, 50)), (b, 2, PixelBox.FromSize(155, 100, 50, 50)), (c, 2, PixelBox.FromSize(110, 110, 5, 5))));
    }
}
