using Engine.Core;

namespace Engine.UI;

/// <summary>
/// The user interface's one font: which characters the game has asked to draw (so the renderer can build a
/// glyph atlas of exactly those) and each glyph's advance width. Until a renderer loads the real font (and
/// headless) widths are estimates: Chinese characters one em, spaces 0.3 em, everything else 0.55 em.
/// </summary>
public sealed class UiFont
{
    readonly HashSet<int> _codepoints = [];
    readonly Dictionary<int, int> _glyphs = [];
    float[] _advances = [];

    UiFont()
    {
        for (var c = 32; c < 127; c++) _codepoints.Add(c);
        Dirty = true;
    }

    /// <summary>The runtime's font, registered on first use.</summary>
    public static UiFont For(Runtime runtime) => runtime.GetOrAdd(static () => new UiFont());

    /// <summary>Line height as a multiple of the font size.</summary>
    public const float LineHeight = 1.3f;

    /// <summary>Distance from the top of a line to the baseline, as a multiple of the font size.</summary>
    public const float Ascent = 1.02f;

    /// <summary>Every character asked for so far, ASCII included.</summary>
    public int CodepointCount => _codepoints.Count;

    /// <summary>Bumps whenever the glyph table changes, so texts lay themselves out again.</summary>
    internal int Generation { get; private set; }

    /// <summary>True when characters were asked for that the current atlas lacks.</summary>
    internal bool Dirty { get; private set; }

    /// <summary>Adds the characters of <paramref name="text"/> to the set; marks the atlas stale when any is new.</summary>
    internal void Require(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var cp = ReadCodepoint(text, ref i);
            if (cp < 32) continue;
            if (_codepoints.Add(cp)) Dirty = true;
        }
    }

    /// <summary>
    /// Adds the characters of <paramref name="text"/> ahead of time, so texts that show them later need no atlas
    /// rebuild (which takes a noticeable fraction of a second for hundreds of Chinese characters).
    /// </summary>
    public void Preload(string text)
    {
        Require(text);
        HasPreloads = true;
    }

    /// <summary>True once <see cref="Preload"/> has been called.</summary>
    internal bool HasPreloads { get; private set; }

    /// <summary>True when the character was asked for.</summary>
    public bool Contains(int codepoint) => _codepoints.Contains(codepoint);

    /// <summary>Copies the set for an atlas build; clears <see cref="Dirty"/>.</summary>
    internal int[] TakeCodepoints()
    {
        Dirty = false;
        return PeekCodepoints();
    }

    /// <summary>Copies the set, sorted, leaving <see cref="Dirty"/> as it is.</summary>
    internal int[] PeekCodepoints()
    {
        var a = new int[_codepoints.Count];
        _codepoints.CopyTo(a);
        Array.Sort(a);
        return a;
    }

    /// <summary>Installs the loaded atlas' glyph table: glyph i draws <paramref name="codepoints"/>[i] and advances <paramref name="advances"/>[i] ems.</summary>
    internal void SetGlyphs(int[] codepoints, float[] advances)
    {
        _glyphs.Clear();
        for (var i = 0; i < codepoints.Length; i++) _glyphs[codepoints[i]] = i;
        _advances = advances;
        Generation++;
    }

    /// <summary>The atlas glyph index of a character, or −1 when the atlas lacks it.</summary>
    internal int GlyphIndex(int codepoint) => _glyphs.TryGetValue(codepoint, out var i) ? i : -1;

    /// <summary>Advance width of a character in ems (multiply by the font size).</summary>
    internal float Advance(int codepoint, int glyph)
    {
        if (glyph >= 0 && glyph < _advances.Length) return _advances[glyph];
        if (codepoint == ' ') return 0.3f;
        return IsWide(codepoint) ? 1f : 0.55f;
    }

    /// <summary>True for characters set one em wide that may break a line on either side (Chinese, Japanese, full-width forms).</summary>
    internal static bool IsWide(int cp) => cp is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFF60 or >= 0x20000;

    /// <summary>Reads the character at <paramref name="i"/>, joining a surrogate pair (and moving past it).</summary>
    internal static int ReadCodepoint(string s, ref int i)
    {
        var c = s[i];
        if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(c, s[i]);
        }
        return c;
    }
}
