using Engine.Core;
using Engine.UI;

namespace TownDrive.Game.Hud;

/// <summary>
/// Scales its canvas by whichever side of the window is shorter against the canvas's reference size, so panels laid
/// out for that size always fit, and keep their text as large as they can, on 4:3, 16:9, ultra-wide and short windows.
/// </summary>
public sealed class ShorterSideScale : Component
{
    Canvas? _canvas;

    /// <summary>Pixels per canvas unit for a <paramref name="width"/> × <paramref name="height"/> window.</summary>
    public static float ScaleFor(Canvas canvas, int width, int height) =>
        MathF.Min(width / canvas.ReferenceWidth, height / canvas.ReferenceHeight);

    protected override void OnCreate()
    {
        _canvas = GetComponent<Canvas>();
        Apply();
    }

    protected override void OnFrame() => Apply();

    void Apply()
    {
        if (_canvas is null) return;
        var screen = UiScreen.For(Runtime);
        // Matching the width alone or the height alone gives exactly that side's ratio.
        _canvas.MatchWidthOrHeight = screen.Width / _canvas.ReferenceWidth <= screen.Height / _canvas.ReferenceHeight ? 0f : 1f;
    }
}
