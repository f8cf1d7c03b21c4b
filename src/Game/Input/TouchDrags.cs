using Engine.Core;

namespace TownDrive.Game.Input;

/// <summary>
/// The one-finger drags of one runtime, raised by its <see cref="InputManager"/>. A service of the runtime rather
/// than a static, so a second runtime (another host in the same process) never turns this one's cameras.
/// </summary>
public sealed class TouchDrags
{
    /// <summary>Raised every frame a single finger drags: horizontal movement × frame time, vertical movement.</summary>
    public event Action<float, float>? MouseMoved;

    /// <summary>The runtime's drags, made on first use.</summary>
    public static TouchDrags For(Runtime runtime)
    {
        if (runtime.FindService<TouchDrags>() is { } drags) return drags;
        drags = new TouchDrags();
        runtime.SetService(drags);
        return drags;
    }

    internal void Raise(float xMovement, float yMovement) => MouseMoved?.Invoke(xMovement, yMovement);
}
