/*
 * Turns the text into positioned glyphs and line widths, which measuring and drawing read.
 * EnsureLayout is the entry: it compares its inputs with those of the last run, lays out at
 * FontSize, and lays out again if shrinking or the minimum changes the size. Layout fills the
 * shared glyph and line-width buffers in one pass through Place and EndLine, then Align shifts the
 * glyphs once the widths are final. FirstLineTop depends on the line count, so it needs a layout
 * first.
 */
namespace Engine.UI;

public sealed partial class UiText
{
    /// <summary>One placed character: its atlas glyph, its left edge from the rectangle's left (canvas units) and its line.</summary>
    internal struct PlacedGlyph
    {
        public int Codepoint;
        public int Glyph;
        public float X;
        /// <summary>
        /// Index into _lineWidths; Align looks the line's width up through it.
        /// </summary>
        public int Line;
    }

    /// <summary>
    /// Both buffers are reused and only grow; entries past _glyphCount and _lineCount are leftovers
    /// from earlier layouts.
    /// </summary>
    PlacedGlyph[] _glyphs = new PlacedGlyph[16];
    float[] _lineWidths = new float[4];
    int _glyphCount;
    int _lineCount;

    /// <summary>
    /// Inputs of the last layout. Version starts at 0, so -1 forces the first run; any new input
    /// that affects glyph positions must be compared and stored too.
    /// </summary>
    int _layoutVersion = -1;
    int _layoutGeneration = -1;
    float _layoutWidth = -1f;
    float _layoutFontSize = -1f;
    bool _layoutWrap;
    int _layoutColumn = -1;
    float _layoutMinimum = -1f;
    bool _layoutShrink;
    bool _layoutSecondary;

    /// <summary>
    /// Read it before the next layout, which overwrites or replaces the array.
    /// </summary>
    internal ReadOnlySpan<PlacedGlyph> Glyphs => _glyphs.AsSpan(0, _glyphCount);

    /// <summary>
    /// Lays the text out for a rectangle of <paramref name="width"/> × <paramref name="height"/> canvas units, with
    /// <paramref name="minimumSize"/> (canvas units) the smallest font size the canvas allows, unless nothing changed.
    /// </summary>
    internal void EnsureLayout(UiFont font, float width, float height, float minimumSize)
    {
        // Stored ahead of the early return because height is not among the compared inputs: it
        // moves no glyph within its line.
        _viewHeight = height;
        // The enum runs row by row in threes: Right is 5, so column 2 (right) and row 1 (middle).
        var column = (int)Alignment % 3;
        if (_layoutVersion == Version && _layoutGeneration == font.Generation && _layoutWidth == width
            && _layoutFontSize == FontSize && _layoutWrap == Wrap && _layoutColumn == column
            && _layoutMinimum == minimumSize && _layoutShrink == ShrinkToFit && _layoutSecondary == Secondary)
            return;
        _layoutVersion = Version;
        _layoutGeneration = font.Generation;
        _layoutWidth = width;
        _layoutFontSize = FontSize;
        _layoutWrap = Wrap;
        _layoutColumn = column;
        _layoutMinimum = minimumSize;
        _layoutShrink = ShrinkToFit;
        _layoutSecondary = Secondary;
        _dropped = Secondary && FontSize < minimumSize;
        _size = FontSize;
        Layout(font, width, column);
        if (ShrinkToFit && !Wrap && width > 0f)
        {
            var widest = 0f;
            for (var i = 0; i < _lineCount; i++) widest = MathF.Max(widest, _lineWidths[i]);
            // Advances are proportional to size, so one division suffices: size 28 with a 280-wide
            // line in 200 gives 20.
            if (widest > width) _size = FontSize * width / widest;
        }
        // Applied after shrinking, so the minimum wins even if the line then overflows.
        _size = MathF.Max(_size, minimumSize);
        if (_size != FontSize) Layout(font, width, column);
        // Must follow the final layout, since both line count and line height depend on _size.
        _scroll = Math.Clamp(_scroll, 0f, MathF.Max(0f, _lineCount * LineHeightUnits - height));
    }

    /// <summary>Vertical offset of the first line's top from the rectangle's top, in canvas units.</summary>
    internal float FirstLineTop(float height)
    {
        if (Scrollable) return -_scroll;
        var row = (int)Alignment / 3;
        return row switch
        {
            0 => 0f,
            1 => (height - _lineCount * LineHeightUnits) * 0.5f,
            _ => height - _lineCount * LineHeightUnits,
        };
    }

