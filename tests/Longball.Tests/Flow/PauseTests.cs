using Fennark;
using Longball.Engine;

namespace Longball.Tests.Flow;

public class PauseTests
{
    [Fact]
    public void PauseFreezesScaledTimersAndResumeContinuesWithoutAJump()
    {
        using var h = new GameHarness();
        h.Step();
        h.Press("Btn_Start");

        var probe = h.Scene.CreateGameObject("TweenProbe");
        probe.Transform.DoMove(new System.Numerics.Vector3(0, 0, 10), 2f).SetEase(Ease.Linear);
        var routineTicks = 0;
        h.Scene.Routines.Start(Counting(() => routineTicks++));
        h.StepSeconds(0.5f);

        h.Press("Btn_Pause");
        var frozenZ = probe.Transform.Position.Z;
        var frozenTime = h.Scene.Time.Time;
        var frozenTicks = routineTicks;
        h.StepSeconds(3f);
        Assert.Equal(frozenZ, probe.Transform.Position.Z);
        Assert.Equal(frozenTime, h.Scene.Time.Time);
        Assert.Equal(frozenTicks, routineTicks);

        h.Press("Btn_Resume");
        // The resume frame itself runs at the restored scale: one frame of motion, not the paused seconds.
        var step = 10f / 2f * h.Host.FrameTime;
        Assert.InRange(probe.Transform.Position.Z - frozenZ, 0f, step * 1.01f);
        h.StepSeconds(0.5f);
        Assert.True(probe.Transform.Position.Z > frozenZ);
        Assert.True(routineTicks > frozenTicks);
    }

    private static System.Collections.IEnumerator Counting(Action tick)
    {
        while (true)
        {
            yield return new WaitForSeconds(0.1f);
            tick();
        }
    }
}
