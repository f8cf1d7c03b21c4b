namespace Engine.Audio;

/// <summary>
/// Where mixed sound goes. Once a frame the <see cref="AudioSystem"/> hands itself over: a backend with a device
/// asks it to <see cref="AudioSystem.Render"/> as many frames as the device wants; one without lets the same
/// time pass with <see cref="AudioSystem.Skip"/>, so sources end and loop exactly as they would if heard.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Output frames (stereo sample pairs) per second.</summary>
    int SampleRate { get; }

    /// <summary>True when sound actually reaches a device.</summary>
    bool HasDevice { get; }

    /// <summary>Moves the mix on for a frame that took <paramref name="deltaSeconds"/> of real time.</summary>
    void Pump(AudioSystem system, float deltaSeconds);
}
