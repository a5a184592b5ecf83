/*
 * Pins down the order in which a scene runs its components' steps, from waking and starting
 * through fixed, update and late steps to quitting and destruction. Tests build objects inside
 * Scene.Load, advance time by hand with Step where frames matter, and compare the labelled entries
 * that components append to the shared _steps list. xUnit makes a new instance of the class for
 * each test case, so the list starts empty; within a test it is cleared so that a comparison sees
 * one phase alone. Hiding, moving and destroying objects are checked by what they do to that
 * order.
 */
using Longball.Engine;

namespace Longball.Tests.Engine;

public class ComponentLifecycleTests
{
    private readonly List<string> _steps = new();

    private Probe Add(GameObject go, string label) => go.AddComponent(new Probe { Steps = _steps, Label = label });

    private static Scene NewScene() => new(new SceneServices { Log = new DebugLog { EchoToStderr = false } });

    [Fact]
    public void CreationRunsInsideAddComponentAtRunTimeButWaitsForTheEndOfALoad()
    {
        var scene = NewScene();
        scene.Load(s =>
        {
            Add(s.CreateGameObject("A"), "a");
            var b = Add(s.CreateGameObject("B"), "b");
            // During the build a component can be found before its creation step has run.
            Assert.Same(b, s.FindObjectsOfType<Probe>()[1]);
            Assert.Empty(_steps);
        });
        // Both wake once the build callback has returned, in the order they were added.
        Assert.Equal(new[] { "a.Awake", "b.Awake" }, _steps);

        _steps.Clear();
        var go = scene.CreateGameObject("C");
        _steps.Add("before");
        Add(go, "c");
        _steps.Add("after");
        Assert.Equal(new[] { "before", "c.Awake", "after" }, _steps);

        // An inactive object's components wake when it is activated.
        _steps.Clear();
        var hidden = scene.CreateGameObject("Hidden");
        hidden.SetActive(false);
        Add(hidden, "h");
        Assert.Empty(_steps);
        hidden.SetActive(true);
        Assert.Equal(new[] { "h.Awake" }, _steps);
    }

    [Fact]
    public void FrameOrderIsStartThenFixedStepsThenUpdateThenLate()
    {
        var scene = NewScene();
        scene.Load(s => Add(s.CreateGameObject("A"), "a"));
        _steps.Clear();

        scene.Step(0.04f); // two fixed steps of 0.02
        Assert.Equal(new[] { "a.Start", "a.Fixed", "a.Fixed", "a.Update", "a.Late" }, _steps);

        // The first call leaves 0.01 unspent and the second adds 0.01 to it, which reaches the
        // fixed step of 0.02. So a.Fixed appears in the second frame alone, while Update and Late
        // run in both.
        _steps.Clear();
        scene.Step(0.01f); // not enough for a fixed step
        scene.Step(0.01f); // now it is
        Assert.Equal(new[] { "a.Update", "a.Late", "a.Fixed", "a.Update", "a.Late" }, _steps);

        // A component made during an update starts next frame, before its first update.
        _steps.Clear();
        // The callback runs in each frame, so without this flag the second frame would create
        // another object and record a second n.Awake.
        var made = false;
        scene.FindObjectOfType<Probe>()!.OnUpdate = p =>
        {
            if (made) return;
            made = true;
            Add(p.Scene.CreateGameObject("Late"), "n");
        };
        scene.Step(0.02f);
        scene.Step(0.02f);
        // The first row is the first frame: n wakes inside a's update but gets neither Update nor
        // Late there. In the second row n.Start comes ahead of the fixed steps, and n then follows
        // a in each phase.
        Assert.Equal(new[]
        {
            "a.Fixed", "a.Update", "n.Awake", "a.Late",
            "n.Start", "a.Fixed", "n.Fixed", "a.Update", "n.Update", "a.Late", "n.Late",
        }, _steps);
    }

