using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class RenderScaleTests
{
    const double Target = 1.0 / 60.0;

    static void Run(RenderScale scale, double frameSeconds, double seconds)
    {
        for (var t = 0.0; t < seconds; t += frameSeconds) scale.Observe(frameSeconds);
    }

    [Fact]
    public void Slow_frames_step_the_scale_down_one_step_at_a_time_until_the_smallest()
    {
        var scale = new RenderScale();
        var seen = new List<float>();
        scale.Changed += (s, _) => seen.Add(s);

        Run(scale, Target * 2, 1.2);
        Assert.Equal([RenderScale.Steps[1]], seen);

        Run(scale, Target * 2, 60);
        Assert.Equal(RenderScale.Steps, [1f, .. seen]);
        Assert.Equal(RenderScale.Steps[^1], scale.Current);
    }

    [Fact]
    public void Frames_on_target_keep_full_scale_and_loading_hitches_are_ignored()
    {
        var scale = new RenderScale();
        Run(scale, Target, 10);
        for (var i = 0; i < 20; i++) scale.Observe(1.5);
        scale.Observe(0);
        scale.Observe(double.NaN);
        Run(scale, Target, 1);

        Assert.Equal(1f, scale.Current);
    }

    [Fact]
    public void A_step_up_that_cannot_be_held_is_tried_again_only_after_a_longer_wait()
    {
        var scale = new RenderScale();
        Run(scale, Target * 1.5, 1);
        Assert.Equal(RenderScale.Steps[1], scale.Current);

        var ups = new List<double>();
        var clock = 0.0;
        scale.Changed += (s, _) => { if (s == RenderScale.Steps[0]) ups.Add(clock); };
        // Full scale is too slow and the smaller one is on target: the scale keeps probing upwards, ever more rarely.
        for (; clock < 40; clock += Target) scale.Observe(scale.Current == 1f ? Target * 1.5 : Target);

        Assert.True(ups.Count is >= 3 and <= 5, $"{ups.Count} probes");
        for (var i = 2; i < ups.Count; i++) Assert.True(ups[i] - ups[i - 1] > ups[i - 1] - ups[i - 2], "the waits between probes grow");
    }

    [Fact]
    public void A_fixed_scale_is_clamped_and_holds_whatever_the_frame_time()
    {
        var scale = new RenderScale { Fixed = 0.1f };
        Run(scale, Target * 3, 5);
        Assert.Equal(0.25f, scale.Current);

        scale.Fixed = null;
        Assert.Equal(1f, scale.Current);
    }
}
