/*
 * Checks the lamps and the layered engine sound of a vehicle run in DriveFixture. The light tests
 * advance whole steps because the lamps fade a little per step, while the pitch and gear-change
 * tests call EngineSound directly, so each call counts as one step of the sound alone. The
 * sound-setting tests write the VSound key, where 0 is on and 1 is muted, then either call
 * SoundSettingMenu or build a new vehicle, and read the sources and listener of that fixture's
 * host.
 */
using Engine.Audio;
using TownDrive.Game.State;

namespace TownDrive.Game.Tests.Vehicle.Feedback;

[Collection(VehicleCollection.Name)]
public sealed class LightsAndEngineSoundTests
{
    [Fact]
    public void Standing_still_the_brake_lights_rise_by_half_a_step_to_full_in_16_steps()
    {
        var f = DriveFixture.Start();
        var lamp = f.Car.carLights.brakeLights[0];
        var before = lamp.Intensity;
        f.Steps(1);
        Assert.Equal(before + 0.5f, lamp.Intensity);
        // Sixteen more steps add up to 16 × 0.5 = 8 on top of the first one, so a lamp that began
        // at 0 would overshoot to 8.5 without a cap at 8.
        f.Steps(16);
        Assert.Equal(8f, lamp.Intensity);
        Assert.True(lamp.IsLit);
        Assert.All(f.Car.carLights.reverseLights, l => Assert.False(l.IsLit));
    }

    // Manual gearbox, gear 0 and neutral: rolling backwards lights the reversing lights, first gear does not.
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Rolling_backwards_lights_the_reversing_lights_only_in_gear_0(int gear, bool lit)
    {
        var f = DriveFixture.Start(tune: c => c.carSetting.automaticGear = false);
        f.Steps(2);
        f.Car.currentGear = gear;
        f.Car.NeutralGear = gear == 0;
        // At the brake lights' rate of 0.5 a step, 20 steps are enough for a full fade of 8. The
        // speed is set again before each step so that the simulation cannot slow the car in
        // between.
        for (var i = 0; i < 20; i++)
        {
            f.SetSpeedFigure(-10f);
            f.Steps(1);
        }
        Assert.All(f.Car.carLights.reverseLights, l => Assert.Equal(lit ? 8f : 0f, l.Intensity));
        Assert.All(f.Car.carLights.reverseLights, l => Assert.Equal(lit, l.Enabled));
        // Moving with no brake input, the brake lights go out.
        Assert.All(f.Car.carLights.brakeLights, l => Assert.False(l.IsLit));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(5)]
    public void Engine_pitch_is_1_2_at_idle_and_2_2_at_the_shift_up_speed_and_1_only_at_the_bottom(int vehicle)
    {
        var f = DriveFixture.Start(vehicle);
        // A straight line through the first two cases would give the third 1.2 - 0.3 = 0.9, so its
        // expected 1 shows a floor.
        var s = f.Car.carSetting;
        (float Rpm, float Pitch)[] cases =
        [
            (s.idleRPM, 1.2f),
            (s.shiftUpRPM, 2.2f),
            (s.idleRPM - 0.3f * (s.shiftUpRPM - s.idleRPM), 1f),
        ];
        foreach (var (rpm, pitch) in cases)
        {
            f.Car.motorRPM = rpm;
            f.Car.EngineSound();
            Assert.Equal(pitch, f.Car.Pitch, 4);
        }
        // The last call left the car's Pitch at 1, yet the high layer still holds 2.2 from the
        // shift-up case, so it does not simply copy Pitch on each call.
        Assert.Equal(2.2f, f.Car.carSounds.HighEngine!.Pitch, 4);
    }

    // After a change the pulling layer stays faded out for shiftTime ÷ 0.1 steps, even with the throttle held.
    [Theory]
    [InlineData(true, 15)]
    [InlineData(false, 20)]
    public void After_a_gear_change_the_pulling_layer_is_held_off(bool up, int heldSteps)
    {
        var f = DriveFixture.Start();
        f.Seconds(1.2f);
        var car = f.Car;
        car.currentGear = 3;
        if (up) car.ShiftUp();
        else car.ShiftDown();
        var high = car.carSounds.HighEngine!;
        var low = car.carSounds.LowEngine!;
        // Starting both layers halfway leaves room to see a rise as well as a fall.
        high.Volume = 0.5f;
        low.Volume = 0.5f;
        car.accel = 1f;
        car.motorRPM = car.carSetting.shiftUpRPM;
        var pulledAt = -1;
        // The loop ends at the first rise, so a rise that comes too early fails as well; five
        // spare calls let a late one report its number, and none at all leaves -1.
        for (var i = 1; i <= heldSteps + 5 && pulledAt < 0; i++)
        {
            var before = high.Volume;
            car.EngineSound();
            if (high.Volume > before) pulledAt = i;
        }
        Assert.Equal(heldSteps, pulledAt);
        Assert.True(low.Volume < 0.5f);
    }

    [Fact]
    public void The_sound_setting_starts_or_stops_every_source_but_the_camera_s()
    {
        AudioSource camera = null!;
        var f = DriveFixture.Start(extras: scene =>
        {
            var o = scene.CreateObject("Camera");
            o.Tag = Tags.MainCamera;
            camera = o.AddComponent<AudioSource>();
            camera.Clip = Tone;
        });
        f.Steps(2);
        var sources = new List<AudioSource>();
        f.Host.Runtime.FindComponents(sources);
        sources.Remove(camera);
        // Also proves the list is not empty, since Assert.All passes on an empty one.
        Assert.Contains(f.Car.carSounds.switchGear!, sources);

        f.Store.SetInt(SaveKeys.VSound, 0);
        f.Car.SoundSettingMenu();
        Assert.All(sources, s => Assert.True(s.IsPlaying, s.Name));
        Assert.False(camera.IsPlaying);
        Assert.Equal(1f, AudioListener.For(f.Host.Runtime).Volume);

        // Started by hand so that the mute below has a playing camera source to leave alone.
        camera.Play();
        f.Store.SetInt(SaveKeys.VSound, 1);
        f.Car.SoundSettingMenu();
        Assert.All(sources, s => Assert.False(s.IsPlaying, s.Name));
        Assert.True(camera.IsPlaying);
        Assert.Equal(0f, AudioListener.For(f.Host.Runtime).Volume);

        // Any other value leaves everything as it is.
        f.Store.SetInt(SaveKeys.VSound, 7);
        f.Car.SoundSettingMenu();
        Assert.Equal(0f, AudioListener.For(f.Host.Runtime).Volume);
    }

    [Fact]
    public void A_muted_game_builds_the_vehicle_silent()
    {
        var f = DriveFixture.Start(save: s => s.SetInt(SaveKeys.VSound, 1));
        f.Steps(3);
        Assert.False(f.Car.carSounds.IdleEngine!.IsPlaying);
        Assert.Equal(0f, AudioListener.For(f.Host.Runtime).Volume);

        // The control: the same three steps without the saved setting do start the idle sound.
        var loud = DriveFixture.Start();
        loud.Steps(3);
        Assert.True(loud.Car.carSounds.IdleEngine!.IsPlaying);
    }

    static readonly AudioClip Tone = new("tone", new float[4410], 44100);
}
