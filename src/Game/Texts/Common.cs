/*
 * Supplies the wording of the language button, its caption and the back button, each as an id in
 * TextKeys with a row of the same id in both language tables.
 */
namespace TownDrive.Game.Texts;

public static partial class TextKeys
{
    /// <summary>The current language's own name, on the language button.</summary>
    public static readonly TextKey LanguageName = new("common.language");
    /// <summary>The caption beside the language button.</summary>
    public static readonly TextKey LanguageCaption = new("common.language.caption");
    public static readonly TextKey Back = new("common.back");
}

static partial class TextTables
{
    static class Common
    {
        public static readonly (string, string)[] Chinese =
        [
            ("common.language", "中文"),
            ("common.language.caption", "语言"),
            ("common.back", "返回"),
        ];

        /// <summary>
        /// Each table names its own language under "common.language", so switching tables changes
        /// that label too.
        /// </summary>
        public static readonly (string, string)[] English =
        [
            ("common.language", "English"),
            ("common.language.caption", "Language"),
            ("common.back", "BACK"),
        ];
    }
}