    /// <summary>Steps only an update: the scene keeps it in its update list alone.</summary>
    private sealed class UpdateOnly : Component
    {
        public List<string> Steps { get; init; } = new();
        public string Label { get; init; } = "";
        protected override void Update() => Steps.Add(Label + ".Update");
    }

    /// <summary>
    /// Overrides no step, so a scene that holds one must record nothing for it and keep the order
    /// of the others.
    /// </summary>
    private sealed class NoSteps : Component;

    /// <summary>
    /// B is created by home but hangs under a parent that belongs to other. Only home is stepped,
    /// and B must still take its turn after A.
    /// </summary>
    [Fact]
    public void AComponentUnderAParentOfAnotherSceneStillStepsWithTheRestOfItsScene()
    {
        var home = NewScene();
        var other = NewScene();
        GameObject? parent = null;
        other.Load(s => parent = s.CreateGameObject("P"));
        home.Load(s =>
        {
            s.CreateGameObject("A").AddComponent(new UpdateOnly { Steps = _steps, Label = "a" });
            s.CreateGameObject("B", parent!.Transform).AddComponent(new UpdateOnly { Steps = _steps, Label = "b" });
        });
        home.Step(0.02f);
        _steps.Clear();
        home.Step(0.02f);
        Assert.Equal(new[] { "a.Update", "b.Update" }, _steps);

        // Hidden through the other scene's parent, it sits out; shown again, it steps.
        parent!.SetActive(false);
        _steps.Clear();
        home.Step(0.02f);
        Assert.Equal(new[] { "a.Update" }, _steps);
        parent.SetActive(true);
        _steps.Clear();
        home.Step(0.02f);
        Assert.Equal(new[] { "a.Update", "b.Update" }, _steps);
    }

    [Fact]
    public void ComponentsStepOnlyWhatTheyOverrideInCreationOrderAndAWaitingOneStartsWhenEnabled()
    {
        var scene = NewScene();
        Probe? waiting = null;
        scene.Load(s =>
        {
            var go = s.CreateGameObject("A");
            go.AddComponent(new NoSteps());
            go.AddComponent(new UpdateOnly { Steps = _steps, Label = "u" });
            Add(go, "a");
            waiting = Add(s.CreateGameObject("W"), "w");
            waiting.Enabled = false;
            // Added after w although it sits on the first object. The order u, a, w, v expected
            // further down therefore shows that turns follow the order of adding and are not
            // grouped by object.
            go.AddComponent(new UpdateOnly { Steps = _steps, Label = "v" });
        });
        _steps.Clear();

        scene.Step(0.02f);
        Assert.Equal(new[] { "a.Start", "a.Fixed", "u.Update", "a.Update", "v.Update", "a.Late" }, _steps);

        // A disabled component waits for its start step until it is enabled, then keeps its place.
        _steps.Clear();
        waiting!.Enabled = true;
        scene.Step(0.02f);
        Assert.Equal(new[] { "w.Start", "a.Fixed", "w.Fixed", "u.Update", "a.Update", "w.Update", "v.Update", "a.Late", "w.Late" }, _steps);

        // A destroyed one drops out of every step after its frame.
        scene.Destroy(waiting.GameObject);
        scene.Step(0.02f);
        // Destroy only queues the object, so its entry arrives during the next Step and is the
        // last one of that frame.
        Assert.Equal("w.Destroy", _steps[^1]);
        _steps.Clear();
        scene.Step(0.02f);
        Assert.Equal(new[] { "a.Fixed", "u.Update", "a.Update", "v.Update", "a.Late" }, _steps);
    }

