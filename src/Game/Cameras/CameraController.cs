using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine.Core;
using TownDrive.Game.Input;

namespace TownDrive.Game.Cameras;

/// <summary>Keeps looking at a target while drags from its runtime's <see cref="InputManager"/> swing it round the target, easing out.</summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field and operation names are bound by the scene data.")]
public sealed class CameraController : Component
{
    /// <summary>The object looked at.</summary>
    public Transform? target;
    /// <summary>Share of the pending turn dropped every frame, 0 … 1.</summary>
    float _lerpRate = 0.1f;
    float _xRotation;
    float _yYRotation;

    Action<float, float>? _rotate;
    TouchDrags? _drags;

    // Only while enabled: a disabled camera must not store up turns to swing by when it comes back.
    protected override void OnEnable()
    {
        _rotate ??= Rotate;
        _drags = TouchDrags.For(Runtime);
        _drags.MouseMoved += _rotate;
    }

    protected override void OnFrame()
    {
        _xRotation = Maths.Lerp(_xRotation, 0f, _lerpRate);
        _yYRotation = Maths.Lerp(_yYRotation, 0f, _lerpRate);
        if (target is null) return;
        // The turn swings the camera round the target's vertical axis; turning it on the spot would be undone
        // by looking back at the target straight after.
        var centre = target.Position;
        var turn = Maths.Euler(0f, _xRotation, 0f);
        Transform.Position = centre + Vector3.Transform(Transform.Position - centre, turn);
        Transform.LookAt(centre);
    }

    protected override void OnDisable()
    {
        if (_drags is not null) _drags.MouseMoved -= _rotate;
        _drags = null;
    }

    /// <summary>The pending turn from drags, degrees: sideways (the one that swings the camera) and up-down.</summary>
    internal Vector2 PendingTurn => new(_xRotation, _yYRotation);

    /// <summary>Adds a drag to the pending turn.</summary>
    public void Rotate(float xMovement, float yMovement)
    {
        _xRotation += xMovement;
        _yYRotation += yMovement;
    }
}
