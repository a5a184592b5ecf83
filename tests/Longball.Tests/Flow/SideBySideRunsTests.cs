/*
 * Runs several scenes in one process and checks that the static Instance properties and the static
 * log resolve to the scene being run, not to the one built last. The first test takes two
 * harnesses frame by frame in turn, the second builds and quits a bare scene while a game is in
 * play, and the third steps two hosts on two threads at once. A static read outside a step depends
 * on which scene ran last, so the tests go through Active, or step the wanted scene first.
 */
using Fennark;
using Longball.Engine;
using Longball.Tests.Play;
using Quorvel;
using GameManager = Fennark.GameManager;

namespace Longball.Tests.Flow;

/// <summary>Two runs of the game in one process, as the parallel tests and a failure screen make them.</summary>
public class SideBySideRunsTests
{
    [Fact]
    public void TwoScenesSteppedInTurnEachKeepTheirOwnManagersLogAndPlay()
    {
        using var a = PlayDriver.Harness();
        using var b = PlayDriver.Harness();
        var gameA = a.Game;
        var gameB = b.Game;
        Assert.NotSame(gameA, gameB);
        Assert.Same(a.Scene, gameA.Scene);
        Assert.Same(b.Scene, gameB.Scene);

        // A plays while B sits on the title, frames taken in turn.
        a.Ready();
        // Alternating single frames makes the current scene change hands twice per round, so a
        // manager kept from the other scene's frame would show up in the checks below.
        for (var i = 0; i < 30; i++)
        {
            b.Step();
            a.Step();
        }
        a.Swing();
        a.RunUntil(() => a.Ball().FlySwitch, 400);
        b.Step(20);

        Assert.Equal(PlayPhase.Flight, a.Phase);
        Assert.Equal(SceneScreens.StateTitle, b.ScreenState);
        Assert.Same(gameA, a.Game);
        Assert.Same(gameB, b.Game);
        // Active evaluates the static property on behalf of the given harness; the Scene of what
        // comes back shows whose manager it was.
        Assert.Same(a.Scene, a.Active(() => TableManager.Instance)!.Scene);
        Assert.Same(b.Scene, b.Active(() => UIManager.Instance)!.Scene);
        Assert.Same(b.Scene, b.Active(() => CalendarManager.Instance).Scene);
        Assert.Single(a.Scene.FindObjectsOfType<GameManager>());
        Assert.Single(b.Scene.FindObjectsOfType<GameManager>());
        Assert.DoesNotContain(a.Errors.Concat(b.Errors), e => e.Text.StartsWith("There is more than one", StringComparison.Ordinal));

        // What B logs from here on stays in B's log.
        var before = a.Log.Entries.Count;
        // The returned 0 is unused: Active takes a function, and only the log call inside it
        // matters.
        b.Active(() => { Debug.Log("only in b"); return 0; });
        Assert.True(b.Logged("only in b"));
        Assert.False(a.Logged("only in b"));
        Assert.Equal(before, a.Log.Entries.Count);

        // Quitting B closes B's managers only, and hands the flow back to A.
        a.Step();
        // A has just stepped, and B goes away after that; Instance must still give A's manager,
        // and A's flight must still be able to end.
        b.Dispose();
        Assert.Same(gameA, GameManager.Instance);
        Assert.Same(gameA, a.Game);
        a.RunUntil(() => a.Phase != PlayPhase.Flight, 4000);
        Assert.Same(gameA, a.Game);
    }

    [Fact]
    public void ASecondSceneBuiltMidRunDoesNotTakeOverTheFirstOnesManagers()
    {
        using var game = PlayDriver.Harness();
        game.Ready();
        var manager = game.Game;
        var ui = game.UI;

        // As the window does when it shows a failure: a new scene, loaded and stepped, then quit.
        var other = new Scene(new SceneServices { Log = new DebugLog { EchoToStderr = false } });
        other.Load(s => s.CreateGameObject("Notice"));
        other.Step(1f / 60f);
        Assert.Null(other.FindObjectOfType<GameManager>());
        other.Quit();
        Assert.Same(manager, GameManager.Instance);

        game.Step(5);
        Assert.Same(manager, game.Game);
        Assert.Same(ui, game.UI);
        Assert.Equal(PlayPhase.Ready, game.Phase);
    }

    [Fact]
    public void ScenesSteppedOnTwoThreadsAtOnceSeeOnlyTheirOwnManagers()
    {
        var seen = new (Scene Scene, GameManager? Manager)[2];
        using var start = new Barrier(2);
        // Each thread fills only its own slot of seen. ToList fixes the two threads: a lazy query
        // would create new, unstarted ones when it is walked again for Join.
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() =>
        {
            using var host = new HeadlessHost(new SceneServices { Log = new DebugLog { EchoToStderr = false } }, GameScene.Build);
            // Both scenes are built before either takes its first step, so the 60 frames of the
            // two threads overlap.
            start.SignalAndWait();
            for (var f = 0; f < 60; f++)
            {
                host.Step();
                // Leaving early keeps this slot at its default, whose null Manager fails the
                // NotNull check after the joins. An assertion thrown here, on a worker thread,
                // would bring down the test process instead.
                if (!ReferenceEquals(GameManager.Instance?.Scene, host.Scene)) return;
            }
            seen[i] = (host.Scene, GameManager.Instance);
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        for (var i = 0; i < 2; i++)
        {
            Assert.NotNull(seen[i].Manager);
            Assert.Same(seen[i].Scene, seen[i].Manager!.Scene);
        }
        Assert.NotSame(seen[0].Manager, seen[1].Manager);
    }
}
