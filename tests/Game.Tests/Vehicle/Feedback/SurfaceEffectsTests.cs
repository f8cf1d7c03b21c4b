/*
 * Checks which wheels throw dust or smoke, and with which clip, by handing made-up ground hits to
 * the car's WheelSurfaceEffects. Patches starts the fixture, supplies the three colliders, and
 * reads back the emitter and sound source of a wheel slot. Since hits are delivered directly, the
 * car need not drive onto a patch. A simulation step lets the car apply its own wheel contacts, so
 * most tests check results straight after Hit; the last one steps on purpose.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using TownDrive.Game.Sound;
using TownDrive.Game.State;

namespace TownDrive.Game.Tests.Vehicle.Feedback;

/// <summary>
/// The per-wheel dust or smoke and its sound, fed ground hits on three patches: "road" (no rolling dust),
/// "grass" (rolling dust) and a tag no ground entry knows.
/// </summary>
[Collection(VehicleCollection.Name)]
public sealed class SurfaceEffectsTests
{
    sealed class Patches
    {
        public readonly DriveFixture F;
        public Collider Road = null!, Grass = null!, Unknown = null!;

        public Patches()
        {
            // The callback fills Grass and Unknown while the scene is being built. Road belongs to
            // the fixture's own scene and is looked up by name once Start has returned.
            F = DriveFixture.Start(extras: scene =>
            {
                Grass = Patch(scene, Tags.Grass, -50f);
                Unknown = Patch(scene, "ice", -80f);
            });
            Road = F.Host.Runtime.FindObject("Road")!.GetComponent<BoxCollider>()!;
            F.Steps(2);
        }

        static Collider Patch(Engine.Core.Scene scene, string tag, float x)
        {
            var o = scene.CreateObject(tag);
            o.Tag = tag;
            // Far to the side and below the road, so the car's real wheels do not touch the patch.
            o.Transform.Position = new Vector3(x, -5f, 0f);
            return o.AddComponent<BoxCollider>();
        }

        // One wheel's surface rule with the vehicle at the given speed figure, throttle and handbrake.
        public void Hit(int slot, Collider ground, float sideways, float speed = 20f, float accel = 0f, bool brake = false)
        {
            var car = F.Car;
            // Speed, throttle and handbrake are written on every call, so values from an earlier
            // Hit cannot leak into the next one.
            car.speed = speed;
            car.accel = accel;
            car.brake = brake;
            var hit = new WheelHit { Collider = ground, SidewaysSlip = sideways, Point = car.wheels![slot].wheel.Position };
            car.WheelSurfaceEffects(slot, car.wheels[slot], in hit);
        }

        /// <summary>
        /// Needs the slot's effect object to exist, so tests call Hit for that slot first.
        /// </summary>
        public ParticleEmitter Emitter(int slot) => F.Car.Particle[slot]!.GetComponent<ParticleEmitter>()!;
        public Engine.Audio.AudioSource Sound(int slot) => F.Car.Particle[slot]!.GetComponent<Engine.Audio.AudioSource>()!;
    }

    [Fact]
    public void The_effect_object_is_made_once_per_wheel_as_a_3d_source_at_the_wheel()
    {
        var p = new Patches();
        p.Hit(2, p.Road, 0f);
        var effect = p.F.Car.Particle[2]!;
        p.Hit(2, p.Road, 0f);
        // A new object for every hit would pile up emitters under the car as it drives.
        Assert.Same(effect, p.F.Car.Particle[2]);
        Assert.Equal("WheelParticle", effect.Name);
        Assert.Same(p.F.Car.SceneObject, effect.Parent);
        var s = p.Sound(2);
        Assert.Equal((50f, 1f, 5f, Engine.Audio.AudioRolloff.Custom), (s.MaxDistance, s.SpatialBlend, s.DopplerLevel, s.Rolloff));
    }

    [Fact]
    public void Grass_rolls_with_dust_and_an_unknown_surface_never_rolls_but_still_skids()
    {
        var p = new Patches();
        p.Hit(2, p.Grass, 0f);
        Assert.True(p.Emitter(2).Emitting);
        Assert.Equal(0.5f, p.Sound(2).Volume);
        Assert.Equal(p.F.Car.carSetting.hitGround[2].brakeColor, p.Emitter(2).StartColor);

        // A different wheel is used, so no dust left over from the grass hit can affect the
        // result.
        p.Hit(3, p.Unknown, 0f);
        Assert.False(p.Emitter(3).Emitting);
        Assert.False(p.Sound(3).IsPlaying);
        // Slot 3 is a rear wheel, so the handbrake alone is enough to make it skid.
        p.Hit(3, p.Unknown, 0f, brake: true);
        Assert.True(p.Emitter(3).Emitting);
        Assert.True(p.Sound(3).IsPlaying);
    }

    // Which wheels skid on the road: braking skids all four only with the handbrake or a slide past 0.6;
    // the handbrake or a slide alone skid the rear pair.
    [Theory]
    [InlineData(-1f, false, 0.7f, "FFRR")]
    [InlineData(-1f, true, 0f, "FFRR")]
    [InlineData(-1f, false, 0f, "....")]
    [InlineData(0f, true, 0f, "..RR")]
    [InlineData(0f, false, 0.7f, "..RR")]
    [InlineData(1f, false, 0.55f, "....")]
    public void Skids_follow_braking_handbrake_and_sideways_slide(float accel, bool brake, float sideways, string expected)
    {
        var p = new Patches();
        var seen = "";
        for (var slot = 0; slot < 4; slot++)
        {
            p.Hit(slot, p.Road, sideways, accel: accel, brake: brake);
            // The letter comes from the slot and the dot from a still emitter, so "..RR" means
            // slots 0 and 1 are quiet while 2 and 3 smoke.
            seen += p.Emitter(slot).Emitting ? (slot < 2 ? 'F' : 'R') : '.';
        }
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void A_slide_between_0_5_and_0_6_on_a_dustless_surface_picks_the_squeal_but_shows_nothing()
    {
        var p = new Patches();
        // At speed 0 without a slide the rolling clip is chosen, which gives the next hit a
        // different clip to replace.
        p.Hit(2, p.Road, 0f, speed: 0f);
        Assert.Same(ClipLibrary.Get(ClipLibrary.Roll), p.Sound(2).Clip);

        // 0.55 is past the 0.5 at which the clip changes but short of the 0.6 at which smoke
        // appears.
        p.Hit(2, p.Road, 0.55f);
        Assert.Same(ClipLibrary.Get(ClipLibrary.Skid), p.Sound(2).Clip);
        Assert.False(p.Emitter(2).Emitting);
    }

    [Fact]
    public void A_wheel_leaving_the_ground_stops_its_dust()
    {
        var p = new Patches();
        p.Hit(2, p.Grass, 0f);
        Assert.True(p.Emitter(2).Emitting);
        // Lift the car: every wheel hangs free on the next step.
        p.F.Car.Transform.Position += new Vector3(0f, 5f, 0f);
        // One step is too short to fall 5 m, so no wheel finds ground in it.
        p.F.Steps(1);
        Assert.False(p.Emitter(2).Emitting);
    }
}
