using TownDrive.Engine.Core;

namespace TownDrive.Game.Cameras;

/// <summary>Keeps looking at a target while drags from <see cref="InputManager"/> turn it about the vertical axis, easing out.</summary>
#pragma warning disable IDE1006
public sealed class CameraController : Component
{
    /// <summary>The object looked at.</summary>
    public Transform? target;
    /// <summary>Share of the pending turn dropped every frame, 0 … 1.</summary>
    float _lerpRate = 0.1f;
    float _xRotation;
    float _yYRotation;

    Action<float, float>? _rotate;

    protected override void OnFirstFrame()
    {
        _rotate = Rotate;
        InputManager.MouseMoved += _rotate;
    }

    protected override void OnFrame()
    {
        _xRotation = Maths.Lerp(_xRotation, 0f, _lerpRate);
        _yYRotation = Maths.Lerp(_yYRotation, 0f, _lerpRate);
        var angles = Transform.EulerAngles;
        Transform.EulerAngles = angles with { Y = angles.Y + _xRotation };
        if (target is not null) Transform.LookAt(target.Position);
    }

    protected override void OnDestroy()
    {
        if (_rotate is not null) InputManager.MouseMoved -= _rotate;
    }

    /// <summary>Adds a drag to the pending turn.</summary>
    public void Rotate(float xMovement, float yMovement)
    {
        _xRotation += xMovement;
        _yYRotation += yMovement;
    }
}
