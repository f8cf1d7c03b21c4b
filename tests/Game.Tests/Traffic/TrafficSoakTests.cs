using TownDrive.Game.Tests.Level;
using Xunit.Abstractions;

namespace TownDrive.Game.Tests.Traffic;

[Collection(SceneStatics.Name)]
public sealed class TrafficSoakTests(ITestOutputHelper output)
{
    [Fact]
    public void A_short_spell_with_every_zone_on_keeps_all_cars_on_the_road_and_moving() => Soak(30f, stillLimit: 25f);

    /// <summary>Ten minutes of game time: <c>TOWNDRIVE_TRAFFIC_SOAK=1 dotnet test --filter Category=TrafficSoak</c>.</summary>
    [TrafficSoakFact]
    [Trait("Category", "TrafficSoak")]
    public void Ten_minutes_with_every_zone_on() => Soak(600f, stillLimit: 30f);

    [Fact]
    public void The_same_traffic_drives_the_same_way_twice()
    {
        // Catches hidden state that outlives a scene: the respawn gate, the registry, scratch lists.
        var first = new TrafficSoak();
        first.Run(5f);
        var second = new TrafficSoak();
        second.Run(5f);
        Assert.Equal(first.Cars.Count, second.Cars.Count);
        for (var i = 0; i < first.Cars.Count; i++)
            Assert.Equal(first.Cars[i].Transform.Position, second.Cars[i].Transform.Position);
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
        // Crossing flows take turns at the gates, so no car is pushed wide of its turn and off the road.
        Assert.True(soak.LeftRoad == 0, soak.Report());
    }
}
