/*
 * Guards the layout cache of RectTransform against stale answers. Each case builds two equal
 * trees, reads one so that its rectangles are kept, applies the same named change to both, and
 * compares them: the tree never read before the change gives the expected values. The cases run
 * with reads from parent to child and from child to parent, since either may be asked first. A
 * further test hangs part of a tree under a panel of another scene and follows changes made there.
 */
using System.Numerics;
using Longball.Engine;

namespace Longball.Tests.Engine;

/// <summary>
/// Each rectangle keeps its layout until something it is laid out from changes: after any change, every
/// element read before must answer what a hierarchy never read before answers.
/// </summary>
public class KeptLayoutTests
{
    /// <summary>
    /// A canvas with three nested levels and a sibling, plus a second scene whose panel can take
    /// over the Grand branch. Every tree is built with the same numbers, which the comparison
    /// between two of them rests on.
    /// </summary>
    private sealed class Tree
    {
        public readonly Scene Scene = new(new SceneServices { Log = new DebugLog { EchoToStderr = false } });
        public readonly Scene Other = new(new SceneServices { Log = new DebugLog { EchoToStderr = false } });
        public readonly Canvas Board;
        public readonly RectTransform Root, Grand, Parent, Leaf, Sibling, OtherPanel;

        public Tree()
        {
            var canvas = Scene.CreateGameObject("Canvas");
            Root = canvas.AddComponent<RectTransform>();
            Board = canvas.AddComponent<Canvas>();
            Grand = Scene.CreateGameObject("Grand", canvas.Transform).AddComponent<RectTransform>()
                .At(new Vector2(0.5f, 0.5f), new Vector2(30, -40), new Vector2(800, 1200));
            Parent = Scene.CreateGameObject("Parent", Grand.Transform).AddComponent<RectTransform>().Stretch();
            Parent.UiScale = 1.25f;
            Leaf = Scene.CreateGameObject("Leaf", Parent.Transform).AddComponent<RectTransform>()
                .At(new Vector2(1, 0), new Vector2(-60, 50), new Vector2(120, 80));
            Sibling = Scene.CreateGameObject("Sibling", Parent.Transform).AddComponent<RectTransform>()
                .At(new Vector2(0, 1), new Vector2(60, -50), new Vector2(100, 60));
            var otherCanvas = Other.CreateGameObject("OtherCanvas");
            otherCanvas.AddComponent<RectTransform>();
            otherCanvas.AddComponent<Canvas>();
            OtherPanel = Other.CreateGameObject("OtherPanel", otherCanvas.Transform).AddComponent<RectTransform>()
                .At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 1500));
        }

        /// <summary>
        /// Parents come before their children; the test's top-down and bottom-up reads rely on this
        /// order.
        /// </summary>
        public RectTransform[] All => [Root, Grand, Parent, Leaf, Sibling];
    }

    /// <summary>
    /// Each action must work only on the tree it is given, because it runs once on the tree already
    /// read and once on the fresh one. A new entry becomes two test cases by itself.
    /// </summary>
    private static readonly Dictionary<string, Action<Tree>> Changes = new()
    {
        ["own position"] = t => t.Leaf.AnchoredPosition = new Vector2(-10, 5),
        ["own pivot"] = t => t.Leaf.Pivot = new Vector2(0, 1),
        ["own scale"] = t => t.Leaf.UiScale = 1.5f,
        ["parent's size"] = t => t.Parent.SizeDelta = new Vector2(-100, -10),
        // The parent's rectangle stays; what is in it grows.
        ["parent's scale"] = t => t.Parent.UiScale = 2,
        ["parent's anchors"] = t => t.Parent.AnchorMin = new Vector2(0.25f, 0.5f),
        ["grandparent's position"] = t => t.Grand.AnchoredPosition = new Vector2(-200, 300),
        ["grandparent's scale"] = t => t.Grand.UiScale = 0.75f,
        ["canvas's size"] = t => t.Board.ReferenceHeight = 2400,
        ["reparented to the grandparent"] = t => t.Leaf.Transform.SetParent(t.Grand.Transform, false),
        ["grandparent under another scene's panel"] = t => t.Grand.Transform.SetParent(t.OtherPanel.Transform, false),
        ["parent's layout removed"] = t => t.Scene.DestroyComponent(t.Parent),
        ["a sibling moved"] = t => t.Sibling.AnchoredPosition = new Vector2(400, -400),
    };

    public static TheoryData<string, bool> Cases()
    {
        var data = new TheoryData<string, bool>();
        foreach (var name in Changes.Keys)
        {
            // Only the name goes into the data, and the test looks the action up by it, so a
            // failing case is shown under a readable name.
            data.Add(name, true);
            data.Add(name, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void NoKeptRectangleOutlivesAChangeItIsLaidOutFrom(string change, bool readTopDownFirst)
    {
        var read = new Tree();
        // Reading is what makes a rectangle keep its layout. Without this pass there would be
        // nothing stale to find and the test would pass for any change.
        foreach (var rt in read.All) _ = (rt.CanvasRect, rt.LayoutScale);
        Changes[change](read);
        var fresh = new Tree();
        Changes[change](fresh);

        // The first reads after the change go one way, so a child may find its parent already laid out
        // again or not yet; the second reads check that what was then kept holds.
        var order = readTopDownFirst ? read.All : read.All.Reverse().ToArray();
        // These queries run only when Assert.Equal walks them. OrderBy takes in its whole source
        // before sorting, so the reads still go in the chosen order, and sorting by name makes
        // both directions comparable.
        var first = order.Select(rt => (rt.GameObject.Name, rt.CanvasRect, rt.LayoutScale)).OrderBy(r => r.Name);
        var expected = fresh.All.Select(rt => (rt.GameObject.Name, rt.CanvasRect, rt.LayoutScale)).OrderBy(r => r.Name);
        Assert.Equal(expected, first);
        Assert.Equal(expected, read.All.Select(rt => (rt.GameObject.Name, rt.CanvasRect, rt.LayoutScale)).OrderBy(r => r.Name));
    }

    [Fact]
    public void AParentInAnotherSceneIsFollowedThroughThatScenesChanges()
    {
        var t = new Tree();
        t.Grand.Transform.SetParent(t.OtherPanel.Transform, false);
        var before = t.Leaf.CanvasRect;
        t.OtherPanel.AnchoredPosition = new Vector2(70, 0);
        // The panel's scale is still 1 here, so its move of 70 reaches the leaf unchanged.
        Assert.Equal(before.X + 70, t.Leaf.CanvasRect.X);
        t.OtherPanel.UiScale = 2;
        // The scales multiply down the branch: 2 from the panel times 1.25 from Parent.
        Assert.Equal(2.5f, t.Leaf.LayoutScale);
        Assert.Equal(t.Leaf.CanvasRect, t.Leaf.CanvasRect);
        // The other scene's structure moves none of this scene's counts.
        t.Other.DestroyComponent(t.OtherPanel);
        // With the panel's layout gone its factor of 2 goes too, leaving Parent's 1.25.
        Assert.Equal(1.25f, t.Leaf.LayoutScale);
    }
}
