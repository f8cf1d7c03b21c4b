/*
 * Checks colour grading on the CPU through ColorGrade.Apply, from the neutral default to extreme
 * settings. Single settings are tested by the direction in which they move a colour, and the
 * combined matrix against the same steps written out by hand. Each test builds its own grade, so
 * no state is shared and order does not matter.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class ColorGradeTests
{
    public static TheoryData<Vector3> Colours => new()
    {
        Vector3.Zero, Vector3.One, new Vector3(0.5f), new Vector3(0.9f, 0.1f, 0.2f), new Vector3(0.05f, 0.3f, 0.7f), new Vector3(0.33f, 0.47f, 0.21f),
    };

    [Theory]
    [MemberData(nameof(Colours))]
    public void The_default_grade_leaves_every_colour_as_it_is(Vector3 rgb)
    {
        // Neutral must equal the all-zero struct, so a grade nobody has set changes nothing.
        Assert.Equal(ColorGrade.Neutral, default);
        var graded = default(ColorGrade).Apply(rgb);
        Assert.True(Vector3.Distance(rgb, graded) < 1e-6f, $"{rgb} became {graded}");
    }

    [Fact]
    public void Each_setting_moves_colours_the_way_its_name_says()
    {
        // Chroma is the largest channel minus the smallest, so grey gives 0; muted below gives
        // 0.55 - 0.4 = 0.15 and must exceed 0.1875 once saturated.
        static float Chroma(Vector3 c) => MathF.Max(c.X, MathF.Max(c.Y, c.Z)) - MathF.Min(c.X, MathF.Min(c.Y, c.Z));
        var muted = new Vector3(0.55f, 0.45f, 0.4f);

        Assert.True(Chroma(new ColorGrade(Saturation: 0.3f).Apply(muted)) > Chroma(muted) * 1.25f);
        Assert.True(Chroma(new ColorGrade(Saturation: -1f).Apply(muted)) < 1e-6f);
        // One unit of exposure doubles the colour: 0.2 becomes about 0.4.
        Assert.True(new ColorGrade(Exposure: 1f).Apply(new Vector3(0.2f)).X > 0.39f);

        // Warm highlights, cool shadows, middle grey untouched.
        var split = new ColorGrade(SplitTone: 0.2f);
        var light = split.Apply(new Vector3(0.9f));
        var dark = split.Apply(new Vector3(0.15f));
        Assert.True(light.X > light.Z, $"{light}");
        Assert.True(dark.Z > dark.X, $"{dark}");
        Assert.True(Vector3.Distance(new Vector3(0.5f), split.Apply(new Vector3(0.5f))) < 1e-6f);

        // Contrast spreads the tones about middle grey but keeps black, middle grey and white where they are.
        var contrast = new ColorGrade(Contrast: 0.5f);
        Assert.True(contrast.Apply(new Vector3(0.3f)).X < 0.3f);
        Assert.True(contrast.Apply(new Vector3(0.7f)).X > 0.7f);
        foreach (var fixedTone in new[] { 0f, 0.5f, 1f })
            Assert.Equal(fixedTone, contrast.Apply(new Vector3(fixedTone)).X, 5);
    }

    // The shader takes exposure, saturation and split as one matrix: it must do what the settings say, step by step.
    [Theory]
    [InlineData(0.3f, 0.25f, 0.1f)]
    [InlineData(-0.5f, -0.4f, 0.3f)]
    public void The_one_matrix_the_shader_takes_brightens_then_saturates_then_splits(float exposure, float saturation, float split)
    {
        var grade = new ColorGrade(exposure, saturation, split);
        var rgb = new Vector3(0.62f, 0.31f, 0.12f);

        // Exposure is in powers of two, and brightness is measured after it, so the order of these
        // steps matters. For the first row the factor is about 1.23 and l about 0.446.
        var c = rgb * MathF.Pow(2f, exposure);
        var l = Vector3.Dot(c, new Vector3(0.2126f, 0.7152f, 0.0722f));
        // Saturation scales the distance from grey; the split then adds a tint that is zero at l =
        // 0.5 and changes sign there. With l = 0.446 and split 0.1 its factor is about -0.005,
        // lowering red and raising blue.
        c = new Vector3(l) + (c - new Vector3(l)) * (1f + saturation) + new Vector3(1f, 0.35f, -0.85f) * (split * (l - 0.5f));
        var expected = Vector3.Clamp(c, Vector3.Zero, Vector3.One);

        var graded = grade.Apply(rgb);
        Assert.True(Vector3.Distance(expected, graded) < 1e-5f, $"{graded}, not {expected}");
    }

    [Fact]
    public void A_strong_grade_keeps_every_channel_between_black_and_white()
    {
        var strong = new ColorGrade(Exposure: 1f, Saturation: 1f, SplitTone: 0.5f, Contrast: 1f);
        foreach (var c in new[] { new Vector3(2f, -1f, 0.5f), new Vector3(1f, 0f, 0f), new Vector3(0f, 0f, 0.05f), Vector3.One })
        {
            var graded = strong.Apply(c);
            // A colour equals its own clamped copy only if each channel already lies in 0 to 1; a
            // NaN fails too. Some inputs start outside that range.
            Assert.True(graded == Vector3.Clamp(graded, Vector3.Zero, Vector3.One), $"{c} became {graded}");
        }
    }
}
