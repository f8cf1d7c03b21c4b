using System.Collections.Concurrent;

namespace Engine.Audio;

/// <summary>
/// Named clips generated on first use and shared afterwards. The program hands in how a name becomes samples; any
/// thread may ask, and each clip is generated once.
/// </summary>
public sealed class ClipCache
{
    readonly ConcurrentDictionary<string, Lazy<AudioClip>> _clips = new(StringComparer.Ordinal);
    readonly Func<string, AudioClip> _make;

    /// <summary>A cache whose clips come from <paramref name="generate"/> at <paramref name="sampleRate"/> samples per second.</summary>
    /// <param name="generate">Makes the samples for a name; throws <see cref="ArgumentException"/> for a name it does not know.</param>
    /// <param name="sampleRate">Samples per second of every clip it makes.</param>
    public ClipCache(Func<string, float[]> generate, int sampleRate = ClipSynth.SampleRate) =>
        _make = name => new AudioClip(name, generate(name), sampleRate);

    /// <summary>The clip called <paramref name="name"/>, generated on the first call; throws what the generator throws for an unknown name.</summary>
    public AudioClip Get(string name) =>
        _clips.GetOrAdd(name, static (n, make) => new Lazy<AudioClip>(() => make(n)), _make).Value;
}
