/*
 * Checks the two singleton kinds that do not search a scene: Singleton, which builds a plain
 * object on first access, and SingletonDontDestroy, whose component registers itself when created.
 * The first needs no host; the second runs in a headless scene.
 */
using Longball.Engine;

namespace Longball.Tests.Foundation;

public class PlainSingletonTests
{
    [Fact]
    public void APublicConstructorFailsEveryAccessWithTheSameMessage()
    {
        // The second pass shows that a failed first access is not remembered as some other error;
        // Assert.Throws accepts the exact exception type only.
        for (var i = 0; i < 2; i++)
        {
            var e = Assert.Throws<InvalidOperationException>(() => OpenCtorService.Instance);
            Assert.Equal("OpenCtorService has at least one accesible ctor making it impossible to enforce singleton behaviour", e.Message);
        }
    }

    [Fact]
    public void TwoThreadsReadingAtOnceGetOneObjectMadeOnce()
    {
        // The barrier releases both threads together, so their first reads compete.
        using var start = new Barrier(2);
        var seen = new HiddenCtorService?[2];
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() =>
        {
            start.SignalAndWait();
            seen[i] = HiddenCtorService.Instance;
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        Assert.NotNull(seen[0]);
        Assert.Same(seen[0], seen[1]);
        Assert.Same(seen[0], HiddenCtorService.Instance);
        // Counted for the whole process, so no other code may construct this type.
        Assert.Equal(1, HiddenCtorService.Constructed);
    }

    [Fact]
    public void ASelfRegisteringComponentIsAbsentUntilCreatedAndClearedWhenDestroyed()
    {
        using var host = new HeadlessHost(new SceneServices { Log = new DebugLog { EchoToStderr = false } }, _ => { });
        Assert.Null(ProbeRegistrant.Instance);

        var first = host.Scene.CreateGameObject("First").AddComponent<ProbeRegistrant>();
        var second = host.Scene.CreateGameObject("Second").AddComponent<ProbeRegistrant>();

        Assert.Same(first, ProbeRegistrant.Instance);
        Assert.Equal(1, first.AwakeCount);
        Assert.True(first.GameObject.SurvivesSceneChange);
        Assert.True(second.GameObject.IsDestroyed);
        // The duplicate is turned away before its hook runs.
        Assert.Equal(0, second.AwakeCount);

        host.Scene.DestroyImmediate(first.GameObject);
        Assert.Null(ProbeRegistrant.Instance);
    }
}
