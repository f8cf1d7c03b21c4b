using System.Diagnostics.CodeAnalysis;
using Engine.Core;
using Engine.Input;

namespace TownDrive.Game.Input;

/// <summary>Turns a one-finger drag into a shared <see cref="MouseMoved"/> event for the orbit cameras.</summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field and operation names are bound by the scene data.")]
public sealed class InputManager : Component
{
    float _xMovement;
    float _yMovement;

    /// <summary>Raised every frame a single finger drags: horizontal movement × frame time, vertical movement.</summary>
    public static event Action<float, float>? MouseMoved;

    protected override void OnFrame()
    {
        var input = Runtime.FindService<InputState>();
        // Two fingers mean a pinch or a second control, not an orbit drag.
        if (input is null || input.TouchCount != 1) return;
        var touch = input.GetTouch(0);
        _xMovement = touch.DeltaPosition.X * Time.DeltaTime;
        _yMovement = touch.DeltaPosition.Y;
        MouseMoved?.Invoke(_xMovement, _yMovement);
    }
}
