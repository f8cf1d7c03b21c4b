/*
 * Checks the generated sound clips sample by sample, with one theory run per name in the library's
 * own list, so a clip added there is tested without an edit here. Looping clips are judged on how
 * their end meets their start, the rest on ending near silence, and the hand-kept set of loops
 * decides which rule applies. A separate fact covers the sharing of instances and the refusal of
 * an unknown name.
 */
using TownDrive.Game.Sound;

namespace TownDrive.Game.Tests.Sound;

public class ClipLibraryTests
{
    public static TheoryData<string> Names => [.. ClipLibrary.Names];

    /// <summary>
    /// A new looping clip has to be added here too, otherwise it is held to the other rule and must
    /// end below 0.02.
    /// </summary>
    static readonly HashSet<string> Loops =
    [
        ClipLibrary.EngineIdle, ClipLibrary.EngineLow, ClipLibrary.EngineHigh, ClipLibrary.DieselIdle, ClipLibrary.DieselLow,
        ClipLibrary.DieselHigh, ClipLibrary.SingleIdle, ClipLibrary.SingleLow, ClipLibrary.SingleHigh, ClipLibrary.FourIdle,
        ClipLibrary.FourLow, ClipLibrary.FourHigh, ClipLibrary.Boost, ClipLibrary.Skid, ClipLibrary.Roll, ClipLibrary.Gravel, ClipLibrary.SirenWail, ClipLibrary.SirenYelp, ClipLibrary.MenuMusic,
    ];

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_clip_is_audible_within_range_and_loops_join_without_a_click(string name)
    {
        var clip = ClipLibrary.Get(name);

        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Length, 0.03f, 20f);
        var peak = 0f;
        var biggestStep = 0f;
        for (var i = 0; i < clip.SampleCount; i++)
        {
            var x = clip.Samples[i];
            Assert.True(float.IsFinite(x) && MathF.Abs(x) <= 1f, $"sample {i} of {name} is {x}");
            peak = MathF.Max(peak, MathF.Abs(x));
            // The first sample has no predecessor, so the step across the loop point stays out of
            // this maximum and can be compared with it below.
            if (i > 0) biggestStep = MathF.Max(biggestStep, MathF.Abs(x - clip.Samples[i - 1]));
        }
        Assert.True(peak > 0.3f, $"{name} peaks at only {peak}");

        // The jump from the last sample back to the first is no bigger than steps inside the clip.
        var seam = MathF.Abs(clip.Samples[0] - clip.Samples[^1]);
        // The 5 % allowance scales with the clip: a biggest inner step of 0.10 lets the seam reach
        // 0.105.
        if (Loops.Contains(name)) Assert.True(seam <= biggestStep * 1.05f, $"{name} jumps {seam} at its loop point, at most {biggestStep} elsewhere");
        else Assert.True(MathF.Abs(clip.Samples[^1]) < 0.02f, $"{name} ends on {clip.Samples[^1]}, not near silence");
    }

    [Fact]
    public void Clips_are_made_once_and_shared_and_unknown_names_are_refused()
    {
        Assert.Same(ClipLibrary.Get(ClipLibrary.Click), ClipLibrary.Get(ClipLibrary.Click));
        Assert.Throws<ArgumentException>(() => ClipLibrary.Get("explosion"));
    }
}
