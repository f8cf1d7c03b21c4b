namespace Engine.Audio;

/// <summary>No device: time passes for every source, and nothing is heard. Used headless and when no audio device opens.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    double _owed;

    /// <summary>Creates the backend at <paramref name="sampleRate"/> frames per second.</summary>
    public SilentAudioBackend(int sampleRate = 44100) => SampleRate = sampleRate;

    /// <inheritdoc/>
    public int SampleRate { get; }

    /// <inheritdoc/>
    public bool HasDevice => false;

    /// <inheritdoc/>
    public void Pump(AudioSystem system, float deltaSeconds)
    {
        // Whole frames only; the remainder carries so no time is lost over many frames.
        _owed += deltaSeconds * SampleRate;
        var frames = (int)_owed;
        _owed -= frames;
        if (frames > 0) system.Skip(frames);
    }

    /// <inheritdoc/>
    public void Dispose() { }
}
