using System.Numerics;
using Engine.Core;
using Engine.UI;
using TownDrive.Game.Hud;
using TownDrive.Game.Level;
using TownDrive.Game.State;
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
        var card = PanelCard(m.SettingMenuObj, new Vector2(900f, 560f), "SETTINGS", Ink);
        m.SettingAnim = [Tween(card, PanelTweenKind.SlideFromBottom)];
        (m.MusicON, m.MusicOFF) = Toggle(card, 0, "Music", m.gameSoundToOFF, m.gameSoundToON);
        (m.vehicleON, m.vehicleOFF) = Toggle(card, 1, "Vehicle sound", m.vehicleSoundToOFF, m.vehicleSoundToON);
        (m.VibrationON, m.VibrationOFF) = Toggle(card, 2, "Vibration", m.VibrationToOFF, m.VibrationToON);

        RowLabel(card, 3, "Steering");
        var steering = RowButton(card, 3, Control, "");
        steering.Clicked += m.ControllMenu;
        var shown = steering.SceneObject.AddComponent<SavedChoiceLabel>();
        shown.key = SaveKeys.Controll;
        shown.names = ["WHEEL", "WHEEL", "ARROWS"];
        shown.fallback = "—";
        shown.text = steering.SceneObject.GetComponentInChildren<UiText>(includeInactive: true);

        var controls = ControlsPage.Build(canvas);
        controls.closeOnBack = true;
        RowLabel(card, 4, "Keys and pad");
        RowButton(card, 4, Control, "CONTROLS").Clicked += controls.Show;

        var close = Button(card, "Close", Bottom, new Vector2(0f, -26f), new Vector2(220f, 58f), Go, label: "DONE", labelSize: 24f);
        close.Clicked += m.OptionMenu;
        close.SceneObject.AddComponent<Frontend.FocusFirst>();
    }

    static float RowY(int row) => 100f + row * 72f;

    static void RowLabel(SceneObject card, int row, string label) =>
        TextAt(card, label, TopLeft, new Vector2(40f, RowY(row)), new Vector2(210f, 52f), label, 24f, Ink, UiTextAlignment.Left);

    static UiButton RowButton(SceneObject card, int row, Engine.Rendering.Color color, string label, string? name = null) =>
        Button(card, (name ?? label) + "Row" + row, TopLeft, new Vector2(250f, RowY(row)), new Vector2(180f, 52f), color, label: label, labelSize: 22f);

    // A setting's two state buttons share one place: the one shown tells the state, pressing it switches to the other.
    static (SceneObject On, SceneObject Off) Toggle(SceneObject card, int row, string label, Action toOff, Action toOn)
    {
        RowLabel(card, row, label);
        var on = RowButton(card, row, Go, "ON", label + "On");
        on.Clicked += toOff;
        var off = RowButton(card, row, Stop, "OFF", label + "Off");
        off.Clicked += toOn;
        off.SceneObject.SetActive(false);
        return (on.SceneObject, off.SceneObject);
    }
}
