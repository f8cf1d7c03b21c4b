/*
 * Tests how a motorbike rider is posed, thrown in a crash and put back on the seat, and how limbs
 * and hands reach their targets. The crash, reversing and lean tests build a Fixture, set the
 * bike's speed, gear or steering by hand, step the headless host and read the state of the rider,
 * its animator and the bike. The wall starts inactive and is switched on by HitAt; a test that
 * wants the rider to recover must switch it off again. The two-bone reach and hand-aiming tests
 * use an empty scene and build just the bones they need.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using TownDrive.Game.Rider;
using TownDrive.Game.Vehicle;

namespace TownDrive.Game.Tests.Rider;

public class BikeAnimationTests
{
    // A bike whose controller has no wheels, so it never drives and the test sets its speed, gear and contact;
    // a rider with one ragdoll part, a crash point at the front, and a wall that can be put in its way.
    sealed class Fixture
    {
        public readonly HeadlessHost Host;
        /// <summary>
        /// These are null! because the scene callback below assigns them; they can be used once the
        /// constructor has loaded scene 0.
        /// </summary>
        public VehicleControl Bike = null!;
        public BikeAnimation Rider = null!;
        public RiderAnimator Animator = null!;
        public RigidBody Part = null!;
        public AudioSource Sound = null!;
        public SceneObject Wall = null!;
        public Transform Seat = null!;

        public Fixture(float yaw = 0f)
        {
            var registry = new SceneRegistry().Register(0, "Bike", scene =>
            {
                var root = scene.CreateObject("Bike");
                root.Transform.SetPositionAndRotation(new Vector3(0f, 1f, 0f), Maths.Euler(0f, yaw, 0f));
                var body = root.AddComponent<RigidBody>();
                body.Mass = 200f;
                // With no wheels to hold it up, the bike would fall away from the wall and the
                // expected poses if gravity acted on it.
                body.UseGravity = false;
                Bike = root.AddComponent<VehicleControl>();
                var seat = root.CreateChild("Body");
                Seat = seat.Transform;
                Bike.carSetting.MainBody = Seat;

                var rider = seat.CreateChild("Rider");
                rider.Transform.LocalPosition = new Vector3(0f, 0.9f, -0.3f);
                Animator = rider.AddComponent<RiderAnimator>();
                var torso = rider.CreateChild("Torso");
                torso.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.5f, 0.2f);
                Part = torso.AddComponent<RigidBody>();
                Part.UseGravity = false;

                var crashPoint = seat.CreateChild("CrashPoint");
                crashPoint.Transform.LocalPosition = new Vector3(0f, 0.5f, 1.1f);
                Sound = root.CreateChild("Crash").AddComponent<AudioSource>();
                // The samples are all silent; tests only ask whether the source is playing.
                Sound.Clip = new AudioClip("crash", new float[44100], 44100);

                Rider = root.AddComponent<BikeAnimation>();
                Rider.animator = Animator;
                Rider.player = rider.Transform;
                Rider.myBike = root.Transform;
                Rider.eventPoint = crashPoint.Transform;
                Rider.crashSound = Sound;
                Rider.ikActive = true;
                // The tests read only the weights of the hands and feet, so the four grips and
                // pegs need to exist but are given no positions.
                foreach (var (name, set) in new (string, Action<Transform>)[]
                {
                    ("GripL", t => Rider.IKPoints.leftHand = t), ("GripR", t => Rider.IKPoints.rightHand = t),
                    ("PegL", t => Rider.IKPoints.leftFoot = t), ("PegR", t => Rider.IKPoints.rightFoot = t),
                })
                    set(seat.CreateChild(name).Transform);

                Wall = scene.CreateObject("Wall");
                // The wall's centre is 0.6 ahead of the crash point and the box is 0.2 thick, so
                // its near face is 0.5 away. It takes the bike's rotation, so this holds for any
                // yaw.
                Wall.Transform.SetPositionAndRotation(crashPoint.Transform.Position + crashPoint.Transform.Forward * 0.6f, root.Transform.Rotation);
                Wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 0.2f);
                Wall.SetActive(false);
            });
            Host = new HeadlessHost(registry);
            Host.Load(0);
            Host.Step();
        }

        /// <summary>
        /// Sets the speed before the wall appears, so the first step that can meet the wall already
        /// sees it. The wall stays active afterwards.
        /// </summary>
        public void HitAt(float speed)
        {
            Bike.speed = speed;
            Wall.SetActive(true);
            Host.Step(2);
        }
    }

    /// <summary>
    /// The rows pin the threshold as strictly above 50: exactly 50 leaves the rider seated and 50.5
    /// throws it. The animator and the ragdoll must swap over together, since both would otherwise
    /// move the same body.
    /// </summary>
    [Theory]
    [InlineData(30f, false)]
    [InlineData(50f, false)]
    [InlineData(50.5f, true)]
    [InlineData(120f, true)]
    public void Only_a_hit_above_speed_50_throws_the_rider_and_freezes_the_bike(float speed, bool thrown)
    {
        var f = new Fixture();
        Assert.False(f.Rider.IsThrown);
        Assert.False(f.Rider.IsRagdoll);

        f.HitAt(speed);

        Assert.Equal(thrown, f.Rider.IsThrown);
        Assert.Equal(thrown, f.Bike.crash);
        Assert.Equal(thrown, f.Rider.IsRagdoll);
        Assert.Equal(thrown, f.Part.Enabled && !f.Part.IsKinematic);
        Assert.Equal(!thrown, f.Animator.Enabled);
        Assert.Equal(thrown, f.Sound.IsPlaying);
    }

    [Fact]
    public void A_second_hit_while_thrown_restarts_the_wait_without_the_crash_sound()
    {
        var f = new Fixture();
        f.HitAt(80f);
        Assert.Equal(f.Rider.RestTime, f.Rider.Timer, 2);

        // The sound is stopped by hand so that, if it plays at the end, the second hit must have
        // started it. Taking the wall away lets the timer run down.
        f.Sound.Stop();
        f.Wall.SetActive(false);
        f.Host.StepSeconds(2);
        // Two seconds of stepping should take two seconds off the timer; the 0.1 either way allows
        // for whole frames.
        Assert.InRange(f.Rider.Timer, f.Rider.RestTime - 2.1f, f.Rider.RestTime - 1.9f);

        f.HitAt(80f);
        Assert.Equal(f.Rider.RestTime, f.Rider.Timer, 2);
        Assert.False(f.Sound.IsPlaying);
        Assert.True(f.Rider.IsThrown);
    }

    [Fact]
    public void After_the_rest_time_the_rider_is_back_on_the_seat_and_the_bike_upright()
    {
        // A yaw other than zero lets the end of the test tell a bike set upright on its old
        // heading from one whose rotation was simply cleared.
        var f = new Fixture(yaw: 30f);
        var restPosition = f.Rider.player!.LocalPosition;
        f.HitAt(80f);
        // With the wall still there or the speed still high, another hit could restart the wait
        // and the rider would not be back in time.
        f.Wall.SetActive(false);
        f.Bike.speed = 0f;
        // The crash left the bike on its side and the rider lying elsewhere.
        f.Rider.myBike!.Rotation = Maths.Euler(10f, 30f, 70f);
        f.Rider.player.Position += new Vector3(3f, -0.8f, 2f);

        // Stops half a second short to show the rider is not returned early, then 0.6 s more ends
        // 0.1 s past the rest time.
        f.Host.StepSeconds(f.Rider.RestTime - 0.5f);
        Assert.True(f.Rider.IsThrown);
        f.Host.StepSeconds(0.6f);

        Assert.False(f.Rider.IsThrown);
        Assert.Same(f.Seat, f.Rider.player.Parent);
        Assert.Equal(restPosition, f.Rider.player.LocalPosition);
        Assert.True(f.Animator.Enabled);
        Assert.False(f.Rider.IsRagdoll);
        Assert.False(f.Part.Enabled);
        Assert.False(f.Bike.crash);
        var up = f.Rider.myBike.Up;
        // An up vector with Y above 0.999 is within about 2.6 degrees of vertical, so both the 10
        // degree pitch and the 70 degree roll must be gone.
        Assert.True(up.Y > 0.999f, $"the bike stands at {up}");
        Assert.Equal(30f, f.Rider.myBike.EulerAngles.Y, 1);
    }

    /// <summary>
    /// The direction is given in the bike's own frame and before normalising. In the air (0, -0.25,
    /// 1) has length 1.031, so at this yaw the ray should be about (0.970, -0.243, 0) in the world.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 0f, 1f)]
    [InlineData(false, 0f, -0.25f, 1f)]
    public void The_crash_ray_looks_ahead_on_the_ground_and_a_quarter_down_in_the_air(bool grounded, float x, float y, float z)
    {
        var f = new Fixture(yaw: 90f);
        f.Bike.grounded = grounded;
        // Turned to face +X, so forward in the bike's frame is +X in the world.
        var expected = Vector3.Normalize(new Vector3(z, y, -x));
        // No frame is stepped after grounded is set, so the direction must be worked out from the
        // flag at the time of the call.
        var ray = f.Rider.CrashRayDirection();
        Assert.Equal(expected.X, ray.X, 4);
        Assert.Equal(expected.Y, ray.Y, 4);
        Assert.Equal(expected.Z, ray.Z, 4);
    }

    /// <summary>
    /// The sign turns negative only in gear 0 with Backward set; in gear 2 the flag is ignored and
    /// 40 stays 40. The right hand and foot let go at a sent speed of -1 but not at -0.5. The left
    /// foot is off its peg in the gear 0 rows and on it in gear 2.
    /// </summary>
    [Theory]
    // gear, backward, speed figure → speed sent, then the weights of left hand, right hand, right foot, left foot.
    [InlineData(0, true, 20f, -20f, 1f, 0f, 0f, 0f)]
    [InlineData(0, true, 1f, -1f, 1f, 0f, 0f, 0f)]
    [InlineData(0, true, 0.5f, -0.5f, 1f, 1f, 1f, 0f)]
    [InlineData(0, false, 20f, 20f, 1f, 1f, 1f, 0f)]
    [InlineData(2, true, 40f, 40f, 1f, 1f, 1f, 1f)]
    public void Reversing_sends_a_negative_speed_and_then_only_the_left_hand_holds_on(int gear, bool backward, float bikeSpeed,
        float sent, float leftHand, float rightHand, float rightFoot, float leftFoot)
    {
        var f = new Fixture();
        f.Bike.currentGear = gear;
        f.Bike.Backward = backward;
        f.Bike.speed = bikeSpeed;
        f.Host.Step();

        Assert.Equal(sent, f.Rider.AnimatorSpeed, 3);
        Assert.Equal(sent, f.Animator.Speed, 3);
        Assert.Equal(leftHand, f.Animator.GetIKPositionWeight(IKGoal.LeftHand));
        Assert.Equal(rightHand, f.Animator.GetIKPositionWeight(IKGoal.RightHand));
        Assert.Equal(rightFoot, f.Animator.GetIKPositionWeight(IKGoal.RightFoot));
        Assert.Equal(leftFoot, f.Animator.GetIKPositionWeight(IKGoal.LeftFoot));
    }

    [Fact]
    public void Lean_follows_the_steering_only_at_speed_and_eases_back_otherwise()
    {
        var f = new Fixture();
        f.Bike.steer = 0.8f;
        f.Bike.speed = 80f;
        f.Host.Step();
        Assert.Equal(0.8f, f.Animator.Right, 3);

        // Steering stays at 0.8, so the change in lean comes from the speed alone. One frame may
        // take off only 0.1 to 0.25, which rules out a jump to zero, and 0.2 s more must finish
        // the return.
        f.Bike.speed = 20f;
        f.Host.Step();
        Assert.InRange(f.Animator.Right, 0.55f, 0.7f);
        f.Host.StepSeconds(0.2f);
        Assert.Equal(0f, f.Animator.Right, 3);
    }

    /// <summary>
    /// The bones are about 0.304 and 0.284 long, so the arm reaches 0.589 at most. The first two
    /// goals lie 0.474 and 0.229 from the shoulder, within reach; the third is 2 away.
    /// </summary>
    [Theory]
    [InlineData(0.2f, -0.35f, 0.25f, true)]
    [InlineData(0.05f, -0.2f, 0.1f, true)]
    [InlineData(0f, -2f, 0f, false)]
    public void Two_bone_reach_puts_the_end_on_a_goal_in_range_and_stretches_towards_one_out_of_it(float x, float y, float z, bool inRange)
    {
        var registry = new SceneRegistry().Register(0, "Arm", _ => { });
        var host = new HeadlessHost(registry);
        host.Load(0);
        var upper = host.Runtime.CreateObject("Upper");
        var lower = upper.CreateChild("Lower");
        lower.Transform.LocalPosition = new Vector3(0f, -0.3f, 0.05f);
        var end = lower.CreateChild("End");
        end.Transform.LocalPosition = new Vector3(0f, -0.28f, -0.05f);
        // Measured before Reach runs, so the later checks compare against the unbent arm.
        var l1 = lower.Transform.LocalPosition.Length();
        var l2 = end.Transform.LocalPosition.Length();
        var target = new Vector3(x, y, z);

        RiderAnimator.Reach(upper.Transform, lower.Transform, end.Transform, target);

        // Bones keep their lengths whatever happens.
        Assert.Equal(l1, Vector3.Distance(upper.Transform.Position, lower.Transform.Position), 4);
        Assert.Equal(l2, Vector3.Distance(lower.Transform.Position, end.Transform.Position), 4);
        // The shoulder sits at the origin, so the end's position is also its direction from the
        // shoulder. A goal out of reach can only be checked by that direction.
        if (inRange) Assert.True(Vector3.Distance(end.Transform.Position, target) < 1e-3f);
        else Assert.True(Vector3.Dot(Vector3.Normalize(end.Transform.Position), Vector3.Normalize(target)) > 0.999f);
    }
    // A hand on a rider whose animator runs, and a point ahead of it, down and to the left; the hand's rest turn
    // is a quarter turn the animator puts back every frame, so an aim taken before the pose would be lost.
    [Theory]
    [InlineData(0f, true, "at")]
    [InlineData(90f, true, "right of")]
    [InlineData(0f, false, "untouched")]
    public void The_hand_points_at_its_target_turned_further_by_the_offset(float offsetYaw, bool animating, string expected)
    {
        var registry = new SceneRegistry().Register(0, "Hand", _ => { });
        var host = new HeadlessHost(registry);
        host.Load(0);
        var rider = host.Runtime.CreateObject("Rider");
        var hand = rider.CreateChild("LeftHand");
        hand.Transform.LocalPosition = new Vector3(-0.2f, 1f, 0.3f);
        // This turn makes the hand's forward +X, which is the direction the "untouched" row
        // expects to find unchanged.
        hand.Transform.LocalRotation = Maths.Euler(0f, 90f, 0f);
        var target = host.Runtime.CreateObject("Grip");
        target.Transform.Position = new Vector3(-0.5f, 0.4f, 1.3f);
        var animator = rider.AddComponent<RiderAnimator>();
        animator.bones[(int)RiderBone.LeftHand] = hand.Transform;
        var aim = rider.AddComponent<IKTarget>();
        aim.Target = target.Transform;
        aim.Offset = new Vector3(0f, offsetYaw, 0f);
        animator.Enabled = animating;
        // A second frame would show an offset that piled up on the last frame's aim instead of
        // starting again from the rest turn.
        host.Step();
        host.Step();

        var look = Vector3.Normalize(target.Transform.Position - hand.Transform.Position);
        // From hand to grip is (-0.3, -0.6, 1.0). Crossing world up with it gives (1.0, 0, 0.3)
        // before normalising, the level direction to its right, which is where a 90 degree yaw
        // offset should turn the hand.
        var want = expected switch
        {
            "at" => look,
            "right of" => Vector3.Normalize(Vector3.Cross(Vector3.UnitY, look)),
            _ => Vector3.UnitX,
        };
        // A dot product above 0.9995 allows an error of about 1.8 degrees.
        Assert.True(Vector3.Dot(hand.Transform.Forward, want) > 0.9995f, $"the hand points {hand.Transform.Forward}, not {expected} {look}");
    }
}
