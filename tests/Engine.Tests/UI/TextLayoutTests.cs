/*
 * Checks how UI text is broken into lines, aligned, scrolled and kept legible, with exact numbers
 * that rest on the headless font's fixed widths. The layout tests get a harness and one text
 * element from Label, change properties, and read back glyphs, line counts and offsets; Lines
 * turns the glyphs into strings again. Refresh is called after an alignment change, before
 * positions are read. The legibility test builds its own element in a half-size window and then
 * resizes it.
 */
using System.Numerics;
using System.Text;
using Engine.UI;

namespace Engine.Tests.UI;

// Headless the font measures Latin letters 0.55 em, spaces 0.3 em and Chinese characters 1 em; at size 10
// that is 5.5, 3 and 10 canvas units.
public class TextLayoutTests
{
    static (UiHarness Ui, UiText Text) Label(string text, float width, float height = 200f, bool wrap = true)
    {
        // Assigned inside the callback, which the harness runs while it loads the scene, so it is
        // set by the time the constructor returns.
        UiText label = null!;
        var ui = new UiHarness(root =>
        {
            var r = root.Element("label", Vector2.Zero, new Vector2(100, 100), new Vector2(width, height), image: false);
            label = r.SceneObject.AddComponent<UiText>();
            label.FontSize = 10f;
            label.Wrap = wrap;
            label.Alignment = UiTextAlignment.TopLeft;
            label.Text = text;
        });
        return (ui, label);
    }

    /// <summary>
    /// Expected lines are joined with "|". "aaaa bbbb" takes 8 × 5.5 + 3 = 47 units and fits in 50,
    /// while adding " cccc" would need 72. A word too long for the line is cut: five letters take
    /// 27.5 of 30, a sixth would need 33.
    /// </summary>
    [Theory]
    [InlineData("aaaa bbbb cccc", 50f, true, "aaaa bbbb|cccc")]
    [InlineData("aaaa bbbb cccc", 20f, false, "aaaa bbbb cccc")]
    [InlineData("abcdefghij", 30f, true, "abcde|fghij")]
    [InlineData("ab\ncd\n\nef", 100f, true, "ab|cd||ef")]
    [InlineData("金币不足金币不足", 35f, true, "金币不|足金币|不足")]
    // A comma never starts a line: the character before it moves down with it.
    [InlineData("金币不足，请观看", 40f, true, "金币不|足，请观|看")]
    [InlineData("Tap 开始 to go", 45f, true, "Tap 开始|to go")]
    public void Lines_break_at_spaces_and_between_Chinese_characters(string text, float width, bool wrap, string expected)
    {
        var (_, label) = Label(text, width, wrap: wrap);

        Assert.Equal(expected, string.Join("|", Lines(label)));
        Assert.Equal(expected.Split('|').Length, label.LineCount);
    }

    [Fact]
    public void Alignment_places_each_line_within_the_rectangle()
    {
        var (_, label) = Label("aa\naaaa", 100f, height: 100f);
        label.Alignment = UiTextAlignment.Bottom;
        label.Refresh();

        var glyphs = label.Glyphs.ToArray();
        // "aa" is 11 units wide and "aaaa" 22, so centred they start at 44.5 and 39. Glyph 2 is
        // the first of the second line because the newline yields no glyph.
        Assert.Equal((100f - 11f) / 2f, glyphs[0].X, 3);
        Assert.Equal((100f - 22f) / 2f, glyphs[2].X, 3);
        Assert.Equal(100f - label.ContentHeight, label.FirstLineTop(100f), 3);

        label.Alignment = UiTextAlignment.TopRight;
        label.Refresh();
        Assert.Equal(100f - 11f, label.Glyphs[0].X, 3);
        Assert.Equal(0f, label.FirstLineTop(100f));
    }

