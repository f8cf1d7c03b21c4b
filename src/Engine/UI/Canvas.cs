using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// The root of a user-interface tree: its object's descendants with <see cref="UiRect"/>s are laid out in
/// canvas units and drawn scaled to the window. A canvas is as large as the window; laid out for a
/// 1280 × 720 reference, it scales by the geometric mix of the width and height ratios
/// (<see cref="MatchWidthOrHeight"/> 0 follows the width, 1 the height). Canvases with a higher
/// <see cref="SortOrder"/> draw on top and get pointer presses first. The canvas object's own
/// <see cref="UiRect"/>, if any, is ignored. A canvas under another canvas's object is a canvas of its own: it
/// fills the window and draws in its own sort order, not as part of its parent.
/// </summary>
public sealed class Canvas : Component
{
    int _sortOrder;
    UiScreen? _screen;

    /// <summary>Reference width in canvas units the layout was made for.</summary>
    public float ReferenceWidth { get; set; } = 1280f;

    /// <summary>Reference height in canvas units the layout was made for.</summary>
    public float ReferenceHeight { get; set; } = 720f;

    /// <summary>0 scales by the width ratio, 1 by the height ratio, between blends them logarithmically.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>
    /// The smallest area, in canvas units, the canvas always shows whole: where the mixed scale would leave less
    /// than this on either axis (a narrow or a very wide, short window), the canvas scales down until it fits.
    /// Zero on an axis sets no minimum there.
    /// </summary>
    public Vector2 MinimumSize { get; set; }

    /// <summary>
    /// The smallest em height, in window pixels, that text on this canvas is drawn at: a text whose
    /// <see cref="UiText.FontSize"/> × <see cref="Scale"/> comes out smaller is drawn at this size instead, and a
    /// <see cref="UiText.Secondary"/> text is not drawn at all. Zero (the default) sets no minimum.
    /// </summary>
    public float MinimumTextPixels { get; set; }

    /// <summary>Draw and input order among canvases: higher is on top.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            _screen?.OrderChanged();
        }
    }

    /// <summary>Pixels per canvas unit for the current window.</summary>
    public float Scale => ScaleFor(Screen.Width, Screen.Height);

    /// <summary>The canvas size in canvas units for the current window (the window size divided by <see cref="Scale"/>).</summary>
    public Vector2 Size
    {
        get
        {
            var s = Scale;
            return new Vector2(Screen.Width / s, Screen.Height / s);
        }
    }

    /// <summary>Pixels per canvas unit for a window of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public float ScaleFor(int width, int height)
    {
        var lw = MathF.Log(width / ReferenceWidth);
        var lh = MathF.Log(height / ReferenceHeight);
        var m = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        var scale = MathF.Exp(lw + (lh - lw) * m);
        if (MinimumSize.X > 0f) scale = MathF.Min(scale, width / MinimumSize.X);
        if (MinimumSize.Y > 0f) scale = MathF.Min(scale, height / MinimumSize.Y);
        return scale;
    }

    /// <summary>
    /// <see cref="MinimumTextPixels"/> in canvas units for a window of <paramref name="width"/> × <paramref name="height"/>
    /// pixels: the smallest font size text on this canvas is laid out at. Zero when there is no minimum.
    /// </summary>
    public float MinimumTextUnitsFor(int width, int height) => MinimumTextPixels > 0f ? MinimumTextPixels / ScaleFor(width, height) : 0f;

    internal float MinimumTextUnits => MinimumTextUnitsFor(Screen.Width, Screen.Height);

    UiScreen Screen => _screen ??= UiScreen.For(Runtime);

    /// <summary>Registers the canvas for drawing and pointer routing.</summary>
    protected internal override void OnEnable()
    {
        Screen.Add(this);
        UiEvents.For(Runtime);
    }

    /// <summary>Stops drawing the canvas.</summary>
    protected internal override void OnDisable() => Screen.Remove(this);

    internal UiFrame RootFrame()
    {
        var s = Scale;
        return new UiFrame(Vector2.Zero, new Vector2(Screen.Width / s, Screen.Height / s), Matrix3x2.CreateScale(s), 1f);
    }
}
