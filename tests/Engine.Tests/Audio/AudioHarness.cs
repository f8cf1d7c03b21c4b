using Engine.Audio;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Audio;

/// <summary>A headless host whose scene has a listener on a "camera" and one source; no audio device.</summary>
sealed class AudioHarness
{
    public readonly HeadlessHost Host;
    public AudioSource Source = null!;
    public AudioListenerPoint Ears = null!;

    // A tenth of a second of constant tone is long enough to watch it end within a few frames.
    public static readonly AudioClip Beep = new("beep", Enumerable.Repeat(0.5f, 4410).ToArray(), 44100);

    public AudioHarness(Action<AudioSource>? setUp = null)
    {
        Host = new HeadlessHost(new SceneRegistry().Register(0, "Sound", s =>
        {
            Ears = s.CreateObject("camera").AddComponent<AudioListenerPoint>();
            Source = s.CreateObject("car").AddComponent<AudioSource>();
            Source.Clip = Beep;
            setUp?.Invoke(Source);
        }));
        Host.Load(0);
        Host.Step();
    }

    public Runtime Runtime => Host.Runtime;

    public AudioListener Listener => AudioListener.For(Runtime);
}
