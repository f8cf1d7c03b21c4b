namespace TownDrive.Game.Texts;

// Texts of the main menu: home page, settings, showroom, level page, coin store, achievements, exit prompt.
public static partial class TextKeys
{
}

static partial class TextTables
{
    static class MenuTexts
    {
        public static readonly (string, string)[] Chinese =
        [
        ];

        public static readonly (string, string)[] English =
        [
        ];
    }
}
