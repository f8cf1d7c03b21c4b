using System.Diagnostics.CodeAnalysis;
using Engine.Audio;
using Engine.Core;
using TownDrive.Game.State;

namespace TownDrive.Game.Sound;

/// <summary>
/// The interface and event sounds of a scene (clicks, back, checkpoint, level complete), all on one source so a
/// new sound cuts the last. Silent while "VSound" is 1 or the listener is paused. Every caller reaches the
/// instance that started last through <see cref="Static"/>.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field and operation names are bound by the scene data.")]
[SuppressMessage("Usage", "CA2211:Non-constant fields should not be visible", Justification = "The access point is a static field by design.")]
public sealed class SoundController : Component
{
    public AudioClip? BtnSound;
    public AudioClip? BackSound;
    public AudioClip? EngineSound;
    public AudioClip? LevComptSound;
    public AudioClip? HornSound;
    public AudioClip? CheckPointSound;

    /// <summary>The instance that started last; outlives its scene until the next one starts.</summary>
    public static SoundController? Static;

    /// <summary>Entry 0 plays every sound; further entries are not used.</summary>
    public List<AudioSource?> audioSources = [];

    protected override void OnFirstFrame() => Static = this;

    public void PlayButtonClickSound() => swithAudioSources(BtnSound);

    public void playBackSound() => swithAudioSources(BackSound);

    public void playOnCheckPointSound() => swithAudioSources(CheckPointSound);

    public void PlayStartEngineSound() => swithAudioSources(EngineSound);

    public void PlayLevlComptSound() => swithAudioSources(LevComptSound);

    public void PlayHornSound() => swithAudioSources(HornSound);

    public void PlayStarsSound() => swithAudioSources(BtnSound);

    /// <summary>Plays <paramref name="clip"/> once on source 0, cutting whatever it was playing.</summary>
    public void swithAudioSources(AudioClip? clip)
    {
        if (AudioListener.For(Runtime).Paused || Runtime.Store.GetInt(SaveKeys.VSound) != 0) return;
        if (audioSources.Count == 0 || audioSources[0] is not { } source) return;
        // One source for every sound: a new one cuts the last.
        if (source.IsPlaying) source.Stop();
        source.PlayOneShot(clip);
    }
}
