/*
 * Checks the runtime's clocks: the fixed step, the cap on long frames, the time scale and the time
 * since a scene was activated. Frame lengths are simulated, so the tests do not depend on real
 * time, and the counters in Probe and Waiter show which work ran.
 */
using Engine.Core;

namespace Engine.Tests.Core;

public class TimeTests
{
    [Theory]
    [InlineData(1.0 / 30)]
    [InlineData(1.0 / 60)]
    [InlineData(1.0 / 144)]
    [InlineData(0.02)]
    public void One_second_of_frames_runs_fifty_fixed_steps_whatever_the_frame_rate(double frame)
    {
        Probe? p = null;
        var host = Scenes.Host(s0: s => p = s.CreateObject("p").AddComponent<Probe>());
        host.FrameDelta = frame;
        host.Load(0);
        host.StepSeconds(1.0);
        // Fixed steps are 0.02 s apart, 50 to the second; 49 is accepted because rounding in the
        // summed frame times can leave the last one just short.
        Assert.InRange(p!.FixedSteps, 49, 50);
    }

    [Fact]
    public void A_stall_is_capped_so_physics_gets_only_a_few_steps()
    {
        Probe? p = null;
        var host = Scenes.Host(s0: s => p = s.CreateObject("p").AddComponent<Probe>());
        host.Load(0);
        host.Runtime.Frame(5.0);
        // The 5 s frame counts as 0.1 s, and 0.1 / 0.02 = 5 fixed steps instead of 250.
        Assert.Equal(5, p!.FixedSteps);
        Assert.Equal(0.1f, host.Runtime.Time.UnscaledDeltaTime, 5);
    }

    [Fact]
    public void Time_scale_zero_freezes_fixed_steps_delayed_calls_routines_and_scaled_time_but_not_frames()
    {
        Probe? p = null;
        Waiter? w = null;
        var host = Scenes.Host(s0: s =>
        {
            var o = s.CreateObject("p");
            p = o.AddComponent<Probe>();
            w = o.AddComponent<Waiter>();
        });
        host.Load(0);
        host.Step();
        p!.Invoke(nameof(Probe.Fire), 0.5f);
        var fixedBefore = p.FixedSteps;
        var framesBefore = p.Frames;
        var sceneTime = host.Runtime.Time.SceneTime;

        host.Runtime.Time.TimeScale = 0f;
        host.StepSeconds(2.0);

        Assert.Equal(fixedBefore, p.FixedSteps);
        Assert.Equal(0, p.Fired);
        Assert.Equal(0, w!.Resumed);
        Assert.Equal(sceneTime, host.Runtime.Time.SceneTime);
        Assert.Equal(0f, host.Runtime.Time.DeltaTime);
        // Two seconds at 60 frames a second is 120 frames, with one allowed for rounding.
        Assert.True(p.Frames >= framesBefore + 119);

        host.Runtime.Time.TimeScale = 1f;
        // Running for 1.1 s passes both the 0.5 s call and the 1 s wait, and gives about 1.1 /
        // 0.02 = 55 fixed steps, above the 50 demanded.
        host.StepSeconds(1.1);
        Assert.Equal(1, p.Fired);
        Assert.Equal(1, w.Resumed);
        Assert.True(p.FixedSteps > fixedBefore + 50);
    }

    sealed class Waiter : Component
    {
        public int Resumed;
        /// <summary>
        /// Started on the first frame, so the wait is already pending when the test sets the time
        /// scale to 0.
        /// </summary>
        protected internal override void OnFirstFrame() => StartRoutine(Wait());

        IEnumerator<WaitFor> Wait()
        {
            yield return WaitFor.Seconds(1f);
            Resumed++;
        }
    }

    [Fact]
    public void Scene_time_counts_from_the_last_scene_activation()
    {
        var host = Scenes.Host();
        host.Load(0);
        host.StepSeconds(2);
        Assert.InRange(host.Runtime.Time.SceneTime, 1.99f, 2.01f);
        host.Runtime.Scenes.Load(1);
        host.Step();
        // An ordinary frame would add about 0.017 s; the step that swaps the scene in leaves the
        // new count at 0.
        Assert.Equal(0f, host.Runtime.Time.SceneTime, 4);
        host.StepSeconds(0.5);
        Assert.InRange(host.Runtime.Time.SceneTime, 0.49f, 0.51f);
    }
}
