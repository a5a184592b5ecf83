/*
 * Checks when routines resume, by stepping a scene in fixed frames of 0.1 seconds and reading the
 * marks that the routines leave in a shared list. Scaled waits follow the scene's TimeScale,
 * realtime waits do not, and a routine can wait for a nested enumerator or for another running
 * routine. Both tests end by checking that no routine is left in the scene.
 */
using System.Collections;
using Longball.Engine;

namespace Longball.Tests.Engine;

public class RoutineTests
{
    private readonly Scene _scene = new(new SceneServices { Log = new DebugLog { EchoToStderr = false } });
    private readonly List<string> _marks = new();

    private void Frames(int n)
    {
        for (var i = 0; i < n; i++) _scene.Step(0.1f);
    }

    private IEnumerator Waits()
    {
        _marks.Add("start");
        yield return null;
        _marks.Add("next frame");
        yield return new WaitForSeconds(0.5f);
        _marks.Add("scaled");
        yield return new WaitForSecondsRealtime(0.5f);
        _marks.Add("realtime");
        yield return Nested();
        _marks.Add("after nested");
    }

    private IEnumerator Nested()
    {
        yield return new WaitForSeconds(0.2f);
        _marks.Add("nested");
    }

    [Fact]
    public void WaitsResumeOnTheirClockAndNestedRoutinesRunInPlace()
    {
        _scene.Routines.Start(Waits());
        // Start runs the routine up to its first yield at once, before any frame.
        Assert.Equal(new[] { "start" }, _marks);
        Frames(1);
        Assert.Equal("next frame", _marks[^1]);

        // Paused: the scaled wait holds however long the pause lasts.
        _scene.Time.TimeScale = 0;
        Frames(50);
        Assert.Equal("next frame", _marks[^1]);
        _scene.Time.TimeScale = 1;
        // Five frames of 0.1 make up the 0.5 seconds; four are not enough, and the fifty paused
        // ones counted for nothing.
        Frames(4);
        Assert.Equal("next frame", _marks[^1]);
        Frames(1);
        Assert.Equal("scaled", _marks[^1]);

        // The realtime wait runs through a pause.
        _scene.Time.TimeScale = 0;
        Frames(5);
        Assert.Equal("realtime", _marks[^1]);
        _scene.Time.TimeScale = 1;
        // The nested wait of 0.2 seconds needs two frames; after its mark the outer routine goes
        // on in the same frame.
        Frames(1);
        Assert.Equal("realtime", _marks[^1]);
        Frames(1);
        Assert.Equal(new[] { "start", "next frame", "scaled", "realtime", "nested", "after nested" }, _marks);
        Assert.Equal(0, _scene.Routines.Count);
    }

    [Fact]
    public void ARoutineCanWaitForAnotherAndStopsWithItsOwner()
    {
        var owner = _scene.CreateGameObject("Owner").AddComponent<RectTransform>();
        var inner = _scene.Routines.Start(Nested());
        _scene.Routines.Start(WaitFor(inner));
        Frames(1);
        Assert.Empty(_marks);
        // Three frames have now passed, enough for the inner wait of 0.2 and for the routine
        // waiting on it.
        Frames(2);
        Assert.Equal(new[] { "nested", "waited" }, _marks);

        _scene.Routines.Start(Forever(), owner);
        Frames(3);
        var ticks = _marks.Count;
        // Forever never ends by itself, so only the loss of its owner can stop the ticks and bring
        // the count to zero.
        _scene.DestroyImmediate(owner.GameObject);
        Frames(3);
        Assert.Equal(ticks, _marks.Count);
        Assert.Equal(0, _scene.Routines.Count);
    }

    private IEnumerator WaitFor(Routine other)
    {
        yield return other;
        _marks.Add("waited");
    }

    private IEnumerator Forever()
    {
        while (true)
        {
            _marks.Add("tick");
            yield return null;
        }
    }
}
