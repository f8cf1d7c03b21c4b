/*
 * Checks the text tables against the declared keys, and how the language is picked, saved and
 * changed. The first language comes from a saved number if it names one, else from the system
 * locale, else English. The tests that need a runtime build a headless host and set its
 * SystemLocale before the first call to Texts.For, because that call is where the choice is made
 * and stored.
 */
using System.Reflection;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Engine.UI;
using TownDrive.Game.State;
using TownDrive.Game.Texts;
using TownDrive.Game.UiKit;

namespace TownDrive.Game.Tests.Texts;

public class TextTablesTests
{
    /// <summary>
    /// Reflection finds the keys, so a new public static field of type TextKey is checked without
    /// touching this test. A key declared as a property would not be seen.
    /// </summary>
    static IEnumerable<TextKey> AllKeys() =>
        typeof(TextKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.FieldType == typeof(TextKey))
            .Select(f => (TextKey)f.GetValue(null)!);

    [Theory]
    [InlineData(Language.Chinese)]
    [InlineData(Language.English)]
    public void Every_key_has_a_text_in_the_language_and_the_table_has_nothing_else(Language language)
    {
        var table = TextTables.Table(language);
        var keys = AllKeys().Select(k => k.Id).ToHashSet();
        var missing = keys.Where(id => !table.ContainsKey(id) || string.IsNullOrWhiteSpace(table[id])).ToList();
        var unused = table.Keys.Where(id => !keys.Contains(id)).ToList();
        Assert.True(missing.Count == 0, $"No {language} text for: " + string.Join(", ", missing));
        Assert.True(unused.Count == 0, $"{language} texts no key names: " + string.Join(", ", unused));
    }

    [Theory]
    [InlineData("zh_CN.UTF-8", null, null, Language.Chinese)]
    [InlineData(null, null, "zh_TW.UTF-8", Language.Chinese)]
    [InlineData("en_GB.UTF-8", null, "zh_CN.UTF-8", Language.English)]   // LC_ALL wins over LANG
    [InlineData("", "zh_CN.UTF-8", "en_US.UTF-8", Language.Chinese)]      // an empty one counts as not set
    [InlineData(null, null, "C.UTF-8", Language.English)]
    [InlineData(null, null, null, Language.English)]
    public void The_system_locale_picks_the_first_language(string? lcAll, string? lcMessages, string? lang, Language expected) =>
        Assert.Equal(expected, Languages.FromLocale(lcAll, lcMessages, lang));

    [Theory]
    [InlineData(0, Language.Chinese, Language.Chinese)]   // first start: the locale's, then saved
    [InlineData(0, null, Language.English)]
    [InlineData(2, Language.Chinese, Language.English)]  // a saved choice outlives the locale
    [InlineData(7, Language.Chinese, Language.Chinese)]  // a value naming no language is chosen again
    public void The_language_is_the_saved_one_or_the_locales_and_is_then_saved(int saved, Language? locale, Language expected)
    {
        var store = new MemorySavedState();
        // Zero stands for a first start: the key is left out of the store instead of being written
        // as 0.
        if (saved != 0) store.SetInt(SaveKeys.Language, saved);
        var host = new HeadlessHost(new SceneRegistry(), store);
        if (locale is { } l) host.Runtime.SetService(new SystemLocale(l));

        Assert.Equal(expected, Game.Texts.Texts.For(host.Runtime).Current);
        // The number is read back after Current was asked for. With 7 saved and a Chinese locale,
        // the 7 must have been replaced by Chinese's own number.
        Assert.Equal((int)expected, store.GetInt(SaveKeys.Language));
    }

    [Fact]
    public void Shown_texts_follow_a_change_of_language_at_once_hidden_ones_when_they_show_again()
    {
        UiText shown = null!, hidden = null!;
        var host = new HeadlessHost(new SceneRegistry().Register(0, "Page", scene =>
        {
            shown = HudKit.Say(scene.CreateObject("Shown").AddComponent<UiText>(), TextKeys.Back);
            hidden = HudKit.Say(scene.CreateObject("Hidden").AddComponent<UiText>(), TextKeys.Back);
            hidden.SceneObject.SetActive(false);
        }));
        host.Runtime.SetService(new SystemLocale(Language.English));
        host.Load(0);
        host.Step();
        Assert.Equal("BACK", shown.Text);

        Game.Texts.Texts.For(host.Runtime).Choose(Language.Chinese);
        // No step runs between the choice and this check, so the shown text must change within
        // Choose itself. The hidden one need only be right once SetActive has returned.
        Assert.Equal("返回", shown.Text);
        hidden.SceneObject.SetActive(true);
        Assert.Equal("返回", hidden.Text);
    }
}
