/*
 * Builds a run's settings card and hands its parts to the LevelManager, whose methods answer most
 * of its buttons. Settings lays out the left half through Toggle, RowLabel and RowButton, which
 * take their height from RowY, and LanguageRow places itself in the right half from
 * SettingsRightHalf. Settings looks up the card inside m.pauseMenuObj, so Pause has to have run
 * before it.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using TownDrive.Game.Hud;
using TownDrive.Game.Level;
using TownDrive.Game.State;
using TownDrive.Game.Texts;
using TownDrive.Game.UiKit;
using static TownDrive.Game.UiKit.HudKit;

namespace TownDrive.Game.Scenes.Panels;

static partial class DrivingPanels
{
    /// <summary>Left edge, top and width of the settings card's right half, where the display rows go.</summary>
    public static readonly Vector3 SettingsRightHalf = new(470f, 100f, 400f);

    static void Settings(SceneObject canvas, LevelManager m)
    {
        m.SettingMenuObj = Overlay(canvas, "Settings");
        // The pause card would otherwise show round the edges of this one.
        m.SettingMenuObj.AddComponent<HideWhileShown>().covered = m.pauseMenuObj?.FindChild("Card");
        var card = PanelCard(m.SettingMenuObj, new Vector2(900f, 640f), TextKeys.PauseSettings, Ink);
        // PlayOnEnable is not set here, unlike on the help and end-of-run cards; the tween goes to
        // the level controller through SettingAnim instead.
        m.SettingAnim = [Tween(card, PanelTweenKind.SlideFromBottom)];
        (m.MusicON, m.MusicOFF) = Toggle(card, 0, "Music", TextKeys.SettingsMusic, m.gameSoundToOFF, m.gameSoundToON);
        (m.vehicleON, m.vehicleOFF) = Toggle(card, 1, "Vehicle sound", TextKeys.SettingsVehicleSound, m.vehicleSoundToOFF, m.vehicleSoundToON);
        (m.VibrationON, m.VibrationOFF) = Toggle(card, 2, "Vibration", TextKeys.SettingsVibration, m.VibrationToOFF, m.VibrationToON);

        RowLabel(card, 3, "Steering", TextKeys.SettingsSteering);
        var steering = RowButton(card, 3, Control, "Steering", null);
        steering.Clicked += m.ControllMenu;
        // RowButton got a null label, so the button's caption starts empty and this component is
        // given the text to fill. The first two names are both the wheel, so the list must keep
        // its three entries in this order.
        var shown = steering.SceneObject.AddComponent<SavedChoiceLabel>();
        shown.key = SaveKeys.Controll;
        shown.names = [TextKeys.SteeringWheel, TextKeys.SteeringWheel, TextKeys.SteeringArrows];
        shown.fallback = "—";
        shown.text = steering.SceneObject.GetComponentInChildren<UiText>(includeInactive: true);

        // Built after the settings overlay on the same canvas, so the Controls page lies over the
        // card that opens it.
        var controls = ControlsPage.Build(canvas);
        controls.closeOnBack = true;
        RowLabel(card, 4, "Keys and pad", TextKeys.SettingsKeysAndPad);
        RowButton(card, 4, Control, "CONTROLS", TextKeys.ControlsTitle).Clicked += controls.Show;
        RowLabel(card, 5, "On-screen controls", TextKeys.SettingsOnScreenControls);
        OnScreenControlsChoice.Attach(RowButton(card, 5, Control, "OnScreenControls", null));
        LanguageRow(card);

        var close = Button(card, "Close", Bottom, new Vector2(0f, -26f), new Vector2(220f, 58f), Go, text: TextKeys.SettingsDone, labelSize: 24f);
        close.Clicked += m.OptionMenu;
        close.SceneObject.AddComponent<Frontend.FocusFirst>();
    }

    /// <summary>
    /// Rows are 72 apart and their controls 52 high, which leaves a gap of 20. Row 5 starts at 100
    /// + 5 * 72 = 460 and ends at 512, clear of the Done button, whose top is at 640 - 26 - 58 =
    /// 556.
    /// </summary>
    static float RowY(int row) => 100f + row * 72f;

    static void RowLabel(SceneObject card, int row, string name, TextKey label) =>
        TextAt(card, name, TopLeft, new Vector2(40f, RowY(row)), new Vector2(210f, 52f), label, 24f, Ink, UiTextAlignment.Left);

    // A row's button; a null label leaves its caption to whoever fills it.
    static UiButton RowButton(SceneObject card, int row, Engine.Rendering.Color color, string name, TextKey? label) =>
        Button(card, name + "Row" + row, TopLeft, new Vector2(250f, RowY(row)), new Vector2(180f, 52f), color, label: "", text: label, labelSize: 22f);

    // The language row sits in the right half, under the display rows.
    static void LanguageRow(SceneObject card)
    {
        // SettingsRightHalf packs left, top and width into X, Y and Z. Four rows down gives 100 +
        // 4 * 72 = 388, level with row 4 on the left; the caption takes 180 of the width and the
        // button the other 220.
        var (left, top, width) = (SettingsRightHalf.X, SettingsRightHalf.Y + 4 * 72f, SettingsRightHalf.Z);
        TextAt(card, "Language", TopLeft, new Vector2(left, top), new Vector2(width * 0.45f, 52f), TextKeys.LanguageCaption, 22f, Ink, UiTextAlignment.Left);
        var button = Button(card, "LanguageValue", TopLeft, new Vector2(left + width * 0.45f, top), new Vector2(width * 0.55f, 52f), Control,
            text: TextKeys.LanguageName, labelSize: 22f);
        button.Clicked += button.SceneObject.AddComponent<LanguageSwitch>().Toggle;
    }

    // A setting's two state buttons share one place: the one shown tells the state, pressing it switches to the other.
    static (SceneObject On, SceneObject Off) Toggle(SceneObject card, int row, string name, TextKey label, Action toOff, Action toOn)
    {
        RowLabel(card, row, name, label);
        var on = RowButton(card, row, Go, name + "On", TextKeys.On);
        on.Clicked += toOff;
        var off = RowButton(card, row, Stop, name + "Off", TextKeys.Off);
        off.Clicked += toOn;
        // Both buttons lie on the same spot, so one must be hidden; a setting reads as on until
        // the level controller changes it. Clicking runs just the given action, and nothing here
        // swaps the buttons.
        off.SceneObject.SetActive(false);
        return (on.SceneObject, off.SceneObject);
    }
}
