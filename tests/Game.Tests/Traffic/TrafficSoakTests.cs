using TownDrive.Game.Tests.Level;
using Xunit.Abstractions;

namespace TownDrive.Game.Tests.Traffic;

[Collection(SceneStatics.Name)]
public sealed class TrafficSoakTests(ITestOutputHelper output)
{
    public const string Switch = "TOWNDRIVE_TRAFFIC_SOAK";

    [Fact]
    public void A_short_spell_with_every_zone_on_keeps_all_cars_on_the_road_and_moving() => Soak(30f, stillLimit: 25f);

    /// <summary>Ten minutes of game time: <c>TOWNDRIVE_TRAFFIC_SOAK=1 dotnet test --filter Category=TrafficSoak</c>.</summary>
    [Fact]
    [Trait("Category", "TrafficSoak")]
    public void Ten_minutes_with_every_zone_on()
    {
        if (Environment.GetEnvironmentVariable(Switch) != "1") return;
        Soak(600f, stillLimit: 30f);
    }

    void Soak(float seconds, float stillLimit)
    {
        var soak = new TrafficSoak();
        Assert.True(soak.Cars.Count >= 72, $"only {soak.Cars.Count} traffic cars");
        soak.Run(seconds);
        output.WriteLine(soak.Report());
        Assert.Equal(0, soak.NotFinite);
        Assert.Equal(0, soak.Sunk);
        Assert.True(soak.LongestStill < stillLimit, soak.Report());
        // A rare wheel over the kerb at a ring-road corner shows up here; more than that is a path fault.
        Assert.True(soak.LeftRoad <= 2, soak.Report());
    }
}
