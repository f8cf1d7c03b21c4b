using System.Numerics;
using Engine.Core;
using TownDrive.Game.Input;

namespace TownDrive.Game.Frontend;

/// <summary>
/// A display turntable: turns its object slowly about the world's vertical axis through the origin. A sideways drag
/// (which swings the orbit camera) holds it still, so the side the player turned to stays in view; after
/// <see cref="resumeAfter"/> seconds without one it picks up speed again, so a player on keys or a pad, who never
/// drags, always sees it turn.
/// </summary>
public sealed class BIkeRotation : Component
{
    /// <summary>Turning rate, degrees per second; negative turns anticlockwise seen from above.</summary>
    public const float DegreesPerSecond = -10f;

    /// <summary>Seconds after the last drag before the turntable turns again.</summary>
    public float resumeAfter = 4f;
    /// <summary>Seconds it takes to come back up to full speed after a hold.</summary>
    public float spinUp = 1.5f;

    // Seconds since the last drag; a long time ago at start, so the turntable turns from the first frame.
    float _sinceDrag = float.MaxValue;
    Action<float, float>? _dragged;
    TouchDrags? _drags;

    /// <summary>True while a drag holds the turntable still.</summary>
    public bool Held => _sinceDrag < resumeAfter;

    protected override void OnEnable()
    {
        _dragged ??= Dragged;
        _drags = TouchDrags.For(Runtime);
        _drags.MouseMoved += _dragged;
    }

    protected override void OnFrame()
    {
        var dt = Time.FrameDeltaTime;
        if (_sinceDrag < float.MaxValue) _sinceDrag += dt;
        var speed = spinUp > 0f ? Maths.Clamp01((_sinceDrag - resumeAfter) / spinUp) : _sinceDrag >= resumeAfter ? 1f : 0f;
        if (speed <= 0f) return;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * speed * dt * Maths.Deg2Rad);
        var t = Transform;
        t.SetPositionAndRotation(Vector3.Transform(t.Position, turn), Quaternion.Normalize(turn * t.Rotation));
    }

    protected override void OnDisable()
    {
        if (_drags is not null) _drags.MouseMoved -= _dragged;
        _drags = null;
    }

    // A press without movement (a click on a button) is not a drag.
    void Dragged(float xMovement, float yMovement)
    {
        if (xMovement != 0f) _sinceDrag = 0f;
    }
}
