using System.Diagnostics.CodeAnalysis;
using Engine.Core;
using Engine.Input;

namespace TownDrive.Game.Input;

/// <summary>Turns a one-finger drag into the runtime's <see cref="TouchDrags.MouseMoved"/> event for the orbit cameras.</summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field and operation names are bound by the scene data.")]
public sealed class InputManager : Component
{
    float _xMovement;
    float _yMovement;
    TouchDrags? _drags;

    protected override void OnEnable() => _drags = TouchDrags.For(Runtime);

    protected override void OnFrame()
    {
        var input = Runtime.FindService<InputState>();
        // Two fingers mean a pinch or a second control, not an orbit drag.
        if (input is null || input.TouchCount != 1) return;
        var touch = input.GetTouch(0);
        _xMovement = touch.DeltaPosition.X * Time.DeltaTime;
        _yMovement = touch.DeltaPosition.Y;
        _drags?.Raise(_xMovement, _yMovement);
    }
}
