/*
 * Checks what a vehicle sets up at creation and what it keeps up to date on each frame afterwards.
 * DriveFixture.Start takes hooks that change the tuning, the level, the saved settings or the
 * scene's other objects before the vehicle is created, so a test arranges its case there and then
 * steps the simulation. Creation results such as wheels, gear and muting are read straight after
 * Start; distances, speed limits and the crash freeze need at least one step first.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using TownDrive.Game.Level;
using TownDrive.Game.Scenes.Vehicles;
using TownDrive.Game.Sound;
using TownDrive.Game.State;

namespace TownDrive.Game.Tests.Vehicle;

[Collection(VehicleCollection.Name)]
public sealed class SetUpTests
{
    [Fact]
    public void Creation_builds_four_wheel_colliders_at_the_models_in_slot_order()
    {
        // The steering angle is set here so that the 40 expected of the front pair below is known
        // to come from the car's setting.
        var f = DriveFixture.Start(tune: c => c.carSetting.maxSteerAngle = 40f);
        var wheels = f.Car.wheels!;
        Assert.Equal(4, wheels.Length);
        string[] names = ["WheelFRWheelCollider", "WheelFLWheelCollider", "WheelRRWheelCollider", "WheelRLWheelCollider"];
        // Slot order is front right, front left, rear right, rear left, and the checks below index
        // the wheels by it. Each collider's holder is a direct child of the car, which is why its
        // local position can be compared with the wheel model's.
        for (var i = 0; i < 4; i++)
        {
            var holder = wheels[i].collider.SceneObject;
            Assert.Equal(names[i], holder.Name);
            Assert.Same(f.Car.SceneObject, holder.Parent);
            Assert.Equal(wheels[i].wheel.LocalPosition, holder.Transform.LocalPosition);
            Assert.Equal(holder.Transform.LocalPosition.Y, wheels[i].pos_y);
        }
        // Front right is on the right, front left on the left; the rear pair never steers.
        Assert.True(wheels[0].startPos.X > 0f && wheels[1].startPos.X < 0f);
        Assert.True(wheels[0].startPos.Z > wheels[2].startPos.Z);
        Assert.Equal([40f, 40f, 0f, 0f], wheels.Select(w => w.maxSteer));
        Assert.Equal([true, true, false, false], wheels.Select(w => w.drive));

        var col = wheels[3].collider;
        var info = VehicleTable.All[0];
        Assert.Equal((info.Tuning.Travel, info.Tuning.Springs, info.Tuning.Dampers, info.Wheels.Radius, info.Tuning.WheelMass),
            (col.SuspensionDistance, col.SuspensionSpring.Spring, col.SuspensionSpring.Damper, col.Radius, col.Mass));
        Assert.Equal((5000f, 20f), (col.ForwardFriction.AsymptoteValue, col.ForwardFriction.AsymptoteSlip));
        Assert.Equal((7500f, 2f), (col.SidewaysFriction.AsymptoteValue, col.SidewaysFriction.AsymptoteSlip));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Only_the_manual_gearbox_starts_in_neutral(bool automatic, bool neutral)
    {
        var f = DriveFixture.Start(tune: c =>
        {
            c.carSetting.automaticGear = automatic;
            // Neutral is switched on in both rows, so the automatic row passes only if creation
            // clears it.
            c.NeutralGear = true;
        });
        Assert.Equal((0, neutral), (f.Car.currentGear, f.Car.NeutralGear));
    }

    [Fact]
    public void A_vehicle_missing_a_wheel_model_says_so_once_and_stays_put()
    {
        var f = DriveFixture.Start(tune: c => c.carWheels.wheels.backLeft = null);
        f.Car.accelFwd = 1f;
        // Many steps run here, so the single log line expected below shows that the message is not
        // repeated on each one.
        f.Seconds(1f);
        Assert.Null(f.Car.wheels);
        Assert.Single(f.Host.LogLines, l => l.Contains("CompactCar") && l.Contains("wheel model"));
    }

    [Fact]
    public void The_first_frame_tells_the_level_its_straight_line_distance()
    {
        // A 3-4-5 triangle: from a start near the origin, √(30² + 40²) = 50 m. The half metre of
        // tolerance covers a start that is slightly off it.
        var level = new LevelManager { targetPosition = new Vector3(30f, 0f, 40f) };
        var f = DriveFixture.Start(level: level);
        f.Steps(1);
        Assert.Equal(50f, level.LevelDist, 0.5f);
    }

    [Theory]
    [InlineData(LevelManager.PlayMode.Arrivial)]
    [InlineData(LevelManager.PlayMode.Parking)]
    public void Outside_free_mode_the_distance_is_to_the_target(LevelManager.PlayMode mode)
    {
        var level = new LevelManager { playmode = mode, targetPosition = new Vector3(0f, 0f, 200f) };
        var f = DriveFixture.Start(level: level);
        // The car has to be moving, so that a distance taken once at the start would no longer
        // match.
        f.AccelerateTo(30f);
        Assert.Equal(Vector3.Distance(f.Car.Transform.Position, level.targetPosition), f.Car.distanceTravelled, 0.5f);
    }

    [Fact]
    public void The_free_mode_odometer_counts_forward_driving_only_and_never_goes_below_zero()
    {
        var f = DriveFixture.Start(level: new LevelManager { playmode = LevelManager.PlayMode.FreeMode });
        var start = f.Car.Transform.Position;
        f.AccelerateTo(40f);
        // Braking on screen still counts forward motion.
        f.Car.accelFwd = 0f;
        f.Car.accelBack = -1f;
        f.Seconds(0.3f);
        // The drive is straight, so the distance between its two ends can stand for the path
        // length; the check allows 3% either way.
        var driven = Vector3.Distance(start, f.Car.Transform.Position);
        Assert.Equal(driven, f.Car.distanceTravelled, driven * 0.03f);

        // The brake is still held from above, so the car stops and then backs up. The odometer
        // must then read exactly 0, neither the earlier forward distance nor a negative figure.
        f.Seconds(12f);
        Assert.True(f.ForwardVelocity < -1f, "reversing");
        Assert.Equal(0f, f.Car.distanceTravelled);
    }

    [Theory]
    [InlineData(0, 120f, 180f)]
    [InlineData(1, 150f, 170f)]
    [InlineData(2, 77f, 77f)]
    [InlineData(3, 77f, 77f)]
    public void The_first_two_vehicles_have_their_top_speed_set_every_frame(int vehicle, float normal, float boosted)
    {
        // 77 is neither a normal nor a boosted figure of the first two vehicles, so it survives
        // only where nothing overwrites the limit, as in the rows for vehicles 2 and 3.
        var f = DriveFixture.Start(vehicle, tune: c => c.carSetting.LimitForwardSpeed = 77f);
        var seen = new List<float>();
        // Boost goes off, on and off again to show that the limit also comes back down: vehicle 0
        // reads 120, 180, 120.
        foreach (var boost in new[] { false, true, false })
        {
            f.Car.shift = boost;
            f.Steps(1);
            seen.Add(f.Car.carSetting.LimitForwardSpeed);
        }
        Assert.Equal([normal, boosted, normal], seen);
    }

    [Fact]
    public void A_crash_freezes_the_body_until_cleared()
    {
        var f = DriveFixture.Start();
        f.AccelerateTo(30f);
        f.Car.crash = true;
        // The flag takes effect during a step, so the resting position is read only after this
        // one; from then on it must match exactly, although the car was moving at 30.
        f.Steps(1);
        var at = f.Car.Transform.Position;
        f.Seconds(0.5f);
        Assert.True(f.Body.IsKinematic);
        Assert.Equal(at, f.Car.Transform.Position);
        f.Car.crash = false;
        f.Steps(1);
        Assert.False(f.Body.IsKinematic);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void Vehicle_sound_off_at_creation_silences_all_but_the_camera(int vsound, bool muted)
    {
        // Filled in by the extras hook while Start runs, so both are set by the time the checks
        // read them. The row with 2 shows that only the value 1 mutes.
        PlayingSource radio = null!, camera = null!;
        var f = DriveFixture.Start(save: s => s.SetInt(SaveKeys.VSound, vsound), extras: scene =>
        {
            // Created before the vehicle, so both play by the time its creation step runs.
            radio = scene.CreateObject("Radio").AddComponent<PlayingSource>();
            var cam = scene.CreateObject("Camera");
            cam.Tag = Tags.MainCamera;
            camera = cam.AddComponent<PlayingSource>();
        });
        Assert.Equal(!muted, radio.Source.IsPlaying);
        Assert.True(camera.Source.IsPlaying);
        Assert.Equal(muted ? 0f : 1f, AudioListener.For(f.Host.Runtime).Volume);
    }

    /// <summary>An audio source that starts playing at creation.</summary>
    sealed class PlayingSource : Component
    {
        public AudioSource Source = null!;

        protected override void OnCreate()
        {
            Source = SceneObject.AddComponent<AudioSource>();
            Source.Clip = ClipLibrary.Get(ClipLibrary.EngineIdle);
            // Looping keeps the clip from running out, so a source that has stopped was stopped by
            // the mute.
            Source.Loop = true;
            Source.Play();
        }
    }
}
