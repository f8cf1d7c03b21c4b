using Engine.Core;
using Engine.UI;

namespace TownDrive.Game.Hud;

/// <summary>
/// Sets its canvas to the heads-up scale of <see cref="HudLayout.ScaleFor"/> whenever the window changes size,
/// so the clusters anchored to the corners keep their room on any window shape.
/// </summary>
sealed class HudScale : Component
{
    Canvas? _canvas;
    int _width = -1;
    int _height = -1;

    protected override void OnFrame()
    {
        _canvas ??= SceneObject.GetComponentInParent<Canvas>();
        if (_canvas is null) return;
        var screen = UiScreen.For(Runtime);
        if (screen.Width == _width && screen.Height == _height) return;
        _width = screen.Width;
        _height = screen.Height;
        // The canvas follows the height (match 1) or the width (match 0) of its reference; picking the reference
        // and the side that give the smaller scale gives exactly the heads-up scale.
        var byHeight = _height / HudLayout.ShortSide;
        var byWidth = _width / HudLayout.MinWidth;
        _canvas.ReferenceHeight = HudLayout.ShortSide;
        _canvas.ReferenceWidth = HudLayout.MinWidth;
        _canvas.MatchWidthOrHeight = byHeight <= byWidth ? 1f : 0f;
    }
}
