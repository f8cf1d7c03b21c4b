namespace TownDrive.Game.Texts;

public static partial class TextKeys
{
    public static readonly TextKey LanguageName = new("common.language");
    public static readonly TextKey Back = new("common.back");
}

static partial class TextTables
{
    static class Common
    {
        public static readonly (string, string)[] Chinese =
        [
            ("common.language", "中文"),
            ("common.back", "返回"),
        ];

        public static readonly (string, string)[] English =
        [
            ("common.language", "English"),
            ("common.back", "BACK"),
        ];
    }
}
