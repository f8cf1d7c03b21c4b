/*
 * Rides a bike through the camera's throttle and steering inputs, then measures how far each hand
 * and foot bone is from the point it should hold. Each row picks the bike, speed and steering, and
 * says whether the left foot should be on its peg. The ride must come first, because the lean and
 * the lowered foot are read from the pose it leaves.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using TownDrive.Game.Cameras;
using TownDrive.Game.Level;
using TownDrive.Game.Rider;
using TownDrive.Game.State;
using TownDrive.Game.Tests.Driving;
using TownDrive.Game.Tests.Level;

namespace TownDrive.Game.Tests.Rider;

/// <summary>
/// xUnit runs the classes of one collection one after another, so tests sharing this name do not
/// overlap.
/// </summary>
[Collection(SceneStatics.Name)]
public class RiderReachTests
{
    [Theory]
    // Bike, speed (m/s) and steering: leaning hard into a turn at speed, and at walking pace, when the left foot goes down to the road.
    [InlineData(4, 22f, 1f, true)]
    [InlineData(4, 22f, -1f, true)]
    [InlineData(5, 22f, 1f, true)]
    [InlineData(5, 1f, 0f, false)]
    public void Hands_and_feet_stay_on_the_grips_and_pegs_while_the_rider_leans(int bikeIndex, float metresPerSecond, float steering, bool leftFootOnPeg)
    {
        var host = DrivingSceneTests.Load(s =>
        {
            s.SetInt(SaveKeys.Mode, 1);
            s.SetInt(SaveKeys.CarID, bikeIndex);
            s.SetInt(SaveKeys.ArrivalHelp, 1);
        });
        host.StepSeconds(0.5);
        var bike = host.Find<LevelManager>()!.playerCar!;
        var rider = bike.SceneObject.GetComponent<BikeAnimation>()!;
        var body = bike.SceneObject.GetComponent<RigidBody>()!;
        var camera = host.Find<VehicleCamera>()!;
        // Away from rest on the throttle first, so the box is in a forward gear, then held at the speed.
        for (var i = 0; i < 50; i++)
        {
            // Frames 0 to 29 run on the throttle alone. Frames 30 to 49 overwrite the velocity
            // before each step, so throttle and turning cannot carry the speed far from the row's
            // value before the pose is measured.
            if (i >= 30) body.Velocity = bike.Forward * metresPerSecond;
            camera.CarAccelForward(0.5f);
            camera.CarSteer(steering);
            host.Step();
        }

        var animator = rider.animator!;
        Assert.False(rider.IsThrown);
        // Without a real lean the reach checks would pass too easily. Only the size is tested, so
        // left and right turns share one limit.
        if (steering != 0f) Assert.True(MathF.Abs(animator.Right) > 0.5f, $"the rider leans {animator.Right}");
        var points = rider.IKPoints;
        (RiderBone Bone, Transform Point, bool Held)[] ends =
        [
            (RiderBone.LeftHand, points.leftHand!, true),
            (RiderBone.RightHand, points.rightHand!, true),
            (RiderBone.RightFoot, points.rightFoot!, true),
            (RiderBone.LeftFoot, points.leftFoot!, leftFootOnPeg),
        ];
        foreach (var (bone, point, held) in ends)
        {
            var gap = Vector3.Distance(animator.GetBoneTransform(bone)!.Position, point.Position);
            if (held) Assert.True(gap < 0.02f, $"{bone} is {gap:0.000} m from its point");
            else Assert.True(gap > 0.1f, $"{bone} is still on its peg, {gap:0.000} m, below walking pace");
        }
    }
}
