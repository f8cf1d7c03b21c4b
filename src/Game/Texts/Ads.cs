namespace TownDrive.Game.Texts;

// Texts of the advert cards and the sponsor clip.
public static partial class TextKeys
{
}

static partial class TextTables
{
    static class AdTexts
    {
        public static readonly (string, string)[] Chinese =
        [
        ];

        public static readonly (string, string)[] English =
        [
        ];
    }
}
