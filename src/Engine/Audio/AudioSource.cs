using System.Numerics;
using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// Plays clips from its object. <see cref="Play"/> restarts <see cref="Clip"/>; <see cref="PlayOneShot"/>
/// layers another clip over it without touching <see cref="Clip"/>. A 3-D source (<see cref="SpatialBlend"/>
/// above 0) gets quieter with distance from the listener, pans to its side and shifts pitch as it moves
/// (<see cref="DopplerLevel"/>). Without an audio device every field and <see cref="IsPlaying"/> behave the same;
/// nothing is heard. Disabling the source (or its object) stops it.
/// </summary>
public sealed class AudioSource : Component
{
    float _volume = 1f;
    float _pitch = 1f;
    float _spatialBlend;

    /// <summary>The clip <see cref="Play"/> plays.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Volume 0 … 1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Playback speed and pitch: 1 as recorded, 2 an octave up; 0 … 3.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsFinite(value) ? Math.Clamp(value, 0f, 3f) : 1f;
    }

    /// <summary>Whether <see cref="Clip"/> starts over when it ends.</summary>
    public bool Loop { get; set; }

    /// <summary>Silences the source while it goes on playing.</summary>
    public bool Mute { get; set; }

    /// <summary>Starts <see cref="Clip"/> each time the source is enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>0 plays flat in both ears at full volume; 1 is fully placed in the world; between mixes the two.</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>World units within which a 3-D source plays at full volume.</summary>
    public float MinDistance { get; set; } = 1f;

    /// <summary>World units beyond which a 3-D source gets no quieter (logarithmic) or is silent (linear).</summary>
    public float MaxDistance { get; set; } = 500f;

    /// <summary>How strongly motion shifts the pitch: 0 none, 1 physical.</summary>
    public float DopplerLevel { get; set; } = 1f;

    /// <summary>How a 3-D source gets quieter with distance.</summary>
    public AudioRolloff Rolloff { get; set; }

    /// <summary>
    /// Gains 0 … 1 for <see cref="AudioRolloff.Custom"/>, the first at distance 0 and the last at
    /// <see cref="MaxDistance"/>, evenly spaced and interpolated in between. Null or empty means linear.
    /// </summary>
    public float[]? RolloffCurve { get; set; }

    /// <summary>True while the clip or a one-shot is playing (also while the listener is paused); false after <see cref="Pause"/> or <see cref="Stop"/> and once a non-looping clip has ended.</summary>
    public bool IsPlaying
    {
        get
        {
            if (_paused) return false;
            if (Main.Active) return true;
            for (var i = 0; i < OneShots.Length; i++)
                if (OneShots[i].Active) return true;
            return false;
        }
    }

    /// <summary>True between <see cref="Pause"/> and <see cref="UnPause"/>.</summary>
    public bool IsPaused => _paused;

    /// <summary>How far into <see cref="Clip"/> playback is, in seconds of the clip.</summary>
    public float PlaybackTime => Main.Active && Main.Clip is { } c ? (float)(Main.Position / c.SampleRate) : 0f;

    /// <summary>Starts <see cref="Clip"/> from its beginning (restarting it if it plays). Does nothing without a clip or while the source is not enabled and live.</summary>
    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled) return;
        Main = new Voice { Clip = Clip, Position = 0, Scale = 1f, Active = true };
        _paused = false;
    }

    /// <summary>Plays <paramref name="clip"/> once on top of whatever plays, at <paramref name="volumeScale"/> × <see cref="Volume"/>. The oldest layer gives way when four are already playing.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled) return;
        var slot = 0;
        var oldest = double.MinValue;
        for (var i = 0; i < OneShots.Length; i++)
        {
            if (!OneShots[i].Active) { slot = i; break; }
            var age = OneShots[i].Position / OneShots[i].Clip!.SampleRate;
            if (age > oldest) { oldest = age; slot = i; }
        }
        OneShots[slot] = new Voice { Clip = clip, Position = 0, Scale = Math.Clamp(volumeScale, 0f, 4f), Active = true };
        _paused = false;
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        Main = default;
        Array.Clear(OneShots);
        _paused = false;
    }

    /// <summary>Holds playback where it is.</summary>
    public void Pause()
    {
        if (Main.Active || HasOneShot()) _paused = true;
    }

    /// <summary>Goes on from where <see cref="Pause"/> held it.</summary>
    public void UnPause() => _paused = false;

    /// <summary>Joins the mix; starts the clip when <see cref="PlayOnEnable"/> is set.</summary>
    protected internal override void OnEnable()
    {
        AudioSystem.For(Runtime).Add(this);
        HasLastPosition = false;
        if (PlayOnEnable) Play();
    }

    /// <summary>Stops and leaves the mix.</summary>
    protected internal override void OnDisable()
    {
        Stop();
        AudioSystem.For(Runtime).Remove(this);
    }

    bool HasOneShot()
    {
        for (var i = 0; i < OneShots.Length; i++)
            if (OneShots[i].Active) return true;
        return false;
    }

    // ---- mixer state, owned by AudioSystem --------------------------------------------------

    internal struct Voice
    {
        public AudioClip? Clip;
        public double Position;
        public float Scale;
        public bool Active;
    }

    bool _paused;
    internal Voice Main;
    internal readonly Voice[] OneShots = new Voice[4];
    internal float GainLeft;
    internal float GainRight;
    internal float RateFactor = 1f;
    internal Vector3 LastPosition;
    internal bool HasLastPosition;
    internal int SystemSlot = -1;
}
