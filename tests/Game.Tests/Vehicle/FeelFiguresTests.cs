using Xunit.Abstractions;

namespace TownDrive.Game.Tests.Vehicle;

/// <summary>
/// How every vehicle coasts, reverses and corners, printed to the test output
/// (<c>--logger "console;verbosity=detailed"</c>) and held to what a real vehicle of its class does.
/// </summary>
[Collection(VehicleCollection.Name)]
public sealed class FeelFiguresTests(ITestOutputHelper output)
{
    // Vehicle, coasting deceleration range (m/s²), top reverse speed figure, least sideways grip at 40 (m/s²).
    [Theory]
    [InlineData(0, 1.0f, 2.5f, 22f, 8f)]
    [InlineData(1, 0.6f, 2.0f, 17f, 4.5f)]
    [InlineData(2, 0.6f, 2.0f, 17f, 5.5f)]
    [InlineData(3, 1.0f, 2.5f, 22f, 8f)]
    [InlineData(4, 1.0f, 2.5f, 22f, 9f)]
    [InlineData(5, 1.0f, 2.5f, 22f, 9f)]
    public void Lifting_off_coasts_reverse_is_slow_and_full_lock_still_grips(int vehicle, float minCoast, float maxCoast, float maxReverse, float minGrip)
    {
        var feel = FeelHarness.Measure(vehicle);
        output.WriteLine($"vehicle {vehicle}: {feel}");

        Assert.InRange(feel.Coast, minCoast, maxCoast);
        Assert.InRange(feel.Reverse, 8f, maxReverse);
        Assert.True(feel.Grip >= minGrip, $"holds only {feel.Grip:0.0} m/s² on full lock at 40");
    }
}
