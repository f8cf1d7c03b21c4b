using Engine.Core;
using Engine.Storage;

namespace TownDrive.Game.Texts;

// The panel a second copy of the game opens with, and the line it shows once it has the save.
public static partial class TextKeys
{
    public static readonly TextKey SecondCopyTitle = new("secondcopy.title");
    /// <summary>What playing on means: nothing is saved until the other copy quits, and what was earned until then is lost.</summary>
    public static readonly TextKey SecondCopyBody = new("secondcopy.body");
    public static readonly TextKey SecondCopyQuit = new("secondcopy.quit");
    public static readonly TextKey SecondCopyPlay = new("secondcopy.play");
    public static readonly TextKey SavedFromNowOn = new("secondcopy.saved");
}

/// <summary>Puts the line the save takeover tells the save-problem notice into the player's language.</summary>
public static class SecondCopyWords
{
    /// <summary>
    /// A translation for the notice of <paramref name="runtime"/> that turns <see cref="SaveTakeover.SavedFromNowOn"/>
    /// into its text in the current language and hands every other line to <paramref name="others"/>.
    /// </summary>
    public static Func<string, string> Over(Runtime runtime, Func<string, string> others)
    {
        ArgumentNullException.ThrowIfNull(others);
        return line => line == SaveTakeover.SavedFromNowOn ? Texts.Of(runtime, TextKeys.SavedFromNowOn) : others(line);
    }
}

static partial class TextTables
{
    static class SecondCopyTexts
    {
        public static readonly (string, string)[] Chinese =
        [
            ("secondcopy.title", "TownDrive 已在使用此存档运行"),
            ("secondcopy.body", "在这里玩不会保存进度。另一个 TownDrive 退出后，这里会接管存档：读取它保存的进度，并从那时起开始保存；在此之前这里获得的进度都会丢失。"),
            ("secondcopy.quit", "退出"),
            ("secondcopy.play", "不保存，继续玩"),
            ("secondcopy.saved", "从现在起进度会被保存"),
        ];

        public static readonly (string, string)[] English =
        [
            ("secondcopy.title", "TownDrive is already running with this save"),
            ("secondcopy.body", "Nothing you do here is saved. When the other TownDrive quits, this one takes the save over: it loads the progress saved there and saves from then on. What you earned here before that is lost."),
            ("secondcopy.quit", "QUIT"),
            ("secondcopy.play", "PLAY WITHOUT SAVING"),
            ("secondcopy.saved", "Progress is saved from now on"),
        ];
    }
}
