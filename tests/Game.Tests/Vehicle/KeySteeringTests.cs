using Engine.Core;
using Engine.Input;
using TownDrive.Game.Level;

namespace TownDrive.Game.Tests.Vehicle;

/// <summary>What the steering keys do to each vehicle at town speed: a tap changes lanes, a held key takes a corner.</summary>
[Collection(VehicleCollection.Name)]
public sealed class KeySteeringTests
{
    const float TownSpeed = 30f;

    public static TheoryData<int> Vehicles() => [0, 1, 2, 3, 4, 5];

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void A_tap_at_town_speed_turns_less_than_35_degrees_and_a_held_key_takes_a_corner(int vehicle)
    {
        var tap = Turn(vehicle, held: 0.45f, seconds: 3f);
        Assert.True(tap is > 3f and < 35f, $"a 0.45 s tap turned vehicle {vehicle} by {tap:0.0}°");
        var corner = Turn(vehicle, held: 6f, seconds: 6f);
        Assert.True(corner >= 90f, $"6 s of held key turned vehicle {vehicle} by only {corner:0.0}°");
    }

    // Heading change in degrees after holding the right key for `held` seconds at town speed, measured `seconds` after the press.
    static float Turn(int vehicle, float held, float seconds)
    {
        var f = DriveFixture.Start(vehicle, level: new LevelManager { playmode = LevelManager.PlayMode.FreeMode, isReadytoGo = true });
        f.Seconds(1f);
        for (var t = 0f; f.Car.speed < TownSpeed && t < 20f; t += DriveFixture.Step) Throttle(f);
        var turned = 0f;
        var last = f.Car.Transform.EulerAngles.Y;
        f.Keys.Press(Key.Right);
        for (var t = 0f; t < seconds; t += DriveFixture.Step)
        {
            if (t >= held) f.Keys.Release(Key.Right);
            Throttle(f);
            var yaw = f.Car.Transform.EulerAngles.Y;
            turned += Maths.DeltaAngle(last, yaw);
            last = yaw;
        }
        return turned;
    }

    // The throttle key held just enough to keep town speed.
    static void Throttle(DriveFixture f)
    {
        if (f.Car.speed < TownSpeed) f.Keys.Press(Key.Up);
        else f.Keys.Release(Key.Up);
        f.Steps(1);
    }
}
