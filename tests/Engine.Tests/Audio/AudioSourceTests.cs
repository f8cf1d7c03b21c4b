/*
 * Pins down how an audio source plays, pauses, stops, fades and pans with no audio device. Each
 * test builds an AudioHarness, whose constructor has already loaded the scene and stepped one
 * frame, then moves time on with Step or StepSeconds and reads the source's state. Where loudness
 * matters, Peak renders a short stretch of the mix and returns its loudest sample. Stages within a
 * test build on the playback state left by the stage before, so their order matters.
 */
using System.Numerics;
using Engine.Audio;

namespace Engine.Tests.Audio;

public class AudioSourceTests
{
    [Fact]
    public void Without_a_device_a_clip_plays_for_its_length_and_a_loop_keeps_going()
    {
        var a = new AudioHarness();
        Assert.False(AudioSystem.For(a.Runtime).Backend.HasDevice);

        a.Source.Play();
        Assert.True(a.Source.IsPlaying);
        // Beep lasts 4410 / 44100 = 0.1 s: after 0.05 s it is half-way, and the further 0.06 s
        // makes 0.11 s, past its end.
        a.Host.StepSeconds(0.05);
        Assert.True(a.Source.IsPlaying);
        Assert.InRange(a.Source.PlaybackTime, 0.04f, 0.06f);
        a.Host.StepSeconds(0.06);
        Assert.False(a.Source.IsPlaying);

        a.Source.Loop = true;
        a.Source.Play();
        // Ten times the clip's length, so the position must have wrapped to lie within the clip.
        a.Host.StepSeconds(1.0);
        Assert.True(a.Source.IsPlaying);
        Assert.InRange(a.Source.PlaybackTime, 0f, AudioHarness.Beep.Length);
    }

    [Fact]
    public void Pause_holds_the_place_stop_forgets_it_and_a_disabled_source_cannot_start()
    {
        var a = new AudioHarness();
        a.Source.Play();
        a.Host.StepSeconds(0.03);
        a.Source.Pause();
        var held = a.Source.PlaybackTime;

        a.Host.StepSeconds(0.5);
        Assert.False(a.Source.IsPlaying);
        Assert.Equal(held, a.Source.PlaybackTime);

        a.Source.UnPause();
        Assert.True(a.Source.IsPlaying);
        a.Source.Stop();
        Assert.False(a.Source.IsPlaying);
        Assert.Equal(0f, a.Source.PlaybackTime);

        a.Source.Enabled = false;
        a.Source.Play();
        Assert.False(a.Source.IsPlaying);
    }

    [Fact]
    public void Disabling_a_playing_source_stops_it_and_play_on_enable_starts_it_again()
    {
        // The harness applies these settings while the scene is being built, so the source is
        // playing after the harness's own first step with no call to Play.
        var a = new AudioHarness(s => { s.PlayOnEnable = true; s.Loop = true; });
        Assert.True(a.Source.IsPlaying);

        a.Source.SceneObject.SetActive(false);
        Assert.False(a.Source.IsPlaying);
        a.Source.SceneObject.SetActive(true);
        Assert.True(a.Source.IsPlaying);
    }

    [Fact]
    public void The_paused_listener_holds_every_source_and_mutes_the_mix_and_its_volume_scales_it()
    {
        var a = new AudioHarness(s => s.Loop = true);
        var system = AudioSystem.For(a.Runtime);
        a.Source.Play();
        a.Host.StepSeconds(0.02);

        a.Listener.Paused = true;
        var held = a.Source.PlaybackTime;
        a.Host.StepSeconds(0.3);
        Assert.Equal(held, a.Source.PlaybackTime);
        // A paused listener leaves IsPlaying true, unlike Pause on the source itself, which makes
        // it false.
        Assert.True(a.Source.IsPlaying);
        Assert.Equal(0f, Peak(system));

        a.Listener.Paused = false;
        // No frame is stepped after the pause is lifted; the render inside Peak is what moves
        // PlaybackTime beyond held.
        var full = Peak(system);
        Assert.True(full > 0.1f);
        Assert.True(a.Source.PlaybackTime > held);

        a.Listener.Volume = 0.5f;
        a.Host.Step();
        Assert.Equal(full / 2f, Peak(system), 3);
        a.Listener.Volume = 0f;
        a.Host.Step();
        Assert.Equal(0f, Peak(system));
    }

