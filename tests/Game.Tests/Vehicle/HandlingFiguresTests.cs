using Xunit.Abstractions;

namespace TownDrive.Game.Tests.Vehicle;

/// <summary>
/// The handling figures of the starter car, the bus and the street bike, printed to the test output
/// (run with <c>--logger "console;verbosity=detailed"</c>) and held within the bounds that keep them fun to drive.
/// </summary>
[Collection(VehicleCollection.Name)]
public sealed class HandlingFiguresTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(0, 13f, 70f, 30f)]
    [InlineData(1, 25f, 80f, 45f)]
    [InlineData(4, 9f, 70f, 25f)]
    public void Straight_line_and_turn_figures_stay_in_bounds(int vehicle, float maxTo100, float maxBrake, float maxRadius)
    {
        var figures = HandlingHarness.Measure(vehicle);
        output.WriteLine($"vehicle {vehicle}: {figures}");

        Assert.InRange(figures.To100, 1f, maxTo100);
        Assert.InRange(figures.BrakeDistance, 5f, maxBrake);
        Assert.InRange(figures.TurnRadius, 3f, maxRadius);
        Assert.InRange(figures.MaxTilt, 0f, 20f);
    }
}
