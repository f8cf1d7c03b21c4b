namespace Engine.UI;

public sealed partial class UiText
{
    ScrollHandler? _scroller;

    internal IUiPointerHandler Scroller => _scroller ??= new ScrollHandler(this);

    /// <summary>Drags and wheel turns over a scrollable text move its <see cref="ScrollOffset"/>.</summary>
    sealed class ScrollHandler(UiText text) : IUiPointerHandler
    {
        public bool AcceptsPointer => text.Scrollable;

        public void OnPointerDown(in UiPointer pointer) { }

        public void OnPointerDrag(in UiPointer pointer)
        {
            // Content follows the finger: dragging up scrolls down.
            var scale = text.GetComponentInParent<Canvas>()?.Scale ?? 1f;
            text.ScrollOffset -= pointer.Delta.Y / scale;
        }

        public void OnPointerUp(in UiPointer pointer, bool inside) { }

        public bool OnScroll(float notches)
        {
            text.ScrollOffset -= notches * 3f * text.LineHeightUnits;
            return true;
        }
    }
}