    [Fact]
    public void ActiveInHierarchyFollowsEveryShowHideAndReparentOfAnAncestorAndAWaitingChildStartsWhenShown()
    {
        var scene = NewScene();
        GameObject root = null!, middle = null!, leaf = null!, other = null!;
        Probe? probe = null;
        scene.Load(s =>
        {
            root = s.CreateGameObject("Root");
            middle = s.CreateGameObject("Middle", root.Transform);
            leaf = s.CreateGameObject("Leaf", middle.Transform);
            other = s.CreateGameObject("Other");
            // Hidden before the probe is added, so leaf is inactive through its grandparent alone:
            // its own flag and middle's are still on.
            root.SetActive(false);
            probe = Add(leaf, "l");
        });
        // Each state is read twice, so one kept from the read before would show.
        void Expect(bool expected)
        {
            Assert.Equal(expected, leaf.ActiveInHierarchy);
            Assert.Equal(expected, leaf.ActiveInHierarchy);
        }
        Expect(false);
        // A frame passes while the probe is hidden. Its Start must not run now, but it must stay
        // pending, because the frame after root is shown has to record it.
        scene.Step(0.02f);
        Assert.DoesNotContain("l.Start", _steps);

        root.SetActive(true);
        Expect(true);
        scene.Step(0.02f);
        Assert.Contains("l.Start", _steps);

        other.SetActive(false);
        // Moves middle from the shown root to the hidden other. Leaf, one level further down, must
        // turn inactive although no SetActive call touched it or its parent.
        middle.Transform.SetParent(other.Transform, false);
        Expect(false);
        other.SetActive(true);
        Expect(true);
        middle.SetActive(false);
        Expect(false);
        // Leaf leaves the hidden middle for the shown root and becomes active. Middle stays
        // inactive by its own flag, even though its parent other is shown by now.
        leaf.Transform.SetParent(root.Transform, false);
        Expect(true);
        Assert.False(middle.ActiveInHierarchy);
        // Root, the last parent, is still shown, so the false that follows comes from the
        // destruction itself.
        scene.DestroyImmediate(leaf);
        Expect(false);
    }

    [Theory]
    [InlineData("attached")]
    [InlineData("shown")]
    [InlineData("moved in")]
    public void ShowingAHierarchyAgainWakesWhatCameIntoItWhileItWasHidden(string how)
    {
        // A hierarchy shown (all of it awake), hidden, then given something asleep in one of the ways.
        var scene = NewScene();
        GameObject root = null!, child = null!, hiddenChild = null!, elsewhere = null!;
        scene.Load(s =>
        {
            root = s.CreateGameObject("Root");
            child = s.CreateGameObject("Child", root.Transform);
            hiddenChild = s.CreateGameObject("Hidden", root.Transform);
            // Its parent is hidden before the build ends, so this probe misses the waking at the
            // end of the load. The "shown" case relies on that. In the other two cases hiddenChild
            // stays hidden and this probe must sleep on, which is why a single entry is expected
            // each time.
            Add(s.CreateGameObject("Under hidden", hiddenChild.Transform), "asleep");
            hiddenChild.SetActive(false);
            elsewhere = s.CreateGameObject("Elsewhere");
            elsewhere.SetActive(false);
        });
        // Shown twice: the first show still wakes the transforms.
        for (var i = 0; i < 2; i++)
        {
            root.SetActive(false);
            root.SetActive(true);
        }
        root.SetActive(false);
        switch (how)
        {
            case "attached": Add(child, "asleep"); break;
            case "shown": hiddenChild.SetActive(true); break;
            default:
                // The "moved in" case. The probe is added under the hidden elsewhere so that it
                // cannot wake at once, and SetParent then brings it below child, which is hidden
                // through root.
                var moved = scene.CreateGameObject("Moved", elsewhere.Transform);
                Add(moved, "asleep");
                moved.Transform.SetParent(child.Transform, false);
                break;
        }
        _steps.Clear();

        root.SetActive(true);
        Assert.Equal(new[] { "asleep.Awake" }, _steps);
        // Another hide and show must add nothing, since a component wakes once in its life; the
        // single entry left is the one from the first show.
        root.SetActive(false);
        root.SetActive(true);
        Assert.Single(_steps);
    }

