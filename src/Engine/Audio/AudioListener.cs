using Engine.Core;
using Engine.UI;

namespace Engine.Audio;

/// <summary>
/// The global listener: master <see cref="Volume"/> and <see cref="Paused"/> (which the game uses together as its
/// master mute) and the <see cref="Point"/> in the scene that hears 3-D sources, usually on the camera.
/// </summary>
public sealed class AudioListener
{
    float _volume = 1f;

    /// <summary>Master volume 0 … 1 applied to every source.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>While true every source is held where it is and silent; they go on when it is cleared.</summary>
    public bool Paused { get; set; }

    /// <summary>The scene object that hears 3-D sources; null places the listener at the world origin facing +Z.</summary>
    public AudioListenerPoint? Point { get; internal set; }

    /// <summary>The runtime's listener, registered on first use.</summary>
    public static AudioListener For(Runtime runtime) => runtime.GetOrAdd(static () => new AudioListener());
}
