/*
 * Checks the traffic car table from both sides: each TrafficStyle must have a single entry that
 * reports no problems, and a damaged copy of the saloon's entry must be described by Problems()
 * and refused by TrafficCar.Assemble. The damage is done on copies made with "with" expressions,
 * so the table's own entry stays whole for the other cases.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using TownDrive.Game.Scenes.Traffic;
using TownDrive.Game.Scenes.Vehicles;

namespace TownDrive.Game.Tests.Traffic;

public sealed class TrafficCarTableTests
{
    [Fact]
    public void Every_style_has_one_sound_entry()
    {
        foreach (var style in Enum.GetValues<TrafficStyle>())
        {
            var entries = TrafficCarTable.All.Where(i => i.Style == style).ToList();
            Assert.Single(entries);
            Assert.Empty(entries[0].Problems());
        }
    }

    /// <summary>
    /// Each case pairs a fragment of the expected message with the change that should cause it. NaN
    /// has a case of its own because it fails every ordinary comparison, so a check that only looks
    /// for values too small or too large would let it pass.
    /// </summary>
    public static TheoryData<string, Func<TrafficCarInfo, TrafficCarInfo>> BrokenEntries => new()
    {
        { "mass must be positive", i => i with { Mass = 0f } },
        { "wheels must sit under the body", i => i with { Wheels = i.Wheels with { HalfTrack = 2f } } },
        { "axles must sit inside the body", i => i with { Wheels = i.Wheels with { AxleInset = 0.1f } } },
        { "springs too soft", i => i with { Wheels = i.Wheels with { Spring = 5000f } } },
        { "forward peak before the slide", i => i with { Wheels = i.Wheels with { ForwardSlideSlip = 1f } } },
        { "steer angle", i => i with { Driving = i.Driving with { MaxSteer = float.NaN } } },
        { "hold brakes must be positive", i => i with { Driving = i.Driving with { HoldTorque = -1f } } },
        { "within the body's width", i => i with { Driving = i.Driving with { SensorInset = 1.5f } } },
    };

    [Theory]
    [MemberData(nameof(BrokenEntries))]
    public void A_broken_entry_is_named_and_refused_by_the_builder(string fault, Func<TrafficCarInfo, TrafficCarInfo> breakIt)
    {
        var broken = breakIt(TrafficCarTable.For(TrafficStyle.Saloon));
        // One and the same message must start with the style and hold the fragment; further
        // problems caused by the same change do no harm.
        Assert.Contains(broken.Problems(), p => p.Contains(fault) && p.StartsWith("Saloon"));

        var host = new HeadlessHost(new SceneRegistry().Register(0, "Empty", _ => { }));
        host.Load(0);
        var root = host.Runtime.ActiveScene.CreateObject("TrafficCar");
        var livery = new Livery(Color.White, Color.Black, Color.Gray);
        Assert.Throws<InvalidOperationException>(() => TrafficCar.Assemble(root, broken, livery, root.Transform, 0));
    }
}
