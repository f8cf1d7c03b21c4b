using System.Numerics;
using Engine.Core;
using Engine.Physics;
using TownDrive.Game.Scenes.Traffic;
using TownDrive.Game.State;
using TownDrive.Game.Tests.Level;
using TownDrive.Game.Traffic;

namespace TownDrive.Game.Tests.Traffic;

/// <summary>
/// A plain crossing at the origin: one car driving north on x = 2, one east on z = −2, both starting the same way
/// out, so without the gate they reach the point where their lanes cut at the same moment.
/// </summary>
[Collection(SceneStatics.Name)]
public sealed class CrossingGateTests
{
    const float Start = 30f;

    sealed class Crossing
    {
        public readonly TrafficFixture F = new();
        public readonly CrossingGate Gate;
        public readonly AICarScript North;
        public readonly AICarScript East;

        public Crossing(float longestTurn = 12f)
        {
            var holder = F.Scene.CreateObject("Gates");
            Gate = CrossingGates.Lay(holder, "Gate", Vector3.Zero, [(new Vector3(2f, 0f, -4f), Vector3.UnitZ), (new Vector3(-4f, 0f, -2f), Vector3.UnitX)], Layers.Default);
            Gate.LongestTurn = longestTurn;
            North = F.Car(new Vector3(2f, 0f, -Start), F.Path(new Vector3(2f, 0f, -10f), new Vector3(2f, 0f, 40f), new Vector3(2f, 0f, 120f)));
            East = F.Car(new Vector3(-Start, 0f, -2f), F.Path(new Vector3(-10f, 0f, -2f), new Vector3(40f, 0f, -2f), new Vector3(120f, 0f, -2f)));
            East.Transform.LocalRotation = Maths.Euler(0f, 90f, 0f);
        }

        public static bool InCrossing(AICarScript car) => MathF.Abs(car.Transform.Position.X) < 4.5f && MathF.Abs(car.Transform.Position.Z) < 4.5f;

        public static bool Past(AICarScript car) => car.Transform.Position.X > 25f || car.Transform.Position.Z > 25f;
    }

    [Fact]
    public void Two_cars_cutting_across_each_other_take_the_crossing_one_at_a_time_and_both_get_through()
    {
        var c = new Crossing();
        var heldFrames = 0;
        for (var frame = 0; frame < 60 * 25 && !(Crossing.Past(c.North) && Crossing.Past(c.East)); frame++)
        {
            c.F.Step();
            Assert.False(Crossing.InCrossing(c.North) && Crossing.InCrossing(c.East), $"both in the crossing at frame {frame}");
            foreach (var car in new[] { c.North, c.East })
            {
                if (!c.Gate.Holds(car)) continue;
                heldFrames++;
                // Waiting at the line is not being stuck: no backing up into the car behind.
                Assert.False(car.reversing);
                Assert.True(Vector3.Dot(car.rigidbody!.Velocity, car.Transform.Forward) > -0.3f);
            }
        }
        Assert.True(heldFrames > 30, "neither car had to wait, so the crossing was never contested");
        Assert.True(Crossing.Past(c.North) && Crossing.Past(c.East), $"north at {c.North.Transform.Position}, east at {c.East.Transform.Position}");
        Assert.Equal(-1, c.Gate.Open);
        Assert.Equal(0, c.Gate.InsideCount);
    }

    [Fact]
    public void A_car_left_standing_in_the_crossing_holds_the_others_only_for_the_longest_turn()
    {
        var c = new Crossing(longestTurn: 4f);
        // Out of the north car's lane, but inside the crossing, and with no drive: it never leaves.
        c.F.Car(new Vector3(-2f, 0f, 1f), c.F.Path(new Vector3(-2f, 0f, 100f)), car => car.maxTorque = 0f);
        c.East.maxTorque = 0f;
        c.F.Seconds(5.5);
        Assert.True(c.Gate.Holds(c.North), "the north car went in while the crossing was taken");
        Assert.True(c.North.rigidbody!.Velocity.Length() < 0.5f);
        c.F.Seconds(5);
        Assert.False(c.Gate.Holds(c.North));
        Assert.True(c.North.Transform.Position.Z > 5f, $"still waiting at {c.North.Transform.Position}");
    }

    [Fact]
    public void A_car_held_at_the_line_inside_a_braking_sector_brakes_with_the_hold()
    {
        var c = new Crossing();
        c.F.Car(new Vector3(-2f, 0f, 1f), c.F.Path(new Vector3(-2f, 0f, 100f)), car => car.maxTorque = 0f);
        c.East.maxTorque = 0f;
        // Over the north lane's approach and the road before it; nothing is ahead, so it lets the brakes off.
        var sector = c.F.Box(new Vector3(2f, 1f, -12f), new Vector3(4f, 2f, 20f), Tags.Sensor);
        sector.GetComponent<BoxCollider>()!.IsTrigger = true;
        sector.AddComponent<BrakingSectorScript>().maxBreakTorque = 900f;
        c.F.Seconds(8);
        Assert.True(c.Gate.Holds(c.North), "the north car never reached its line");
        Assert.True(c.North.isBreaking, "the north car is not in the sector");
        Assert.Equal((BrakeReason.CrossingHold, c.North.HoldTorque), (c.North.BrakeReason, c.North.wheelRL!.BrakeTorque));
        Assert.Equal(c.North.HoldTorque, c.North.wheelRR!.BrakeTorque);
        Assert.True(c.North.rigidbody!.Velocity.Length() < 0.5f);
    }
}
