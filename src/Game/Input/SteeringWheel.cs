using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace TownDrive.Game.Input;

/// <summary>
/// An on-screen steering wheel: turning it with a finger (dragging round its centre) sets <see cref="Value"/>
/// from −1 (full left, <see cref="MaxAngle"/> anticlockwise) to 1 (full right); let go, it springs back to 0 at
/// <see cref="ReturnSpeed"/>. The wheel's own <see cref="UiRect.Rotation"/> shows the angle while a finger holds
/// it, and otherwise whatever <see cref="ShowSteering"/> last gave it (the vehicle's steering from any device),
/// or its own angle when nothing was given. The spring runs on unscaled time in the per-frame step. The wheel
/// turns about its rectangle's pivot, normally its centre.
/// </summary>
public sealed class SteeringWheel : Component, IUiPointerHandler
{
    /// <summary>How far the wheel turns each way, in degrees.</summary>
    public float MaxAngle { get; set; } = 180f;

    /// <summary>How fast the released wheel turns back to centre, in degrees per second.</summary>
    public float ReturnSpeed { get; set; } = 540f;

    /// <summary>Whether the wheel can be turned.</summary>
    public bool Interactable { get; set; } = true;

    int _finger = -1;
    float _lastPointerAngle;
    UiRect? _rect;
    bool _hasShown;
    float _shown;

    /// <summary>The wheel's angle in degrees, clockwise positive, within ±<see cref="MaxAngle"/>.</summary>
    public float Angle { get; private set; }

    /// <summary>Steering value −1 (left) … 1 (right): <see cref="Angle"/> / <see cref="MaxAngle"/>.</summary>
    public float Value => MaxAngle > 0f ? Angle / MaxAngle : 0f;

    /// <summary>True while a finger holds the wheel.</summary>
    public bool IsHeld => _finger >= 0;

    /// <summary>The angle the wheel is drawn at, in degrees, clockwise positive.</summary>
    public float ShownAngle => IsHeld || !_hasShown ? Angle : _shown * MaxAngle;

    /// <summary>
    /// Shows <paramref name="value"/> (−1 … 1) as the wheel's turn while no finger holds it; it does not change
    /// <see cref="Value"/>, so what is shown is never fed back as steering.
    /// </summary>
    public void ShowSteering(float value)
    {
        _hasShown = true;
        _shown = Math.Clamp(value, -1f, 1f);
    }

    /// <summary>Finds the wheel's rectangle.</summary>
    protected override void OnCreate() => _rect = GetComponent<UiRect>();

    /// <summary>Springs the released wheel back and shows the angle.</summary>
    protected override void OnFrame()
    {
        if (_finger < 0 && Angle != 0f) Angle = Maths.MoveTowards(Angle, 0f, ReturnSpeed * Time.UnscaledDeltaTime);
        if (_rect is not null) _rect.Rotation = ShownAngle;
    }

    /// <summary>A wheel that stops running lets go.</summary>
    protected override void OnDisable() => _finger = -1;

    bool IUiPointerHandler.AcceptsPointer => Interactable;

    void IUiPointerHandler.OnPointerDown(in UiPointer pointer)
    {
        if (_finger >= 0) return;
        _finger = pointer.FingerId;
        _lastPointerAngle = PointerAngle(pointer.Position);
    }

    void IUiPointerHandler.OnPointerDrag(in UiPointer pointer)
    {
        if (pointer.FingerId != _finger || _rect is null) return;
        var offset = pointer.Position - _rect.ScreenPivot;
        // Right by the hub the angle jumps about with tiny moves; hold the wheel still there.
        if (offset.Length() < _rect.ScreenRect.Width * 0.08f) return;
        var a = PointerAngle(pointer.Position);
        var delta = Maths.DeltaAngle(_lastPointerAngle, a);
        _lastPointerAngle = a;
        Angle = Math.Clamp(Angle + delta, -MaxAngle, MaxAngle);
    }

    void IUiPointerHandler.OnPointerUp(in UiPointer pointer, bool inside)
    {
        if (pointer.FingerId == _finger) _finger = -1;
    }

    float PointerAngle(Vector2 pixel)
    {
        var d = pixel - (_rect?.ScreenPivot ?? pixel);
        // Window y points down, so atan2 grows clockwise.
        return MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
    }
}
