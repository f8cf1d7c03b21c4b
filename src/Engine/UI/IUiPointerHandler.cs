namespace Engine.UI;

/// <summary>
/// A component that reacts to presses on its element (buttons, toggles, dials turned by a finger). A press that lands
/// on an element goes to the nearest handler on it or above it; that handler then gets the finger's drags and
/// its release even when the finger leaves the element. Called from <see cref="UiEvents"/> at the start of a frame.
/// </summary>
public interface IUiPointerHandler
{
    /// <summary>False while the handler ignores presses (a button that is not interactable); the press still stops here.</summary>
    bool AcceptsPointer { get; }

    /// <summary>A finger went down on the element.</summary>
    void OnPointerDown(in UiPointer pointer);

    /// <summary>A finger that went down on the element is still down (it may have moved).</summary>
    void OnPointerDrag(in UiPointer pointer) { }

    /// <summary>A finger that went down on the element was lifted; <paramref name="inside"/> tells whether over the element.</summary>
    void OnPointerUp(in UiPointer pointer, bool inside);

    /// <summary>The mouse came over the element (<paramref name="over"/> true) or left it, with no button held.</summary>
    void OnHover(bool over) { }

    /// <summary>The mouse wheel turned over the element by <paramref name="notches"/>; return true when used.</summary>
    bool OnScroll(float notches) => false;
}