    [Fact]
    public void AStepThatShowsOrHidesALaterComponentDecidesItsStepInTheSameFrame()
    {
        var scene = NewScene();
        Probe a = null!, b = null!, c = null!;
        scene.Load(s =>
        {
            a = Add(s.CreateGameObject("A"), "a");
            b = Add(s.CreateGameObject("B"), "b");
            c = Add(s.CreateGameObject("C"), "c");
        });
        // This frame uses up the Start steps. C is then hidden and one more frame runs without it,
        // so the frame under test begins with c already left out.
        scene.Step(0.02f);
        c.GameObject.SetActive(false);
        scene.Step(0.02f);
        _steps.Clear();

        // A hides B and shows C before their turn comes: B takes no step, C takes its step.
        a.OnUpdate = _ =>
        {
            b.GameObject.SetActive(false);
            c.GameObject.SetActive(true);
        };
        scene.Step(0.02f);
        // The callback runs after the fixed steps, so b still has its Fixed and c has none. From
        // the update phase on it is the other way round.
        Assert.Equal(new[] { "a.Fixed", "b.Fixed", "a.Update", "c.Update", "a.Late", "c.Late" }, _steps);

        // Nothing changes any more: the same components take the same steps frame after frame.
        a.OnUpdate = null;
        for (var frame = 0; frame < 2; frame++)
        {
            _steps.Clear();
            scene.Step(0.02f);
            Assert.Equal(new[] { "a.Fixed", "c.Fixed", "a.Update", "c.Update", "a.Late", "c.Late" }, _steps);
        }
        // The object is shown again but its component is switched off: being active in the
        // hierarchy is not enough to get an update.
        b.GameObject.SetActive(true);
        b.Enabled = false;
        _steps.Clear();
        scene.Step(0.02f);
        Assert.DoesNotContain("b.Update", _steps);
    }

    [Fact]
    public void DestroyWaitsForTheEndOfTheFrameAndDestroyImmediateDoesNot()
    {
        var scene = NewScene();
        Probe? a = null, b = null, child = null;
        scene.Load(s =>
        {
            a = Add(s.CreateGameObject("A"), "a");
            var bObject = s.CreateGameObject("B");
            b = Add(bObject, "b");
            child = Add(s.CreateGameObject("BChild", bObject.Transform), "child");
        });
        scene.Step(0.02f);
        _steps.Clear();

        // Called from a's own update, yet a must still take its late step, and a.Destroy must come
        // after the late steps of all three.
        a!.OnUpdate = p => p.Scene.Destroy(p.GameObject);
        scene.Step(0.02f);
        Assert.Equal(new[] { "a.Fixed", "b.Fixed", "child.Fixed", "a.Update", "b.Update", "child.Update", "a.Late", "b.Late", "child.Late", "a.Destroy" }, _steps);
        // The C# references are still set, so a null check would not notice; IsAlive reports the
        // engine's view, in which a component dies with its object.
        Assert.False(EngineObject.IsAlive(a));
        Assert.False(EngineObject.IsAlive(a.GameObject));
        Assert.Null(scene.Find("A"));

        _steps.Clear();
        // No Step follows before the check, so both entries must be recorded before the call
        // returns, the child's ahead of its parent's.
        scene.DestroyImmediate(b!.GameObject);
        Assert.Equal(new[] { "child.Destroy", "b.Destroy" }, _steps);
        Assert.False(EngineObject.IsAlive(child));
        Assert.Null(scene.FindObjectOfType<Probe>());

        _steps.Clear();
        scene.Step(0.02f);
        Assert.Empty(_steps);
        Assert.False(EngineObject.IsAlive(null));
    }

    [Fact]
    public void QuitCallsQuitStepsThenDestroysEverything()
    {
        var scene = NewScene();
        scene.Load(s => Add(s.CreateGameObject("A"), "a"));
        scene.Step(0.02f);
        _steps.Clear();
        scene.Quit();
        Assert.Equal(new[] { "a.Quit", "a.Destroy" }, _steps);
        // A step after Quit must do nothing: the count stays at the two entries checked above.
        scene.Step(0.02f);
        Assert.Equal(2, _steps.Count);
    }
}