    void Layout(UiFont font, float width, int column)
    {
        _glyphCount = 0;
        _lineCount = 0;
        var size = _size;
        var text = _text;
        var x = 0f;
        var lineStart = 0;
        var breakAt = -1;
        var prev = 0;

        for (var i = 0; i < text.Length; i++)
        {
            var cp = UiFont.ReadCodepoint(text, ref i);
            if (cp == '\n')
            {
                EndLine(lineStart, x);
                lineStart = _glyphCount;
                x = 0f;
                breakAt = -1;
                prev = 0;
                continue;
            }
            // Other control characters take no space, so "\r\n" breaks just once.
            if (cp < 32) continue;

            var glyph = font.GlyphIndex(cp);
            var advance = font.Advance(cp, glyph) * size;
            // Recorded before the overflow test, so the line can break right before the current
            // character.
            if (_glyphCount > lineStart && MayBreakBefore(prev, cp)) breakAt = _glyphCount;
            if (Wrap && x + advance > width && _glyphCount > lineStart)
            {
                if (cp == ' ')
                {
                    // A space that would overflow ends the line and is not carried over.
                    EndLine(lineStart, x);
                    lineStart = _glyphCount;
                    x = 0f;
                    breakAt = -1;
                    prev = cp;
                    continue;
                }
                // Without a break opportunity on the line, the word itself is cut.
                var from = breakAt > lineStart ? breakAt : _glyphCount;
                // With width 100 and advances of 20, "aaa bbb" overflows at the second b: the
                // first b, at 80, moves to 0, x drops from 100 to 20, and the ended line measures
                // 60 without its space.
                var shift = from < _glyphCount ? _glyphs[from].X : x;
                // Comes before the loop because it advances _lineCount, the line the moved glyphs
                // join.
                EndLine(lineStart, TrimmedWidth(lineStart, from, shift));
                for (var g = from; g < _glyphCount; g++)
                {
                    _glyphs[g].X -= shift;
                    _glyphs[g].Line = _lineCount;
                }
                x -= shift;
                lineStart = from;
                breakAt = -1;
            }

            Place(cp, glyph, x);
            x += advance;
            prev = cp;
        }
        // Runs even for empty text, which therefore has one line of width 0.
        EndLine(lineStart, TrimmedWidth(lineStart, _glyphCount, x));
        Align(width, column);
    }

    void Place(int cp, int glyph, float x)
    {
        if (_glyphCount == _glyphs.Length) Array.Resize(ref _glyphs, _glyphs.Length * 2);
        _glyphs[_glyphCount++] = new PlacedGlyph { Codepoint = cp, Glyph = glyph, X = x, Line = _lineCount };
    }

    void EndLine(int lineStart, float width)
    {
        if (_lineCount == _lineWidths.Length) Array.Resize(ref _lineWidths, _lineWidths.Length * 2);
        _lineWidths[_lineCount++] = width;
    }

    float TrimmedWidth(int lineStart, int end, float width)
    {
        // Trailing spaces do not count towards the width used for alignment.
        for (var g = end - 1; g >= lineStart && _glyphs[g].Codepoint == ' '; g--) width = _glyphs[g].X;
        return width;
    }

    void Align(float width, int column)
    {
        if (column == 0) return;
        var factor = column == 1 ? 0.5f : 1f;
        for (var g = 0; g < _glyphCount; g++)
        {
            ref var p = ref _glyphs[g];
            // Negative for a line wider than the rectangle, so a centred one overhangs both sides
            // equally.
            p.X += (width - _lineWidths[p.Line]) * factor;
        }
    }

    static bool MayBreakBefore(int prev, int cp)
    {
        if (IsClosing(cp)) return false;
        // In a run of spaces the break comes after the last one.
        if (prev == ' ') return cp != ' ';
        if (IsOpening(prev)) return false;
        return UiFont.IsWide(cp) || UiFont.IsWide(prev);
    }

    // Chinese punctuation never starts a line after its closing marks and never ends one after an opening mark.
    static bool IsClosing(int cp) => cp is '，' or '。' or '、' or '；' or '：' or '！' or '？' or '）' or '」' or '』' or '】' or '》' or '”' or '’'
        or ',' or '.' or ';' or ':' or '!' or '?' or ')' or ']' or '}';

    static bool IsOpening(int cp) => cp is '（' or '「' or '『' or '【' or '《' or '“' or '‘' or '(' or '[' or '{';
}
