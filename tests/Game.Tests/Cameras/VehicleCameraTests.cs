/*
 * Tests the camera that follows the player's car: field of view, switching between views, and
 * where it settles. Switch value 0 is the chase view, and higher values pick entries of
 * cameraSwitchView counted from one. Tests change the camera's or car's public fields after the
 * fixture is built, then step the host and read the result.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using TownDrive.Game.Tests.Level;
using EngineCamera = Engine.Rendering.Camera;

namespace TownDrive.Game.Tests.Cameras;

/// <summary>
/// xUnit doesn't run tests of one collection in parallel with each other, so they can't disturb
/// shared static scene state.
/// </summary>
[Collection(SceneStatics.Name)]
public class VehicleCameraTests
{
    /// <summary>
    /// The angle is 60 plus a tenth of the speed, capped at 90: 150 gives 75, while 420 would give
    /// 102 and is held at 90.
    /// </summary>
    [Theory]
    [InlineData(0f, 60f)]
    [InlineData(150f, 75f)]
    [InlineData(300f, 90f)]
    [InlineData(420f, 90f)]
    public void Field_of_view_widens_with_speed_between_60_and_90_degrees(float speed, float expected)
    {
        var f = new CameraFixture();
        // Frozen, so no physics step rewrites the speed figure before the camera reads it.
        f.Manager.ToPauseGame();
        f.Car.speed = speed;

        // A single frame must reach the full angle, so easing the change would fail here.
        f.Host.Step();

        Assert.Equal(expected, f.Camera.GetComponent<EngineCamera>()!.FieldOfView, 3);
    }

    [Fact]
    public void Switching_visits_every_viewpoint_then_returns_to_the_chase_view()
    {
        var f = new CameraFixture();
        f.Camera.cameraSwitchView = [Viewpoint(f, "A"), Viewpoint(f, "B"), Viewpoint(f, "C")];

        var byButton = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            f.Camera.CameraSwitch();
            byButton.Add(f.Camera.Switch);
        }
        var byKey = new List<int>();
        // The button loop ended back at 0, so the key presses start from the same view.
        for (var i = 0; i < 4; i++)
        {
            f.Tap(Key.C);
            byKey.Add(f.Camera.Switch);
        }

        Assert.Equal([1, 2, 3, 0], byButton);
        Assert.Equal([1, 2, 3, 0], byKey);
    }

    [Fact]
    public void A_fixed_view_sits_on_its_viewpoint_and_turns_towards_it()
    {
        var f = new CameraFixture();
        var seat = Viewpoint(f, "Seat");
        f.Camera.cameraSwitchView = [seat];
        f.Camera.CameraSwitch();

        // The camera needs time to reach the seat, so the position is read after two seconds.
        f.Host.StepSeconds(2);

        Assert.True(Vector3.Distance(seat.Position, f.Camera.Transform.Position) < 0.05f, $"{Vector3.Distance(seat.Position, f.Camera.Transform.Position)} m off the seat");
        Assert.True(Quaternion.Dot(seat.Rotation, f.Camera.Transform.Rotation) > 0.999f);
    }

    [Fact]
    public void Without_viewpoints_the_camera_stays_in_the_chase_view()
    {
        var f = new CameraFixture();
        f.Camera.cameraSwitchView = [];

        f.Camera.CameraSwitch();
        f.Tap(Key.C);

        Assert.Equal(0, f.Camera.Switch);
    }

    [Fact]
    public void The_chase_view_starts_and_stays_behind_and_above_the_vehicle_looking_down()
    {
        var f = new CameraFixture();
        // An empty mask leaves no layer to block the view, so nothing in the scene can pull the
        // camera closer than its set distance.
        f.Camera.lineOfSightMask = 0;
        void AssertBehind()
        {
            var car = f.Manager.playerCar!;
            var aim = car.Position + new Vector3(0f, f.Camera.height, 0f);
            var offset = f.Camera.Transform.Position - aim;
            Assert.Equal(f.Camera.distance, offset.Length(), 1);
            // With cos 20° near 0.94, at least about 75% of the distance must lie straight behind
            // the car.
            Assert.True(Vector3.Dot(offset, car.Forward) < -0.8f * f.Camera.distance * MathF.Cos(20f * Maths.Deg2Rad));
            Assert.True(offset.Y > 0.5f);
        }

        // Checked before this test steps a frame, to cover the starting position.
        AssertBehind();
        f.Host.StepSeconds(3);
        AssertBehind();
    }

    /// <summary>
    /// The viewpoint is a child of the car, so it moves and turns with it.
    /// </summary>
    static Transform Viewpoint(CameraFixture f, string name)
    {
        var t = f.Manager.playerCar!.SceneObject.CreateChild(name).Transform;
        t.LocalPosition = new Vector3(0.4f, 1.2f, 0.3f);
        t.LocalRotation = Maths.Euler(8f, 0f, 0f);
        return t;
    }
}
