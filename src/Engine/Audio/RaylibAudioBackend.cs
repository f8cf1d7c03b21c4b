using Engine.Services;
using Raylib_cs;

namespace Engine.Audio;

/// <summary>
/// Plays the mix through Raylib's audio device as one stereo stream, refilled from the main thread whenever a
/// buffer has been played. When no device opens it logs one line and behaves like <see cref="SilentAudioBackend"/>.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    /// <summary>Frames per stream buffer: about 46 ms at 44.1 kHz, so a slow frame does not starve the device.</summary>
    public const int BufferFrames = 2048;

    readonly SilentAudioBackend? _silent;
    readonly float[] _buffer = new float[BufferFrames * 2];
    AudioStream _stream;
    bool _open;

    /// <summary>Opens the device (Raylib's audio; no window needed) at <paramref name="sampleRate"/> frames per second.</summary>
    public RaylibAudioBackend(IPlatformLog log, int sampleRate = 44100)
    {
        SampleRate = sampleRate;
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Write("Audio: no audio device could be opened; the game runs without sound");
            _silent = new SilentAudioBackend(sampleRate);
            return;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        _stream = Raylib.LoadAudioStream((uint)sampleRate, 32, 2);
        Raylib.PlayAudioStream(_stream);
        _open = true;
    }

    /// <inheritdoc/>
    public int SampleRate { get; }

    /// <inheritdoc/>
    public bool HasDevice => _open;

    /// <inheritdoc/>
    public void Pump(AudioSystem system, float deltaSeconds)
    {
        if (!_open)
        {
            _silent!.Pump(system, deltaSeconds);
            return;
        }
        // The device plays two buffers in turn; refill each one it has finished.
        for (var i = 0; i < 2 && Raylib.IsAudioStreamProcessed(_stream); i++)
        {
            system.Render(_buffer);
            fixed (float* p = _buffer) Raylib.UpdateAudioStream(_stream, p, BufferFrames);
        }
    }

    /// <summary>Closes the stream and the device.</summary>
    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
