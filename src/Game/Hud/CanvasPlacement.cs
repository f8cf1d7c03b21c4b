using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace TownDrive.Game.Hud;

/// <summary>
/// A HUD element that lays itself out again whenever its canvas changes size (a resized window, another shape),
/// and not on other frames.
/// </summary>
abstract class CanvasPlacement : Component
{
    UiRect? _rect;
    Canvas? _canvas;
    Vector2 _laidOutFor;

    protected override void OnLateFrame()
    {
        _rect ??= GetComponent<UiRect>();
        _canvas ??= SceneObject.GetComponentInParent<Canvas>();
        if (_rect is null || _canvas is null) return;
        var size = _canvas.Size;
        if (size == _laidOutFor) return;
        _laidOutFor = size;
        Lay(_rect, size);
    }

    /// <summary>Places <paramref name="rect"/> on a canvas of <paramref name="canvas"/> units.</summary>
    protected abstract void Lay(UiRect rect, Vector2 canvas);
}
