using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace TownDrive.Game.Hud;

/// <summary>
/// Takes <see cref="height"/> canvas units off this element's height while none of <see cref="watched"/> shows, so
/// a centred card closes up round an empty row instead of keeping the gap.
/// </summary>
public sealed class ShrinkWhileHidden : Component
{
    public SceneObject?[] watched = [];
    public float height;

    UiRect? _rect;
    Vector2 _full;

    // Whoever opens the panel sets its rows first, so the card is right from the frame it appears.
    protected override void OnEnable() => Fit();

    protected override void OnFrame() => Fit();

    void Fit()
    {
        if (_rect is null)
        {
            if (GetComponent<UiRect>() is not { } rect) return;
            _rect = rect;
            _full = rect.Size;
        }
        var any = false;
        for (var i = 0; i < watched.Length; i++) any |= watched[i] is { ActiveSelf: true };
        _rect.Size = any ? _full : _full with { Y = _full.Y - height };
    }
}
