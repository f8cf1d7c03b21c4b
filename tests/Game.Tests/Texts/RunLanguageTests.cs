/*
 * Checks that text on screen follows the language, both in a full run and in a scene holding a
 * single line. The first test opens settings from the pause menu, clicks the language button,
 * visits panels that were hidden at the time, rebinds a key, then switches back to English. Its
 * steps build on each other, so their order matters. The second test gives a small headless host a
 * saved key and a locale, then changes the language directly.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Storage;
using Engine.UI;
using TownDrive.Game.Hud;
using TownDrive.Game.Input;
using TownDrive.Game.State;
using TownDrive.Game.Tests.Cameras;
using TownDrive.Game.Tests.Level;
using TownDrive.Game.Texts;

namespace TownDrive.Game.Tests.Texts;

/// <summary>A run's panels in both languages, switched from the pause settings as a player would.</summary>
[Collection(SceneStatics.Name)]
public class RunLanguageTests
{
    /// <summary>
    /// Walks the slash-separated path one child at a time and throws with the name that was not
    /// found, so a renamed object is easy to trace. Inactive objects are included, which lets
    /// hidden panels be read.
    /// </summary>
    static UiText Text(SceneObject root, string path)
    {
        var o = root;
        foreach (var name in path.Split('/')) o = o.FindChild(name) ?? throw new InvalidOperationException($"no {name} in {o.Name}");
        return o.GetComponentInChildren<UiText>(includeInactive: true)!;
    }

    [Fact]
    public void The_language_button_switches_the_shown_panels_at_once_and_the_hidden_ones_open_in_it()
    {
        var f = new CameraFixture(save: s => s.SetInt(SaveKeys.Controll, 2));
        f.Manager.PauseMenu1();
        f.Manager.OptionMenu();
        f.Host.Step();
        var settings = f.Manager.SettingMenuObj!.FindChild("Card")!;
        var language = settings.FindChild("LanguageValue")!.GetComponent<UiButton>()!;
        Assert.Equal("English", Text(settings, "LanguageValue").Text);
        Assert.Equal("ARROWS", Text(settings, "SteeringRow3").Text);

        language.Click();
        // No step runs between the click and these checks, so both the stored value and the
        // visible texts must change within the click itself.
        Assert.Equal((int)Language.Chinese, f.Host.Runtime.Store.GetInt(SaveKeys.Language));
        Assert.Equal("中文", Text(settings, "LanguageValue").Text);
        Assert.Equal("设置", Text(settings, "Title").Text);
        Assert.Equal("左右按钮", Text(settings, "SteeringRow3").Text);
        Assert.Equal("开", Text(settings, "MusicOnRow0").Text);

        // Panels hidden during the switch show the new language when they open.
        f.Manager.OptionMenu();
        f.Host.Step();
        Assert.Equal("继续", Text(f.Manager.pauseMenuObj!, "Card/Resume").Text);
        f.Manager.ArrivalHelp!.SetActive(true);
        Assert.Equal("空格", Text(f.Manager.ArrivalHelp, "Card/Keys/Key3").Text);
        Assert.Equal("手刹", Text(f.Manager.ArrivalHelp, "Card/Keys/Does3").Text);
        f.Manager.ArrivalHelp.SetActive(false);

        var controls = f.Manager.SettingMenuObj.Parent!.FindChild("Controls")!.GetComponent<ControlsPanel>()!;
        controls.Show();
        f.Host.Step();
        // The text arrays are indexed by the numeric value of DriveAction.
        Assert.Equal("空格", controls.keyTexts[(int)DriveAction.Handbrake]!.Text);
        Assert.Equal("摇杆", controls.padTexts[(int)DriveAction.SteerLeft]!.Text);
        Assert.Contains(controls.tuningTexts, t => t.Key == SaveKeys.SteerRate && t.Text!.Text == "正常");
        controls.ListenForKey(DriveAction.Boost);
        f.Host.Step();
        // Space already belongs to the handbrake, so giving it to boost swaps the two keys: the
        // status line names the handbrake as the former owner and SHIFT as its new key.
        f.Tap(Key.Space);
        Assert.Equal("空格 原属于“手刹”：已交换，“手刹”现在是 SHIFT", controls.status!.Text);
        controls.Close();

        f.Manager.OptionMenu();
        f.Host.Step();
        language.Click();
        Assert.Equal("English", Text(settings, "LanguageValue").Text);
        Assert.Equal("SETTINGS", Text(settings, "Title").Text);
        Assert.Equal("ARROWS", Text(settings, "SteeringRow3").Text);
    }

    [Fact]
    public void A_keys_line_names_the_players_keys_in_the_language_shown_and_follows_a_change()
    {
        UiText line = null!;
        var store = new MemorySavedState();
        // Only the throttle has a saved key, so UP in the expected line shows the player's choice
        // being used, while the other actions have none saved.
        store.SetInt(SaveKeys.BindKeyPrefix + "Throttle", (int)Key.Up);
        var host = new HeadlessHost(new SceneRegistry().Register(0, "Page", scene =>
        {
            line = scene.CreateObject("Line").AddComponent<UiText>();
            line.SceneObject.AddComponent<BoundKeysLine>().key = TextKeys.MenuHelpText;
        }), store);
        // The locale is set before the scene loads and the store holds no language, so the first
        // text is expected in English.
        host.Runtime.SetService(new SystemLocale(Language.English));
        host.Load(0);
        host.Step();
        Assert.Contains("UP/S throttle and brake, A/D steer, SPACE handbrake", line.Text);

        Game.Texts.Texts.For(host.Runtime).Choose(Language.Chinese);
        Assert.Contains("上方向键/S 油门和刹车，A/D 转向，空格 手刹", line.Text);
    }
}
