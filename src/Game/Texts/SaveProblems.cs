using Engine.Core;

namespace TownDrive.Game.Texts;

// The save-problem notice's lines, which the store writes in English: the game shows them in the player's language.
public static partial class TextKeys
{
    public static readonly TextKey SaveDiskFull = new("save.diskfull");
    public static readonly TextKey SaveReadOnly = new("save.readonly");
    public static readonly TextKey SaveLocked = new("save.locked");
    public static readonly TextKey SaveFolderClosed = new("save.folder");
    public static readonly TextKey SaveFolderName = new("save.foldername");
    public static readonly TextKey SaveNotWritten = new("save.notwritten");
    public static readonly TextKey SaveFolderInTheWay = new("save.folderinway");
    public static readonly TextKey SaveWrittenAgain = new("save.writtenagain");
    public static readonly TextKey SaveFromNewerVersion = new("save.newer");
    /// <summary>A second copy of the game; {0} is the game's name.</summary>
    public static readonly TextKey SaveAlreadyRunning = new("save.running");
    public static readonly TextKey SaveOk = new("save.ok");
}

/// <summary>Puts the store's save-problem lines into the player's language for the save-problem notice.</summary>
public static class SaveProblemWords
{
    /// <summary>
    /// A translation for the notice of <paramref name="runtime"/>: each line the store writes (with
    /// <paramref name="appName"/> in the one that names the game) becomes its text in the current language; a line
    /// it does not know is shown as it is.
    /// </summary>
    public static Func<string, string> For(Runtime runtime, string appName)
    {
        var lines = new Dictionary<string, TextKey>(StringComparer.Ordinal)
        {
            ["Progress cannot be saved: disk full"] = TextKeys.SaveDiskFull,
            ["Progress cannot be saved: the save is read-only"] = TextKeys.SaveReadOnly,
            ["Progress cannot be saved: the save is locked by another program"] = TextKeys.SaveLocked,
            ["Progress cannot be saved: the save folder cannot be opened"] = TextKeys.SaveFolderClosed,
            ["Progress cannot be saved: the save folder's name is not usable"] = TextKeys.SaveFolderName,
            ["Progress cannot be saved: the save file cannot be written"] = TextKeys.SaveNotWritten,
            ["Progress cannot be saved: a folder is where the save file should be"] = TextKeys.SaveFolderInTheWay,
            ["The save was missing; it has been written again"] = TextKeys.SaveWrittenAgain,
            ["The save is from a newer version; this version keeps its values as they are"] = TextKeys.SaveFromNewerVersion,
            [appName + " is already running with this save"] = TextKeys.SaveAlreadyRunning,
            ["OK"] = TextKeys.SaveOk,
        };
        // The notice asks every frame it is up: the made text is kept until the language or the line changes.
        string? lastLine = null;
        string lastWords = "";
        var lastLanguage = (Language)0;
        return line =>
        {
            var texts = Texts.For(runtime);
            if (line == lastLine && texts.Current == lastLanguage) return lastWords;
            lastLine = line;
            lastLanguage = texts.Current;
            lastWords = !lines.TryGetValue(line, out var key) ? line
                : key == TextKeys.SaveAlreadyRunning ? texts.Format(key, appName) : texts[key];
            return lastWords;
        };
    }
}

static partial class TextTables
{
    static class SaveTexts
    {
        public static readonly (string, string)[] Chinese =
        [
            ("save.diskfull", "无法保存进度：磁盘已满"),
            ("save.readonly", "无法保存进度：存档为只读"),
            ("save.locked", "无法保存进度：存档被其他程序锁定"),
            ("save.folder", "无法保存进度：无法打开存档文件夹"),
            ("save.foldername", "无法保存进度：存档文件夹的名称不可用"),
            ("save.notwritten", "无法保存进度：无法写入存档文件"),
            ("save.folderinway", "无法保存进度：存档文件的位置上有一个文件夹"),
            ("save.writtenagain", "存档曾经丢失，已重新写入"),
            ("save.newer", "存档来自更新的版本；此版本保留其中的数据不变"),
            ("save.running", "{0} 已在使用此存档运行"),
            ("save.ok", "确定"),
        ];

        public static readonly (string, string)[] English =
        [
            ("save.diskfull", "Progress cannot be saved: disk full"),
            ("save.readonly", "Progress cannot be saved: the save is read-only"),
            ("save.locked", "Progress cannot be saved: the save is locked by another program"),
            ("save.folder", "Progress cannot be saved: the save folder cannot be opened"),
            ("save.foldername", "Progress cannot be saved: the save folder's name is not usable"),
            ("save.notwritten", "Progress cannot be saved: the save file cannot be written"),
            ("save.folderinway", "Progress cannot be saved: a folder is where the save file should be"),
            ("save.writtenagain", "The save was missing; it has been written again"),
            ("save.newer", "The save is from a newer version; this version keeps its values as they are"),
            ("save.running", "{0} is already running with this save"),
            ("save.ok", "OK"),
        ];
    }
}
