/*
 * Drives the car over a raised box tagged as pavement and reads the vibrations the fixture's fake
 * input recorded. The saved vibration key goes in through Start, and the pad is connected
 * afterwards. The list must stay empty at rest and during the run-up, so that whatever it holds at
 * the end came from the kerb.
 */
using System.Numerics;
using TownDrive.Game.State;

namespace TownDrive.Game.Tests.Vehicle.Feedback;

[Collection(VehicleCollection.Name)]
public sealed class KerbRumbleTests
{
    // A 15 cm kerb across the road, 60 m ahead, crossed at over 40 km/h.
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Crossing_a_kerb_buzzes_the_gamepad_briefly_unless_vibration_is_off(int vibrationKey, bool buzzes)
    {
        var f = DriveFixture.Start(save: s => s.SetInt(SaveKeys.Vibration, vibrationKey), extras: scene =>
        {
            var kerb = scene.CreateObject("Kerb");
            kerb.Tag = Tags.Pavement;
            // The centre sits at half the 0.15 height, so the box spans 0 to 0.15.
            kerb.Transform.Position = new Vector3(0f, 0.075f, 60f);
            kerb.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(20f, 0.15f, 0.4f);
        });
        f.Keys.GamepadConnected = true;
        f.Steps(5);
        Assert.Empty(f.Keys.Vibrations);
        f.AccelerateTo(40f);
        // Pulling away through the gears on the flat is no kerb.
        Assert.True(f.Car.Transform.Position.Z < 55f);
        Assert.Empty(f.Keys.Vibrations);
        f.Car.accelFwd = 0.3f;
        f.Seconds(2f);
        Assert.True(f.Car.Transform.Position.Z > 62f, $"at z {f.Car.Transform.Position.Z}");
        Assert.Equal(buzzes, f.Keys.Vibrations.Count > 0);
        // This passes on an empty list too, so the line above decides the vibration-off case.
        Assert.All(f.Keys.Vibrations, v => Assert.True(v.Seconds < 0.2f));
    }
}
