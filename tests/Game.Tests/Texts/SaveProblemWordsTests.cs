/*
 * Checks that the problem lines a save store reports reach the player in the current language. One
 * test calls the function from SaveProblemWords.For directly; the other hands it to a
 * SaveProblemNotice and reads the texts on screen. Both put a Chinese SystemLocale into the
 * runtime before asking for any text, then choose English and check again.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Engine.UI;
using TownDrive.Game.Texts;

namespace TownDrive.Game.Tests.Texts;

public class SaveProblemWordsTests
{
    // A store that only reports a problem, as a full disk or a second copy would.
    sealed class TroubledStore(string problem) : ISavedState
    {
        readonly MemorySavedState _values = new();
        public string? Problem { get; set; } = problem;
        public int GetInt(string key) => _values.GetInt(key);
        public void SetInt(string key, int value) => _values.SetInt(key, value);
        public float GetFloat(string key) => _values.GetFloat(key);
        public void SetFloat(string key, float value) => _values.SetFloat(key, value);
        public bool HasKey(string key) => _values.HasKey(key);
    }

    /// <summary>
    /// The last row is a line with no translation: it must come back unchanged rather than empty or
    /// as an error.
    /// </summary>
    [Theory]
    [InlineData("Progress cannot be saved: disk full", "无法保存进度：磁盘已满")]
    [InlineData("Progress cannot be saved: the save is read-only", "无法保存进度：存档为只读")]
    [InlineData("TownDrive is already running with this save", "TownDrive 已在使用此存档运行")]
    [InlineData("OK", "确定")]
    [InlineData("Progress cannot be saved: a folder is where the save file should be", "无法保存进度：存档文件的位置上有一个文件夹")]
    [InlineData("The save was missing; it has been written again", "存档曾经丢失，已重新写入")]
    [InlineData("The save is from a newer version; this version keeps its values as they are", "存档来自更新的版本；此版本保留其中的数据不变")]
    [InlineData("A line the store may write one day", "A line the store may write one day")]
    public void The_stores_lines_are_shown_in_the_players_language(string line, string chinese)
    {
        var host = new HeadlessHost(new SceneRegistry());
        host.Runtime.SetService(new SystemLocale(Language.Chinese));
        var words = SaveProblemWords.For(host.Runtime, "TownDrive");
        Assert.Equal(chinese, words(line));

        // The same function is called again after the switch, so it has to look up the language at
        // each call, not once when it is made.
        Game.Texts.Texts.For(host.Runtime).Choose(Language.English);
        Assert.Equal(line, words(line));
    }

    [Fact]
    public void The_notice_on_screen_speaks_the_language_and_follows_a_change()
    {
        var store = new TroubledStore("Progress cannot be saved: disk full");
        var host = new HeadlessHost(new SceneRegistry().Register(0, "Any", static _ => { }), store);
        host.Runtime.SetService(new SystemLocale(Language.Chinese));
        var notice = SaveProblemNotice.AddTo(host.Runtime);
        notice.Translate = SaveProblemWords.For(host.Runtime, "TownDrive");
        host.Load(0);
        host.Step();
        var texts = new List<UiText>();
        // The list is filled once and holds the components themselves, so the later checks pass
        // only if the notice rewrites these same texts.
        notice.SceneObject.GetComponentsInChildren(texts);
        Assert.Contains(texts, t => t.Text == "无法保存进度：磁盘已满");
        Assert.Contains(texts, t => t.Text == "确定");

        Game.Texts.Texts.For(host.Runtime).Choose(Language.English);
        // The notice gets one step to pick up the new language.
        host.Step();
        Assert.Contains(texts, t => t.Text == "Progress cannot be saved: disk full");
        Assert.Contains(texts, t => t.Text == "OK");
    }
}