    [Fact]
    public void A_scrollable_text_follows_drags_and_the_wheel_and_stays_within_its_lines()
    {
        var (ui, label) = Label(string.Join("\n", Enumerable.Range(1, 40)), 200f, height: 100f);
        label.Scrollable = true;
        var max = label.ContentHeight - 100f;
        // The 60-unit drag below needs this room, or the limit would cut it short.
        Assert.True(max > 100f);

        // Dragging up moves the text up, i.e. scrolls down.
        ui.Press(new Vector2(150, 180));
        ui.MoveTo(new Vector2(150, 120));
        // At the reference size a pixel is one canvas unit, so moving from y 180 to 120 scrolls by
        // 60.
        Assert.Equal(60f, label.ScrollOffset, 3);
        ui.MoveTo(new Vector2(150, -2000));
        Assert.Equal(max, label.ScrollOffset, 3);
        ui.Release();

        label.ScrollOffset = 0f;
        ui.Input.MoveMouse(new Vector2(150, 150));
        ui.Input.ScrollWheel(-1f);
        ui.Host.Step();
        // One wheel notch moves three lines at font size 10.
        Assert.Equal(3f * 10f * UiFont.LineHeight, label.ScrollOffset, 3);

        label.ScrollOffset = -50f;
        Assert.Equal(0f, label.ScrollOffset);
    }

    [Fact]
    public void The_font_learns_every_character_a_live_text_shows()
    {
        var (ui, label) = Label("金币不足", 100f);
        var font = UiFont.For(ui.Runtime);
        Assert.True(font.Contains('金') && font.Contains('足'));

        label.Text = "用户隐私政策";
        // No frame runs after the text changes, so this call is what hands the new characters to
        // the font.
        label.Register();
        Assert.True(font.Contains('隐'));
        Assert.True(font.Dirty);
    }

    /// <summary>
    /// One builder is made per line up front, so a blank line, which has no glyphs, still comes
    /// back as an empty string. Trimming drops a space left at a break.
    /// </summary>
    static List<string> Lines(UiText text)
    {
        var lines = new List<StringBuilder>();
        for (var i = 0; i < text.LineCount; i++) lines.Add(new StringBuilder());
        foreach (var g in text.Glyphs) lines[g.Line].Append(char.ConvertFromUtf32(g.Codepoint));
        return lines.ConvertAll(l => l.ToString().TrimEnd());
    }
}

/// <summary>The canvas's smallest text size on a window half the reference: 14 px is 28 canvas units there.</summary>
public class LegibleTextTests
{
    /// <summary>
    /// For the 165-unit case, 10 × 0.55 × 30 = 165, so 40 shrinks to 30. A width of 110 would call
    /// for 20, so it stops at 28.
    /// </summary>
    [Theory]
    // FontSize, ShrinkToFit, Secondary, rect width → rendered size, dropped.
    [InlineData(40f, false, false, 400f, 40f, false)]
    [InlineData(20f, false, false, 400f, 28f, false)]
    [InlineData(20f, false, true, 400f, 28f, true)]
    // "abcdefghij" is 10 × 0.55 em: at 40 it needs 220 units; shrinking to 110 units would go below the minimum.
    [InlineData(40f, true, false, 165f, 30f, false)]
    [InlineData(40f, true, false, 110f, 28f, false)]
    [InlineData(20f, true, false, 400f, 28f, false)]
    public void Text_below_the_minimum_is_drawn_at_it_shrinks_to_fit_no_further_and_secondary_text_is_dropped(
        float fontSize, bool shrink, bool secondary, float width, float rendered, bool dropped)
    {
        UiText text = null!;
        var ui = new UiHarness(root =>
        {
            var r = root.Element("label", Vector2.Zero, Vector2.Zero, new Vector2(width, 100f), image: false);
            text = r.SceneObject.AddComponent<UiText>();
            text.Text = "abcdefghij";
            text.Wrap = false;
            text.FontSize = fontSize;
            text.ShrinkToFit = shrink;
            text.Secondary = secondary;
        }, 640, 360);
        // Set after the harness has run its frame, and no other frame follows, so the values read
        // below must already reflect it.
        ui.Canvas.MinimumTextPixels = 14f;

        Assert.Equal(0.5f, ui.Canvas.Scale, 4);
        Assert.Equal(rendered, text.RenderedFontSize, 3);
        Assert.Equal(dropped, text.Dropped);
        Assert.Equal(rendered * UiFont.LineHeight, text.LineHeight, 3);

        // On the reference window the minimum is 14 units: every case here is at or above it.
        ui.Resize(1280, 720);
        // At scale 1 the secondary text's 20 is above 14, so it shows again. The tightest fit, 110
        // / 5.5 = 20, is above it too.
        Assert.False(text.Dropped);
        Assert.True(text.RenderedFontSize >= 14f);
    }
}
