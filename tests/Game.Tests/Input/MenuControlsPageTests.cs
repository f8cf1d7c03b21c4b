using Engine.Input;
using TownDrive.Game.Frontend;
using TownDrive.Game.Input;
using TownDrive.Game.Tests.Frontend;
using TownDrive.Game.Tests.Level;

namespace TownDrive.Game.Tests.Input;

[Collection(SceneStatics.Name)]
public class MenuControlsPageTests
{
    [Fact]
    public void The_main_menus_controls_page_works_from_the_pad_and_escape_backs_out_of_it_alone()
    {
        var f = new MenuFixture().OpenMenu();
        f.Menu.SettingMenu();
        f.Host.Step();
        var page = f.Menu.SettingMenuObj!.FindChild("Card")!.FindChild("Controls")!.GetComponent<Engine.UI.UiButton>()!;
        page.Click();
        f.Host.Step();
        var controls = f.Host.Find<ControlsPanel>()!;

        // The pad's D-pad reaches a cell, A makes it wait, and the next button is bound.
        f.Keys.SetGamepadButton(GamepadButton.DPadDown, true);
        f.Host.Step();
        f.Keys.SetGamepadButton(GamepadButton.DPadDown, false);
        f.Host.Step();
        var focus = f.Host.Find<MenuFocus>()!;
        Assert.Equal("ThrottleKey", focus.Focused!.SceneObject.Name);
        // Arrows move through the grid the way they point: down the column, across the row, and back.
        foreach (var (key, expected) in new[] { (Key.Down, "BrakeKey"), (Key.Right, "BrakePad"), (Key.Right, "PauseKey"), (Key.Up, "RestartKey"), (Key.Left, "ThrottlePad"), (Key.Left, "ThrottleKey") })
        {
            f.Tap(key);
            Assert.Equal(expected, focus.Focused!.SceneObject.Name);
        }
        f.Keys.SetGamepadButton(GamepadButton.A, true);
        f.Host.Step();
        f.Keys.SetGamepadButton(GamepadButton.A, false);
        f.Host.Step();
        f.Tap(Key.I);
        Assert.Equal(Key.I, KeyBindings.For(f.Host.Runtime).KeyOf(DriveAction.Throttle));

        f.Tap(Key.Escape);
        Assert.False(controls.SceneObject.ActiveSelf);
        Assert.True(f.Menu.SettingMenuObj.ActiveSelf);

        // The how-to-play page names the key just bound.
        f.Tap(Key.Escape);
        f.Menu.InfoMenu();
        f.Host.Step();
        var text = f.Menu.InfomenuObj!.FindChild("Card")!.FindChild("Text")!.GetComponent<Engine.UI.UiText>()!.Text;
        Assert.Contains("I/S throttle and brake, A/D steer, SPACE handbrake", text);
    }
}
