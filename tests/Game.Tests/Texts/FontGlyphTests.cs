/*
 * Looks up every drawn character of each language's text table in the default interface font, and
 * reports all the missing ones in a single failure.
 */
using System.Text;
using Engine.UI;
using TownDrive.Game.Texts;

namespace TownDrive.Game.Tests.Texts;

public class FontGlyphTests
{
    [Theory]
    [InlineData(Language.Chinese)]
    [InlineData(Language.English)]
    public void The_interface_font_draws_every_character_of_every_text(Language language)
    {
        var font = FontCharacterMap.Read(UiRenderer.DefaultFontPath);
        // A set lists a character once per text id however often it repeats there, and ordinal
        // sorting keeps the failure message in a stable order.
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (id, text) in TextTables.Table(language))
            foreach (var rune in text.EnumerateRunes())
                // Line breaks and spaces are laid out, never drawn.
                if (!Rune.IsWhiteSpace(rune) && !Rune.IsControl(rune) && !font.HasGlyph(rune.Value))
                    missing.Add($"{id}: '{rune}' U+{rune.Value:X4}");
        Assert.True(missing.Count == 0, "Drawn as the missing-glyph box:\n" + string.Join("\n", missing));
    }
}
