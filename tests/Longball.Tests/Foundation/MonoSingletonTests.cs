/*
 * Checks how the static accessor of a MonoSingleton type finds, creates, registers and gives up
 * its manager, using real headless scenes. A test opens a host, places managers either in the
 * build callback or on the running scene, then reads ProbeManager.Instance and compares it with
 * the objects and set-up counts. The two placements differ: during the build a component's
 * creation step is still pending, while afterwards AddComponent runs it at once. The accessor
 * answers for the current run, so a host has to be open before a test reads it for a manager.
 */
using Longball.Engine;

namespace Longball.Tests.Foundation;

public class MonoSingletonTests
{
    /// <summary>
    /// Has to equal namespace plus type name, since that is what the accessor calls the object it
    /// creates and looks for; moving or renaming ProbeManager means changing this too.
    /// </summary>
    private const string ProbeName = "Longball.Tests.Foundation.ProbeManager";
    private const string DuplicateLine = "There is more than one ProbeManager in the scene.";

    /// <summary>
    /// TotalAwakes is static and carries over between tests, so it is zeroed first. The reset must
    /// precede the constructor, because the build callback runs inside it and may already set
    /// managers up.
    /// </summary>
    private static HeadlessHost Host(Action<Scene>? build = null)
    {
        ProbeManager.TotalAwakes = 0;
        return new HeadlessHost(new SceneServices { Log = new DebugLog { EchoToStderr = false } }, build ?? (_ => { }));
    }

    private static int ObjectsNamed(Scene scene, string name) => scene.Objects.Count(o => o.Name == name);

    [Fact]
    public void ReadingAManagerNotInTheSceneCreatesOnePersistentRootNamedWithItsNamespace()
    {
        using var host = Host();
        var first = ProbeManager.Instance!;
        // Three frames give a second set-up or a second object the chance to appear before the
        // counts are checked.
        host.Step(3);

        Assert.Same(first, ProbeManager.Instance);
        Assert.Equal(ProbeName, first.GameObject.Name);
        Assert.Null(first.Transform.Parent);
        Assert.True(first.GameObject.SurvivesSceneChange);
        Assert.Equal(1, first.AwakeCount);
        Assert.Equal(1, ObjectsNamed(host.Scene, ProbeName));
    }

    [Fact]
    public void ReadingWhileTheSceneIsBuiltStillSetsTheCreatedManagerUpAtOnce()
    {
        ProbeManager? seen = null;
        // Minus one is no possible count, so the check fails if the callback never ran.
        var awakesWhenRead = -1;
        using var host = Host(_ =>
        {
            seen = ProbeManager.Instance;
            awakesWhenRead = seen!.AwakeCount;
        });

        Assert.Equal(1, awakesWhenRead);
        Assert.Same(seen, ProbeManager.Instance);
        // Still one after the build has ended: the creation step did not repeat the set-up already
        // done by the read.
        Assert.Equal(1, ProbeManager.TotalAwakes);
    }

    [Fact]
    public void AnExistingActiveObjectOfThatNameReceivesTheComponent()
    {
        GameObject? named = null;
        // The object is made bare, so the component found on it later can only have come from the
        // accessor.
        using var host = Host(s => named = s.CreateGameObject(ProbeName));

        var manager = ProbeManager.Instance!;

        Assert.Same(named, manager.GameObject);
        Assert.Equal(1, ObjectsNamed(host.Scene, ProbeName));
        Assert.Equal(1, manager.AwakeCount);
    }

    [Fact]
    public void TwoInTheSceneFoundBeforeTheirCreationStepsLogOnceKeepTheFirstAndTheSecondDestroysItself()
    {
        ProbeManager? a = null, b = null, found = null;
        using var host = Host(s =>
        {
            a = s.CreateGameObject("A").AddComponent<ProbeManager>();
            b = s.CreateGameObject("B").AddComponent<ProbeManager>();
            found = ProbeManager.Instance;
            // The second read must give the same answer without logging again, which the count of
            // one line below depends on.
            Assert.Same(found, ProbeManager.Instance);
        });
        host.Step();

        Assert.Same(a, found);
        Assert.Same(a, ProbeManager.Instance);
        Assert.Equal(1, host.Scene.Log.Count(DuplicateLine));
        Assert.Contains(host.Scene.Log.Entries, e => e.Level == LogLevel.Error && e.Text == DuplicateLine);
        Assert.True(b!.GameObject.IsDestroyed);
        // The step in the middle matters here: B is gone from lookups, not just flagged as
        // destroyed.
        Assert.Null(host.Scene.Find("B"));
        // Found by the accessor before its creation step: that step then does nothing.
        Assert.Equal(0, a!.AwakeCount);
        // A is a root, yet it is not marked to survive, as the skipped step would have done that
        // too.
        Assert.False(a.GameObject.SurvivesSceneChange);
        Assert.Equal(0, ProbeManager.TotalAwakes);
    }

