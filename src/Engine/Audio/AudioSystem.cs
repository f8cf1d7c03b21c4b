using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Audio;

/// <summary>
/// Mixes every enabled <see cref="AudioSource"/> relative to the <see cref="AudioListener"/> and feeds the
/// backend, at the end of each frame (after all steps, so sources see this frame's positions and play calls).
/// While the listener is paused or the system is <see cref="Suspended"/> every source holds its place and the
/// output is silent. Register one with <see cref="Runtime.SetService{T}"/>; otherwise the first source makes a
/// silent one.
/// </summary>
public sealed class AudioSystem : IFrameService, IDisposable
{
    /// <summary>Speed of sound for the Doppler shift, in world units (metres) per second.</summary>
    public const float SpeedOfSound = 343f;

    const float Headroom = 0.7f;

    readonly List<AudioSource> _sources = [];
    AudioListener? _listener;
    readonly float _outRate;
    Vector3 _listenerPosition;
    bool _hasListenerPosition;

    /// <summary>Creates the system over a backend; it owns and disposes it.</summary>
    public AudioSystem(IAudioBackend backend)
    {
        Backend = backend;
        _outRate = backend.SampleRate;
    }

    /// <summary>Where the mix goes.</summary>
    public IAudioBackend Backend { get; }

    /// <summary>Silences and holds all sound regardless of the listener; the window host sets it while minimised.</summary>
    public bool Suspended { get; set; }

    /// <summary>Number of enabled sources in the mix.</summary>
    public int SourceCount => _sources.Count;

    /// <summary>The runtime's audio system; registers a silent one on first use when none was set up.</summary>
    public static AudioSystem For(Runtime runtime) => runtime.GetOrAdd(static () => new AudioSystem(new SilentAudioBackend()));

    /// <summary>Nothing happens at the start of a frame.</summary>
    public void BeginFrame(Runtime runtime) { }

    /// <summary>Works out each source's gains and pitch from this frame's positions, then pumps the backend.</summary>
    public void EndFrame(Runtime runtime)
    {
        _listener ??= AudioListener.For(runtime);
        var dt = runtime.Time.UnscaledDeltaTime;
        Place(dt);
        Backend.Pump(this, dt);
    }

    /// <summary>Mixes the next frames into <paramref name="stereo"/> (interleaved left, right; its length is twice the frame count) and moves every source on.</summary>
    public void Render(Span<float> stereo)
    {
        stereo.Clear();
        if (Held) return;
        var frames = stereo.Length / 2;
        for (var i = 0; i < _sources.Count; i++)
        {
            var s = _sources[i];
            if (s.IsPaused) continue;
            var gl = s.GainLeft * Headroom;
            var gr = s.GainRight * Headroom;
            var rate = s.Pitch * s.RateFactor;
            MixVoice(ref s.Main, s.Loop, s.Volume, gl, gr, rate, stereo, frames);
            for (var v = 0; v < s.OneShots.Length; v++) MixVoice(ref s.OneShots[v], false, s.Volume, gl, gr, rate, stereo, frames);
        }
        for (var i = 0; i < stereo.Length; i++) stereo[i] = Math.Clamp(stereo[i], -1f, 1f);
    }

    /// <summary>Lets <paramref name="frames"/> output frames pass without mixing (no device).</summary>
    public void Skip(int frames)
    {
        if (Held) return;
        for (var i = 0; i < _sources.Count; i++)
        {
            var s = _sources[i];
            if (s.IsPaused) continue;
            var rate = s.Pitch * s.RateFactor;
            SkipVoice(ref s.Main, s.Loop, rate, frames);
            for (var v = 0; v < s.OneShots.Length; v++) SkipVoice(ref s.OneShots[v], false, rate, frames);
        }
    }

    /// <summary>Disposes the backend.</summary>
    public void Dispose() => Backend.Dispose();

    bool Held => Suspended || (_listener?.Paused ?? false);

    internal void Add(AudioSource s)
    {
        if (s.SystemSlot >= 0) return;
        s.SystemSlot = _sources.Count;
        _sources.Add(s);
    }

    internal void Remove(AudioSource s)
    {
        var i = s.SystemSlot;
        if (i < 0) return;
        var last = _sources[^1];
        _sources[i] = last;
        last.SystemSlot = i;
        _sources.RemoveAt(_sources.Count - 1);
        s.SystemSlot = -1;
    }

