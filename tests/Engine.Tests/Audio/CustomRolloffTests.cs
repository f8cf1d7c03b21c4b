/*
 * Checks the gain of a fully 3D source on the listener's z axis under a custom rolloff, with and
 * without a curve.
 */
using System.Numerics;
using Engine.Audio;

namespace Engine.Tests.Audio;

public class CustomRolloffTests
{
    // Curve 1, 0.5, 0.2 over 0 … 400 m: points at 0, 200 and 400, straight between, silent past the end.
    [Theory]
    [InlineData(100f, 0.75f)]
    [InlineData(300f, 0.35f)]
    [InlineData(400f, 0.2f)]
    [InlineData(450f, 0f)]
    public void A_custom_rolloff_follows_its_curve(float distance, float gain)
    {
        var a = new AudioHarness(s =>
        {
            s.SpatialBlend = 1f;
            s.Rolloff = AudioRolloff.Custom;
            // The points are spread evenly over MaxDistance, so 100 m is half-way from 1 to 0.5
            // and gives 0.75, and 300 m is half-way from 0.5 to 0.2 and gives 0.35.
            s.RolloffCurve = [1f, 0.5f, 0.2f];
            s.MaxDistance = 400f;
            s.Transform.Position = new Vector3(0, 0, distance);
        });
        a.Host.Step();
        Assert.Equal(gain, a.Source.GainLeft, 3);
    }

    [Fact]
    public void Without_a_curve_a_custom_rolloff_is_linear()
    {
        var a = new AudioHarness(s =>
        {
            s.SpatialBlend = 1f;
            s.Rolloff = AudioRolloff.Custom;
            s.MinDistance = 1f;
            s.MaxDistance = 101f;
            // Half-way between minimum and maximum: (101 - 51) / (101 - 1) = 0.5.
            s.Transform.Position = new Vector3(0, 0, 51f);
        });
        a.Host.Step();
        Assert.Equal(0.5f, a.Source.GainLeft, 3);
    }
}