    [Fact]
    public void ALaterDuplicateDestroysItsObjectWithinItsCreationStep()
    {
        ProbeManager? first = null;
        using var host = Host(s => first = s.CreateGameObject("First").AddComponent<ProbeManager>());
        // Added after the build, so its creation step runs within AddComponent and the object is
        // already destroyed on return, with no frame stepped.
        var second = host.Scene.CreateGameObject("Second").AddComponent<ProbeManager>();

        Assert.True(second.GameObject.IsDestroyed);
        Assert.Same(first, ProbeManager.Instance);
        Assert.Equal(1, ProbeManager.TotalAwakes);
        // The error line comes from an accessor that finds two managers in the scene; a duplicate
        // that removes itself in its creation step logs nothing.
        Assert.Empty(host.Scene.Log.Entries);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void OnlyARootWithTheFlagSetIsMarkedToSurviveSceneChanges(bool atRoot, bool flag, bool expected)
    {
        ProbeManager? manager = null;
        using var host = Host(s =>
        {
            var parent = s.CreateGameObject("Managers");
            var go = s.CreateGameObject("Probe", atRoot ? null : parent.Transform);
            manager = go.AddComponent<ProbeManager>();
            // Setting the flag after AddComponent works only inside the build, where the creation
            // step is still to come. On a running scene that step would already have read the
            // default.
            manager._dontDestroyOnLoad = flag;
        });

        Assert.Same(manager, ProbeManager.Instance);
        Assert.Equal(1, manager!.AwakeCount);
        Assert.Equal(expected, manager.GameObject.SurvivesSceneChange);
    }

    [Fact]
    public void AManagerReadingItsOwnAccessorFromItsSetUpGetsItself()
    {
        using var host = Host();
        // The hook's own read happens inside this one, so the manager has to be registered before
        // its set-up runs; otherwise the inner read could not return it.
        var manager = SelfReadingManager.Instance!;

        Assert.Same(manager, manager.SeenFromHook);
        Assert.Single(host.Scene.FindObjectsOfType<SelfReadingManager>());
    }

    [Fact]
    public void AfterTheQuitStepTheAccessorAnswersNullAndCreatesNothing()
    {
        ShutdownReader.SeenAtQuit = null;
        ShutdownReader.SeenAtDestroy = null;
        // Null is also the starting value of the two answers, so Read is what shows that the
        // destroy hook really ran.
        ShutdownReader.Read = false;
        // Held without using, because disposing the host is the action under test; the scene is
        // kept aside to be inspected afterwards.
        var host = Host(s =>
        {
            s.CreateGameObject("Probe").AddComponent<ProbeManager>();
            s.CreateGameObject("Reader").AddComponent<ShutdownReader>();
        });
        var scene = host.Scene;
        Assert.NotNull(ProbeManager.Instance);

        host.Dispose();

        Assert.True(ShutdownReader.Read);
        Assert.Null(ShutdownReader.SeenAtQuit);
        Assert.Null(ShutdownReader.SeenAtDestroy);
        Assert.Null(ProbeManager.Instance);
        // LateManager never existed in this run, so null here comes from the run having ended and
        // not from a destroyed manager.
        Assert.Null(LateManager.Instance);
        Assert.Empty(scene.Objects);
    }

    [Fact]
    public void DestroyingTheRegisteredManagerClosesItsAccessorForTheRestOfTheRun()
    {
        using var host = Host();
        var manager = ProbeManager.Instance!;

        host.Scene.DestroyImmediate(manager.GameObject);
        Assert.Null(ProbeManager.Instance);

        // A newcomer registers itself and is set up, but the accessor stays closed.
        var newcomer = host.Scene.CreateGameObject("Newcomer").AddComponent<ProbeManager>();
        host.Step();
        Assert.Equal(1, newcomer.AwakeCount);
        Assert.False(newcomer.GameObject.IsDestroyed);
        Assert.Null(ProbeManager.Instance);
        // Neither null answer left an object behind under the name the accessor would have used.
        Assert.Equal(0, ObjectsNamed(host.Scene, ProbeName));
    }

    [Fact]
    public void DestroyingADuplicateLeavesTheAccessorOpen()
    {
        ProbeManager? a = null, b = null;
        using var host = Host(s =>
        {
            a = s.CreateGameObject("A").AddComponent<ProbeManager>();
            b = s.CreateGameObject("B").AddComponent<ProbeManager>();
            // This read registers A before the creation steps, so B finds itself the duplicate
            // when the build ends. Only the destruction of the registered manager closes the
            // accessor.
            _ = ProbeManager.Instance;
        });

        Assert.True(b!.GameObject.IsDestroyed);
        Assert.Same(a, ProbeManager.Instance);
    }

    [Fact]
    public void ANewSceneIsANewRunWithTheAccessorOpenAgain()
    {
        // The block disposes the first host before the second opens, so the closed state has a
        // chance to leak into the next run.
        using (var first = Host())
        {
            first.Scene.DestroyImmediate(ProbeManager.Instance!.GameObject);
            Assert.Null(ProbeManager.Instance);
        }

        using var second = Host();
        var manager = ProbeManager.Instance;
        Assert.NotNull(manager);
        Assert.Same(second.Scene, manager!.Scene);
    }

    [Fact]
    public void AKeptAnswerFollowsTheAccessorWhenItsManagerIsDestroyedOrTheRunEnds()
    {
        var host = Host();
        // Seen changes only in the reader's Update, so a frame has to be stepped before each check
        // of it.
        var reader = host.Scene.CreateGameObject("Reader").AddComponent<KeptReader>();
        var manager = ProbeManager.Instance!;
        host.Step(2);
        Assert.Same(manager, reader.Seen);

        host.Scene.DestroyImmediate(manager.GameObject);
        // A live newcomer is present on purpose: the kept answer must follow the closed accessor
        // and not pick up whichever manager is alive.
        host.Scene.CreateGameObject("Newcomer").AddComponent<ProbeManager>();
        host.Step();
        Assert.Null(reader.Seen);
        host.Dispose();

        using var next = Host();
        var nextReader = next.Scene.CreateGameObject("Reader").AddComponent<KeptReader>();
        // No manager is placed in the new scene, so the read in this frame's Update is what
        // creates it.
        next.Step();
        Assert.Same(ProbeManager.Instance, nextReader.Seen);
        Assert.Same(next.Scene, nextReader.Seen!.Scene);
    }
}
