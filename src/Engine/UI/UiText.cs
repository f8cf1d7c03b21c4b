using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Text drawn inside its object's <see cref="UiRect"/> in the user interface's font, which covers Latin and
/// Chinese. Lines wrap at spaces and between Chinese characters when <see cref="Wrap"/> is on; '\n' always
/// starts a new line. The layout is rebuilt only when the text, size or width changes. A
/// <see cref="Scrollable"/> text is clipped to its rectangle and scrolls by dragging or the mouse wheel. The canvas's
/// <see cref="Canvas.MinimumTextPixels"/> keeps text legible on small windows: below it a text is drawn larger than
/// <see cref="FontSize"/>, or not at all when it is <see cref="Secondary"/>.
/// </summary>
public sealed partial class UiText : Component
{
    string _text = "";

    /// <summary>The text shown. Setting the same string again costs nothing.</summary>
    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (ReferenceEquals(value, _text) || value == _text) return;
            _text = value;
            Version++;
        }
    }

    /// <summary>Font size in canvas units (the em height).</summary>
    public float FontSize { get; set; } = 28f;

    /// <summary>
    /// Shrinks a line wider than the rectangle (without <see cref="Wrap"/>) until it fits, but never below the canvas's
    /// <see cref="Canvas.MinimumTextPixels"/>: on small windows such a text may still be wider than its rectangle.
    /// </summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>
    /// Marks text the page can do without (a caption over buttons that say it themselves): it is not drawn where it
    /// would come out below the canvas's <see cref="Canvas.MinimumTextPixels"/>.
    /// </summary>
    public bool Secondary { get; set; }

    /// <summary>The font size the text is laid out and drawn at now, in canvas units: <see cref="FontSize"/>, shrunk to fit or raised to the canvas's minimum.</summary>
    public float RenderedFontSize
    {
        get
        {
            Refresh();
            return _size;
        }
    }

    /// <summary>True when the text is <see cref="Secondary"/> and too small for the canvas's minimum, so it is not drawn.</summary>
    public bool Dropped
    {
        get
        {
            Refresh();
            return _dropped;
        }
    }

    /// <summary>Width of the widest line as laid out now, canvas units.</summary>
    public float ContentWidth
    {
        get
        {
            Refresh();
            var widest = 0f;
            for (var i = 0; i < _lineCount; i++) widest = MathF.Max(widest, _lineWidths[i]);
            return widest;
        }
    }

    /// <summary>Text colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Where the lines sit inside the rectangle.</summary>
    public UiTextAlignment Alignment { get; set; } = UiTextAlignment.Center;

    /// <summary>Whether long lines wrap at the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Line spacing as a multiple of the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Draws the glyphs a second time a little to the side for a heavier look.</summary>
    public bool Bold { get; set; }

    /// <summary>Draws an outline of <see cref="OutlineColor"/> round each glyph (text over the 3D scene).</summary>
    public bool Outline { get; set; }

    /// <summary>Outline colour.</summary>
    public Color OutlineColor { get; set; } = new(0f, 0f, 0f, 0.85f);

    /// <summary>Clips the text to its rectangle and lets the player scroll it by dragging or with the wheel.</summary>
    public bool Scrollable { get; set; }

    /// <summary>How far a scrollable text is scrolled down, in canvas units; kept within the text's height.</summary>
    public float ScrollOffset
    {
        get => _scroll;
        set => _scroll = Math.Clamp(value, 0f, MaxScroll);
    }

    /// <summary>Whether presses stop at this text. Off by default (labels let presses through to their button); scrollable texts always catch them.</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>Height of all lines in canvas units, laid out for the current rectangle.</summary>
    public float ContentHeight
    {
        get
        {
            Refresh();
            return _lineCount * LineHeightUnits;
        }
    }

    /// <summary>Height of the rectangle the lines are laid out in, canvas units: one page of a scrollable text.</summary>
    public float ViewHeight
    {
        get
        {
            Refresh();
            return _viewHeight;
        }
    }

    /// <summary>Height of one line, canvas units.</summary>
    public float LineHeight => LineHeightUnits;

    /// <summary>Number of lines, laid out for the current rectangle.</summary>
    public int LineCount
    {
        get
        {
            Refresh();
            return _lineCount;
        }
    }

    /// <summary>Bumps each time <see cref="Text"/> changes.</summary>
    internal int Version;

    /// <summary>The <see cref="Version"/> whose characters the font already knows.</summary>
    internal int RegisteredVersion = -1;

    float _scroll;
    float _viewHeight;

    float _size = 28f;
    bool _dropped;

    internal float LaidOutSize => _size;

    internal bool IsDropped => _dropped;

    // Until the text is laid out again after a size change, the new size counts.
    internal float LineHeightUnits => (_layoutFontSize == FontSize ? _size : FontSize) * UiFont.LineHeight * LineSpacing;

    float MaxScroll => MathF.Max(0f, ContentHeight - _viewHeight);

    /// <summary>Lays the text out for its rectangle now (the renderer does it anyway before drawing).</summary>
    internal void Refresh()
    {
        if (!IsActiveAndEnabled || !UiRect.TryResolveObject(SceneObject, out var f)) return;
        EnsureLayout(UiFont.For(Runtime), f.Size.X, f.Size.Y, GetComponentInParent<Canvas>()?.MinimumTextUnits ?? 0f);
    }

    /// <summary>Makes sure the font knows every character of the text.</summary>
    protected internal override void OnEnable() => Register();

    internal void Register()
    {
        if (RegisteredVersion == Version) return;
        UiFont.For(Runtime).Require(_text);
        RegisteredVersion = Version;
    }
}
