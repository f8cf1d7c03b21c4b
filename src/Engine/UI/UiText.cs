using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Text drawn inside its object's <see cref="UiRect"/> in the user interface's font, which covers Latin and
/// Chinese. Lines wrap at spaces and between Chinese characters when <see cref="Wrap"/> is on; '\n' always
/// starts a new line. The layout is rebuilt only when the text, size or width changes. A
/// <see cref="Scrollable"/> text is clipped to its rectangle and scrolls by dragging or the mouse wheel.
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

    internal float LineHeightUnits => FontSize * UiFont.LineHeight * LineSpacing;

    float MaxScroll => MathF.Max(0f, ContentHeight - _viewHeight);

    /// <summary>Lays the text out for its rectangle now (the renderer does it anyway before drawing).</summary>
    internal void Refresh()
    {
        if (!IsActiveAndEnabled || !UiRect.TryResolveObject(SceneObject, out var f)) return;
        EnsureLayout(UiFont.For(Runtime), f.Size.X, f.Size.Y);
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
