using Engine.Core;

namespace Engine.UI;

/// <summary>
/// An on/off switch: a tap flips <see cref="IsOn"/> and raises <see cref="Changed"/>. The optional
/// <see cref="Checkmark"/> object is shown while on and hidden while off.
/// </summary>
public sealed class UiToggle : Component, IUiPointerHandler
{
    bool _isOn;

    /// <summary>Whether the toggle is on. Setting it to a new value raises <see cref="Changed"/>.</summary>
    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            SetIsOnWithoutNotify(value);
            Changed?.Invoke(value);
        }
    }

    /// <summary>Whether taps flip the toggle.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>An object shown while on (a tick, a knob on the right); null for none.</summary>
    public SceneObject? Checkmark { get; set; }

    /// <summary>An object shown while off; null for none.</summary>
    public SceneObject? OffMark { get; set; }

    /// <summary>The value changed, by a tap or through <see cref="IsOn"/>.</summary>
    public event Action<bool>? Changed;

    /// <summary>Sets the value and its look without raising <see cref="Changed"/> (for showing a saved setting).</summary>
    public void SetIsOnWithoutNotify(bool on)
    {
        _isOn = on;
        Checkmark?.SetActive(on);
        OffMark?.SetActive(!on);
    }

    /// <summary>Shows the current value.</summary>
    protected internal override void OnEnable() => SetIsOnWithoutNotify(_isOn);

    bool IUiPointerHandler.AcceptsPointer => Interactable;

    void IUiPointerHandler.OnPointerDown(in UiPointer pointer) { }

    void IUiPointerHandler.OnPointerUp(in UiPointer pointer, bool inside)
    {
        if (inside && Interactable) IsOn = !IsOn;
    }
}
