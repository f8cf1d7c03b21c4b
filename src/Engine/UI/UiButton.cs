using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A pressable element. <see cref="Pressed"/> fires when the first finger goes down on it and
/// <see cref="Released"/> when the last one lifts (or the button is disabled or deactivated while held), so it
/// serves as a hold control as well as a click button; <see cref="Clicked"/> fires when a finger lifts while
/// still over it. Events fire at the start of the frame, before the per-frame steps. The button darkens its
/// image while held and fades it while not <see cref="Interactable"/>.
/// </summary>
public sealed class UiButton : Component, IUiPointerHandler
{
    bool _interactable = true;
    bool _hovered;
    int _fingers;

    /// <summary>Whether the button reacts. A non-interactable button still stops presses reaching what is under it.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value) ReleaseAll();
            UpdateTint();
        }
    }

    /// <summary>The image tinted to show the button's state; null uses the image on the same object.</summary>
    public UiImage? Target { get; set; }

    /// <summary>Colour multiplier while held.</summary>
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    /// <summary>Colour multiplier while the mouse rests over the button; above 1 lightens.</summary>
    public Color HoverTint { get; set; } = new(1.12f, 1.12f, 1.12f);

    /// <summary>Colour multiplier while not interactable.</summary>
    public Color DisabledTint { get; set; } = new(0.7f, 0.7f, 0.7f, 0.5f);

    /// <summary>True while at least one finger holds the button down.</summary>
    public bool IsHeld => _fingers > 0;

    /// <summary>A finger was lifted over the button (a click or tap).</summary>
    public event Action? Clicked;

    /// <summary>The button went down (its first finger).</summary>
    public event Action? Pressed;

    /// <summary>The button came back up (its last finger lifted, or it was disabled while held).</summary>
    public event Action? Released;

    bool IUiPointerHandler.AcceptsPointer => _interactable;

    /// <summary>Shows the button's current look.</summary>
    protected internal override void OnEnable() => UpdateTint();

    /// <summary>A held button lets go when it stops running, so a hold control never stays pressed.</summary>
    protected internal override void OnDisable()
    {
        _hovered = false;
        ReleaseAll();
    }

    void IUiPointerHandler.OnPointerDown(in UiPointer pointer)
    {
        _fingers++;
        if (_fingers > 1) return;
        UpdateTint();
        Pressed?.Invoke();
    }

    void IUiPointerHandler.OnHover(bool over)
    {
        _hovered = over;
        UpdateTint();
    }

    void IUiPointerHandler.OnPointerUp(in UiPointer pointer, bool inside)
    {
        if (_fingers == 0) return;
        _fingers--;
        if (_fingers == 0)
        {
            UpdateTint();
            Released?.Invoke();
        }
        if (inside && _interactable) Clicked?.Invoke();
    }

    /// <summary>Runs the click as if the player tapped the button (keyboard shortcuts, tests).</summary>
    public void Click()
    {
        if (_interactable && IsActiveAndEnabled) Clicked?.Invoke();
    }

    void ReleaseAll()
    {
        if (_fingers == 0) return;
        _fingers = 0;
        UpdateTint();
        Released?.Invoke();
    }

    void UpdateTint()
    {
        var image = Target ?? GetComponent<UiImage>();
        if (image is null) return;
        image.Tint = !_interactable ? DisabledTint : _fingers > 0 ? PressedTint : _hovered ? HoverTint : Color.White;
    }
}
