using Engine.Core;

namespace Engine.Audio;

/// <summary>Marks the object (the camera) whose position and facing the <see cref="AudioListener"/> hears from. The last one enabled wins.</summary>
public sealed class AudioListenerPoint : Component
{
    /// <summary>Becomes the listener's point.</summary>
    protected internal override void OnEnable() => AudioListener.For(Runtime).Point = this;

    /// <summary>Stops being the listener's point.</summary>
    protected internal override void OnDisable()
    {
        var l = AudioListener.For(Runtime);
        if (l.Point == this) l.Point = null;
    }
}
