using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class RenderScaleTests
{
    const double Target = 1.0 / 60.0;

    static void Run(RenderScale scale, double frameSeconds, double seconds)
    {
        for (var t = 0.0; t < seconds; t += frameSeconds) scale.Observe(frameSeconds);
    }

    static int StepOf(float scale)
    {
        for (var i = 0; i < RenderScale.Steps.Count; i++)
            if (RenderScale.Steps[i] == scale) return i;
        throw new ArgumentOutOfRangeException(nameof(scale));
    }

    [Fact]
    public void Slow_frames_step_the_scale_down_one_step_at_a_time_until_the_smallest()
    {
        var scale = new RenderScale();
        var seen = new List<float>();
        scale.Changed += (s, _) => seen.Add(s);
        // Frames bound by pixels: every step helps, though none reaches the target.
        double Frame() => Target * (1.2 + scale.Current * scale.Current);

        Run(scale, Target * 2.2, 1.2);
        Assert.Equal([RenderScale.Steps[1]], seen);

        for (var t = 0.0; t < 60; t += Target) scale.Observe(Frame());
        Assert.Equal(RenderScale.Steps, [1f, .. seen]);
        Assert.Equal(RenderScale.Steps[^1], scale.Current);
    }

    [Theory]
    // Frame times at 100, 85, 75, 60 and 50 %, in frames of the target.
    [InlineData(new[] { 2.0, 2.0, 2.0, 2.0, 2.0 }, 1f)]
    [InlineData(new[] { 1.9, 1.95, 1.88, 1.92, 1.97 }, 1f)]
    [InlineData(new[] { 2.0, 2.0, 1.8, 1.5, 1.3 }, 0.5f)]
    [InlineData(new[] { 2.0, 1.6, 1.58, 1.57, 1.59 }, 0.85f)]
    public void A_run_of_steps_down_keeps_the_largest_scale_within_a_few_per_cent_of_the_fastest(double[] frames, float kept)
    {
        var scale = new RenderScale();
        var seen = new List<float>();
        scale.Changed += (s, _) => seen.Add(s);

        for (var t = 0.0; t < 60; t += Target) scale.Observe(Target * frames[StepOf(scale.Current)]);

        Assert.Equal(kept, scale.Current);
        // One run down and at most one move back: a slow scale that is kept is not left again while the load holds.
        Assert.Equal(RenderScale.Steps.Skip(1), seen.Take(4));
        Assert.True(seen.Count <= 5, string.Join(", ", seen));
    }

    // Without vertical sync a frame a few per cent over the target is a frame rate under the display's; with it, such
    // a frame is the refresh's jitter.
    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0.75f)]
    public void Frames_a_little_over_the_target_are_tolerated_only_when_the_display_paces_them(bool paced, float kept)
    {
        var scale = new RenderScale { Paced = paced };
        // Frame times at 100, 85, 75, 60 and 50 %, in frames of the target.
        double[] frames = [1.06, 1.02, 0.85, 0.8, 0.75];
        var framesAtKept = 0;
        var count = 0;

        for (var t = 0.0; t < 60; t += Target, count++)
        {
            scale.Observe(Target * frames[StepOf(scale.Current)]);
            if (scale.Current == kept) framesAtKept++;
        }

        Assert.True(framesAtKept > count * 0.9, $"{framesAtKept} of {count} frames at {kept}");
    }

    [Fact]
    public void A_scale_kept_though_slow_is_judged_again_when_frames_get_clearly_slower()
    {
        var scale = new RenderScale();
        // Bound by the processor: smaller scales do not help, so full scale is kept.
        Run(scale, Target * 2, 20);
        Assert.Equal(1f, scale.Current);

        // Now the pixels cost: frames at full scale are far slower than when it was kept.
        for (var t = 0.0; t < 20; t += Target) scale.Observe(Target * (1.2 + 2 * scale.Current * scale.Current));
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
