namespace Engine.Audio;

/// <summary>A mono sound: samples −1 … 1 at a sample rate. Clips are immutable once made and can be shared by any number of sources.</summary>
public sealed class AudioClip
{
    /// <summary>Wraps <paramref name="samples"/> (not copied) as a clip of <paramref name="sampleRate"/> samples per second.</summary>
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "A clip needs a positive sample rate");
        if (samples.Length == 0) throw new ArgumentException($"Clip \"{name}\" has no samples", nameof(samples));
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    /// <summary>The clip's name, e.g. "engine_idle".</summary>
    public string Name { get; }

    /// <summary>The mono samples, −1 … 1.</summary>
    public float[] Samples { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Number of samples.</summary>
    public int SampleCount => Samples.Length;

    /// <summary>Length in seconds.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    /// <inheritdoc/>
    public override string ToString() => Name;
}