    void Place(float dt)
    {
        var listener = _listener!;
        var point = listener.Point is { IsActiveAndEnabled: true } p ? p : null;
        var lPos = point?.Transform.Position ?? Vector3.Zero;
        var lRight = point?.Transform.Right ?? Vector3.UnitX;
        var lVel = Vector3.Zero;
        if (point is not null)
        {
            if (_hasListenerPosition && dt > 0f) lVel = (lPos - _listenerPosition) / dt;
            _listenerPosition = lPos;
            _hasListenerPosition = true;
        }
        var master = listener.Volume;

        for (var i = 0; i < _sources.Count; i++)
        {
            var s = _sources[i];
            var gain = s.Mute ? 0f : master;
            var pan = 0f;
            var rate = 1f;
            if (s.SpatialBlend > 0f)
            {
                var pos = s.Transform.Position;
                var toSource = pos - lPos;
                var distance = toSource.Length();
                var attenuation = Attenuation(s, distance);
                gain *= 1f + (attenuation - 1f) * s.SpatialBlend;
                if (distance > 1e-4f) pan = Vector3.Dot(toSource / distance, lRight) * s.SpatialBlend;
                if (s.HasLastPosition && dt > 0f && distance > 1e-4f && s.DopplerLevel > 0f)
                {
                    var sVel = (pos - s.LastPosition) / dt;
                    var toListener = -toSource / distance;
                    var approach = Math.Clamp(Vector3.Dot(sVel, toListener), -0.9f * SpeedOfSound, 0.9f * SpeedOfSound);
                    var listenerApproach = Math.Clamp(Vector3.Dot(lVel, -toListener), -0.9f * SpeedOfSound, 0.9f * SpeedOfSound);
                    var shift = (SpeedOfSound + listenerApproach) / (SpeedOfSound - approach);
                    rate = Math.Clamp(1f + (shift - 1f) * s.DopplerLevel * s.SpatialBlend, 0.25f, 4f);
                }
                s.LastPosition = pos;
                s.HasLastPosition = true;
            }
            // Balance pan: the far ear fades out, the near one stays at full level.
            s.GainLeft = gain * MathF.Min(1f, 1f - pan);
            s.GainRight = gain * MathF.Min(1f, 1f + pan);
            s.RateFactor = rate;
        }
    }

    static float Attenuation(AudioSource s, float distance)
    {
        var min = MathF.Max(s.MinDistance, 1e-3f);
        var max = MathF.Max(s.MaxDistance, min);
        if (s.Rolloff == AudioRolloff.Custom && s.RolloffCurve is { Length: > 0 } curve) return CurveGain(curve, distance / max);
        if (s.Rolloff is AudioRolloff.Linear or AudioRolloff.Custom)
            return distance <= min ? 1f : distance >= max ? 0f : 1f - (distance - min) / (max - min);
        return min / Math.Clamp(distance, min, max);
    }

    static float CurveGain(float[] curve, float along)
    {
        if (along >= 1f) return along > 1f ? 0f : Math.Clamp(curve[^1], 0f, 1f);
        var x = MathF.Max(along, 0f) * (curve.Length - 1);
        var i = (int)x;
        var next = i + 1 < curve.Length ? curve[i + 1] : curve[i];
        return Math.Clamp(curve[i] + (next - curve[i]) * (x - i), 0f, 1f);
    }

    void MixVoice(ref AudioSource.Voice v, bool loop, float volume, float gl, float gr, float rate, Span<float> stereo, int frames)
    {
        if (!v.Active || v.Clip is not { } clip) return;
        var samples = clip.Samples;
        var n = samples.Length;
        var step = rate * clip.SampleRate / _outRate;
        var pos = v.Position;
        var l = gl * volume * v.Scale;
        var r = gr * volume * v.Scale;
        for (var f = 0; f < frames; f++)
        {
            var i = (int)pos;
            var frac = (float)(pos - i);
            var next = i + 1 < n ? samples[i + 1] : loop ? samples[0] : 0f;
            var x = samples[i] + (next - samples[i]) * frac;
            stereo[2 * f] += x * l;
            stereo[2 * f + 1] += x * r;
            pos += step;
            if (pos < n) continue;
            if (!loop) { v = default; return; }
            pos -= n * Math.Floor(pos / n);
        }
        v.Position = pos;
    }

    void SkipVoice(ref AudioSource.Voice v, bool loop, float rate, int frames)
    {
        if (!v.Active || v.Clip is not { } clip) return;
        var n = clip.Samples.Length;
        var pos = v.Position + (double)rate * clip.SampleRate / _outRate * frames;
        if (pos >= n)
        {
            if (!loop) { v = default; return; }
            pos -= n * Math.Floor(pos / n);
        }
        v.Position = pos;
    }
}
