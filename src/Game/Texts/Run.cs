namespace TownDrive.Game.Texts;

// Texts of a run: the HUD, the help, pause, settings, controls, complete and failed panels, tips.
public static partial class TextKeys
{
}

static partial class TextTables
{
    static class RunTexts
    {
        public static readonly (string, string)[] Chinese =
        [
        ];

        public static readonly (string, string)[] English =
        [
        ];
    }
}