    [Fact]
    public void A_muted_source_plays_on_in_silence_and_one_shots_layer_over_the_clip()
    {
        var a = new AudioHarness(s => s.Loop = true);
        var system = AudioSystem.For(a.Runtime);
        a.Source.Play();
        a.Host.Step();
        var clipAlone = Peak(system);
        a.Source.PlayOneShot(AudioHarness.Beep, 0.5f);
        a.Host.Step();
        // Both play the same constant tone, the one-shot at half volume, so the peak is 1 + 0.5
        // times that of the clip alone.
        Assert.Equal(1.5f * clipAlone, Peak(system), 3);

        a.Source.Mute = true;
        a.Host.Step();
        Assert.Equal(0f, Peak(system));
        Assert.True(a.Source.IsPlaying);

        // The one-shot ends; the looping clip goes on.
        a.Source.Mute = false;
        a.Host.StepSeconds(0.2);
        Assert.True(a.Source.IsPlaying);
        Assert.DoesNotContain(a.Source.OneShots, v => v.Active);
    }

    [Theory]
    [InlineData(AudioRolloff.Logarithmic, 10f, 0.1f)]
    [InlineData(AudioRolloff.Logarithmic, 1000f, 0.002f)]
    [InlineData(AudioRolloff.Linear, 250.5f, 0.5f)]
    [InlineData(AudioRolloff.Linear, 600f, 0f)]
    public void A_3d_source_fades_with_distance(AudioRolloff rolloff, float distance, float gain)
    {
        var a = new AudioHarness(s =>
        {
            // Logarithmic gain here is 1 / distance, held from 500 m on: 1 / 10 = 0.1, and 1000 m
            // still gives 1 / 500 = 0.002. Linear gain is (500 - distance) / 499: 249.5 / 499 =
            // 0.5, and 0 beyond the maximum.
            s.SpatialBlend = 1f;
            s.Rolloff = rolloff;
            s.MinDistance = 1f;
            s.MaxDistance = 500f;
            s.Transform.Position = new Vector3(0, 0, distance);
        });
        a.Host.Step();

        // The source lies on the listener's z axis, neither left nor right, so both channels get
        // the same gain.
        Assert.Equal(gain, a.Source.GainLeft, 3);
        Assert.Equal(gain, a.Source.GainRight, 3);
    }

    [Fact]
    public void A_3d_source_pans_to_its_side_and_rises_in_pitch_as_it_approaches()
    {
        var a = new AudioHarness(s =>
        {
            s.SpatialBlend = 1f;
            s.Transform.Position = new Vector3(5f, 0f, 0f);
        });
        a.Host.Step();
        Assert.True(a.Source.GainRight > 2f * a.Source.GainLeft);

        a.Source.Transform.Position = new Vector3(0f, 0f, 100f);
        // This frame absorbs the jump to 100 m, so the next one measures only the half-metre move.
        a.Host.Step();
        // Half a metre per 1/60 s frame: 30 m/s straight at the listener.
        a.Source.Transform.Position = new Vector3(0f, 0f, 99.5f);
        a.Host.Step();
        var expected = AudioSystem.SpeedOfSound / (AudioSystem.SpeedOfSound - 0.5f * 60f);
        Assert.Equal(expected, a.Source.RateFactor, 3);

        a.Source.DopplerLevel = 0f;
        // Another half metre in one frame, so a factor of exactly 1 comes from the zero Doppler
        // level and not from standing still.
        a.Source.Transform.Position = new Vector3(0f, 0f, 99f);
        a.Host.Step();
        Assert.Equal(1f, a.Source.RateFactor);
    }

    /// <summary>
    /// Rendering moves playback on as well as filling the buffer, so a much larger buffer would
    /// shift the positions the tests compare.
    /// </summary>
    static float Peak(AudioSystem system)
    {
        // A few frames, so the headless clock hardly moves.
        var buffer = new float[64];
        system.Render(buffer);
        var peak = 0f;
        foreach (var x in buffer) peak = MathF.Max(peak, MathF.Abs(x));
        return peak;
    }
}
