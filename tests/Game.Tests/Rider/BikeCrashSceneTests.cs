/*
 * Puts a rider on the bike chosen by saved vehicle 4, then checks that a wall hit throws the rider
 * and that, in normal running, the left hand points along its grip. Both tests write the save
 * values in the load callback, step the host, and reach the bike through LevelManager.playerCar.
 * The crash test builds its own wall; the hand test only reads transforms.
 */
using System.Numerics;
using Engine.Physics;
using TownDrive.Game.Level;
using TownDrive.Game.Rider;
using TownDrive.Game.State;
using TownDrive.Game.Tests.Driving;
using TownDrive.Game.Tests.Level;
using TownDrive.Game.Vehicle;

namespace TownDrive.Game.Tests.Rider;

[Collection(SceneStatics.Name)]
public class BikeCrashSceneTests
{
    [Theory]
    [InlineData(1.0 / 60.0)]
    // Five physics steps a frame: the bike meets the wall and stops between two frames.
    [InlineData(0.1)]
    public void Riding_the_street_bike_into_a_wall_at_speed_throws_the_rider_whatever_the_frame_rate(double frame)
    {
        var host = DrivingSceneTests.Load(s =>
        {
            s.SetInt(SaveKeys.Mode, 1);
            s.SetInt(SaveKeys.CarID, 4);
            s.SetInt(SaveKeys.ArrivalHelp, 1);
        });
        host.StepSeconds(1);
        var bike = host.Find<LevelManager>()!.playerCar!;
        var rider = bike.SceneObject.GetComponent<BikeAnimation>()!;
        var control = bike.SceneObject.GetComponent<VehicleControl>()!;
        var body = bike.SceneObject.GetComponent<RigidBody>()!;
        var wall = host.Runtime.CreateObject("Wall");
        wall.Transform.SetPositionAndRotation(rider.eventPoint!.Position + bike.Forward * 4f, bike.Rotation);
        wall.AddComponent<BoxCollider>().Size = new Vector3(6f, 3f, 0.5f);

        host.FrameDelta = frame;
        for (var i = 0; i < 60 && !rider.IsThrown; i++)
        {
            // Set again before every step, so the bike still arrives at 25 m/s whatever slowed it
            // in the frame before. At a 0.1 s frame that is 2.5 m a frame, so the 4 m to the
            // wall's centre is covered during the second frame.
            body.Velocity = bike.Forward * 25f;
            host.Step();
        }

        Assert.True(rider.IsThrown);
        Assert.True(control.crash);
        Assert.True(rider.IsRagdoll);
    }
    [Fact]
    public void The_street_bike_rider_points_the_left_hand_along_its_grip()
    {
        var host = DrivingSceneTests.Load(s =>
        {
            s.SetInt(SaveKeys.Mode, 1);
            s.SetInt(SaveKeys.CarID, 4);
            s.SetInt(SaveKeys.ArrivalHelp, 1);
        });
        host.StepSeconds(0.5);
        var bike = host.Find<LevelManager>()!.playerCar!;
        var aim = bike.SceneObject.GetComponentInChildren<IKTarget>()!;
        var hand = aim.GetComponent<RiderAnimator>()!.GetBoneTransform(RiderBone.LeftHand)!;

        // The point sits on the grip, so it turns with the bars.
        Assert.Equal("GripL", aim.Target!.Parent!.SceneObject.Name);
        var look = Vector3.Normalize(aim.Target.Position - hand.Position);
        // Both vectors have unit length, so the dot product is the cosine of the angle between
        // them: 0.999 allows about 2.6 degrees off the target, and 0.8 below allows about 37
        // degrees off the bike's heading.
        Assert.True(Vector3.Dot(hand.Forward, look) > 0.999f);
        Assert.True(Vector3.Dot(hand.Forward, bike.Forward) > 0.8f, $"the hand points {hand.Forward}, across the bike heading {bike.Forward}");
    }
}
