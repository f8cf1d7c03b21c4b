/*
 * Runs SoundController in a headless host and checks when its audio source is playing. Every
 * Fixture builds its own host and scene, starts the controller with one source, and hands both to
 * the test. A test calls a play method, steps the host to let time pass and reads IsPlaying, so
 * the lengths of the clips decide the expected results.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using TownDrive.Game.Sound;
using TownDrive.Game.State;

namespace TownDrive.Game.Tests.Frontend;

public class SoundControllerTests
{
    /// <summary>
    /// 4410 samples at 44100 a second last 0.1 s, so a step of 0.12 s is enough to outlast the
    /// click.
    /// </summary>
    static readonly AudioClip Click = new("click", new float[4410], 44100);
    static readonly AudioClip Chime = new("chime", new float[44100], 44100);

    sealed class Fixture
    {
        public readonly HeadlessHost Host;
        public readonly SoundController Sounds;
        public readonly AudioSource Source;

        public Fixture(int vSound = 0)
        {
            Host = new HeadlessHost(new SceneRegistry().Register(1, "Sounds", Build));
            // The setting goes into the store before the scene loads, so the controller starts
            // with it already in place.
            Host.Runtime.Store.SetInt(SaveKeys.VSound, vSound);
            Host.Load(1);
            Host.Step();
            Sounds = Host.Find<SoundController>()!;
            Source = Sounds.audioSources[0]!;
        }

        static void Build(Scene scene)
        {
            var o = scene.CreateObject("SoundController");
            var sounds = o.AddComponent<SoundController>();
            sounds.BtnSound = Click;
            sounds.CheckPointSound = Chime;
            sounds.audioSources = [o.AddComponent<AudioSource>()];
        }
    }

    [Fact]
    public void The_started_instance_is_the_access_point_and_stars_play_the_click()
    {
        var f = new Fixture();
        Assert.Same(f.Sounds, SoundController.Static);

        f.Sounds.PlayStarsSound();
        Assert.True(f.Source.IsPlaying);
        f.Host.StepSeconds(0.12);
        Assert.False(f.Source.IsPlaying);
    }

    [Fact]
    public void A_new_sound_cuts_the_one_playing()
    {
        var f = new Fixture();
        f.Sounds.playOnCheckPointSound();
        f.Host.StepSeconds(0.2);

        // At the last check 0.35 s have passed since the chime began and 0.15 s since the click
        // did.
        f.Sounds.PlayButtonClickSound();
        // Were the chime still layered under the click, the source would play on to the chime's one second.
        f.Host.StepSeconds(0.15);
        Assert.False(f.Source.IsPlaying);
    }

    [Fact]
    public void Sound_setting_off_and_a_paused_listener_keep_every_operation_silent()
    {
        var muted = new Fixture(vSound: 1);
        muted.Sounds.PlayButtonClickSound();
        muted.Sounds.PlayStarsSound();
        muted.Sounds.playOnCheckPointSound();
        Assert.False(muted.Source.IsPlaying);

        var paused = new Fixture();
        var listener = AudioListener.For(paused.Host.Runtime);
        listener.Paused = true;
        paused.Sounds.PlayButtonClickSound();
        Assert.False(paused.Source.IsPlaying);
        // The same controller plays once the listener resumes, which shows that the pause alone
        // kept it silent.
        listener.Paused = false;
        paused.Sounds.PlayButtonClickSound();
        Assert.True(paused.Source.IsPlaying);
    }
}
