namespace TownDrive.Game.Texts;

// Texts of the start-up screen: agreement, privacy policy, health notice, age card.
public static partial class TextKeys
{
}

static partial class TextTables
{
    static class StartUpTexts
    {
        public static readonly (string, string)[] Chinese =
        [
        ];

        public static readonly (string, string)[] English =
        [
        ];
    }
}
