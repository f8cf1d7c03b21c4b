/*
 * Builds the key, gamepad and feel settings page under whichever parent it is given and returns
 * the ControlsPanel that runs it. Build works down the card, each block starting where the one
 * above ends, so the number of actions decides where the tuning rows and the status line fall.
 * Cells are created with empty captions; Build stores their text components in the panel's arrays
 * and points their clicks at the panel, which is left to fill them in.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using TownDrive.Game.Input;
using TownDrive.Game.State;
using TownDrive.Game.Texts;
using static TownDrive.Game.UiKit.HudKit;

namespace TownDrive.Game.Scenes.Panels;

/// <summary>
/// The Controls page of both settings panels: every driving action with its key and gamepad cell in two columns,
/// the feel settings below them, a status line, "Restore defaults" and "Back". Laid out for a 960 × 720 area, so it
/// fits a 4:3 window as well as a wide one.
/// </summary>
public static class ControlsPage
{
    const float CardWidth = 930f;
    const float CardHeight = 704f;
    /// <summary>
    /// Step from one row to the next; with cells 38 high it leaves a gap of 4.
    /// </summary>
    const float Pitch = 42f;
    const float Cell = 38f;
    const float Text = 22f;

    /// <summary>The panels' card colour without its slight see-through, so nothing behind a card shows in its text.</summary>
    public static readonly Engine.Rendering.Color Opaque = CardSolid with { A = 1f };

    /// <summary>
    /// Order decides the place on the page, left to right and then down. The save key also names
    /// the row's objects and is what NextChoice receives on a click, so each key should appear
    /// once.
    /// </summary>
    static readonly (string Key, TextKey Label)[] Tuning =
    [
        (SaveKeys.SteerRate, TextKeys.TuneKeySteering), (SaveKeys.SteerSpeedSensitive, TextKeys.TuneSlowerAtSpeed),
        (SaveKeys.StickDeadZone, TextKeys.TuneStickDeadZone), (SaveKeys.StickCurve, TextKeys.TuneStickResponse),
        (SaveKeys.TriggerDeadZone, TextKeys.TuneTriggerDeadZone), (SaveKeys.InvertSteer, TextKeys.TuneInvert),
        (SaveKeys.MouseSteer, TextKeys.TuneMouseSteering), (SaveKeys.MouseSensitivity, TextKeys.TuneMouseSensitivity),
    ];

    /// <summary>Builds the page hidden into <paramref name="parent"/>; <see cref="ControlsPanel.Show"/> opens it.</summary>
    public static ControlsPanel Build(SceneObject parent)
    {
        var overlay = Shade(parent, "Controls");
        var card = CardAt(overlay, "Card", Middle, Vector2.Zero, new Vector2(CardWidth, CardHeight), Opaque);
        TextAt(card, "Title", Top, new Vector2(0f, 14f), new Vector2(600f, 44f), TextKeys.ControlsTitle, 36f, Ink, bold: true);
        // The panel sits on the overlay that is switched off at the end, so it is inactive
        // whenever the page is hidden.
        var panel = overlay.AddComponent<ControlsPanel>();

        var actions = Enum.GetValues<DriveAction>();
        // Rounded up so an odd count puts the extra action in the left column: 15 actions give 8
        // and 7.
        var half = (actions.Length + 1) / 2;
        panel.keyTexts = new UiText?[actions.Length];
        panel.padTexts = new UiText?[actions.Length];
        for (var column = 0; column < 2; column++)
        {
            // The columns start at 24 and 480. The gamepad cell ends 442 further on, at 922 in the
            // second column, just inside the 930 wide card.
            var left = 24f + column * 456f;
            TextAt(card, $"HeadKey{column}", TopLeft, new Vector2(left + 196f, 62f), new Vector2(120f, 26f), TextKeys.ControlsKey, Text, Muted);
            TextAt(card, $"HeadPad{column}", TopLeft, new Vector2(left + 322f, 62f), new Vector2(120f, 26f), TextKeys.ControlsPad, Text, Muted);
        }
        for (var i = 0; i < actions.Length; i++)
        {
            // Declared inside the loop so each click handler captures its own action; capturing i
            // would leave them all with its final value.
            var action = actions[i];
            // Fills down the first column, then the second: with half = 8, action 9 lands in
            // column 1, row 1, at x = 480 and y = 134.
            var left = 24f + i / half * 456f;
            var y = 92f + i % half * Pitch;
            TextAt(card, $"{action}Label", TopLeft, new Vector2(left, y), new Vector2(190f, Cell), InputLabels.Of(action), Text, Ink, UiTextAlignment.Left);
            var key = Button(card, $"{action}Key", TopLeft, new Vector2(left + 196f, y), new Vector2(120f, Cell), Control, label: "", labelSize: Text, corner: 8f);
            key.Clicked += () => panel.ListenForKey(action);
            // Slot i belongs to actions[i], in the order Enum.GetValues returns. Inactive objects
            // are searched too, so the caption is found whether or not it is active.
            panel.keyTexts[i] = key.SceneObject.GetComponentInChildren<UiText>(includeInactive: true);
            var pad = Button(card, $"{action}Pad", TopLeft, new Vector2(left + 322f, y), new Vector2(120f, Cell), Control, label: "", labelSize: Text, corner: 8f);
            pad.Clicked += () => panel.ListenForButton(action);
            panel.padTexts[i] = pad.SceneObject.GetComponentInChildren<UiText>(includeInactive: true);
        }

        var top = 92f + half * Pitch + 10f;
        panel.tuningTexts = new (string, UiText?)[Tuning.Length];
        for (var i = 0; i < Tuning.Length; i++)
        {
            var (saveKey, label) = Tuning[i];
            var left = 24f + i % 2 * 456f;
            // Unlike the actions, these run across first: entry 5 goes to the right column of the
            // third row.
            var y = top + i / 2 * Pitch;
            TextAt(card, saveKey, TopLeft, new Vector2(left, y), new Vector2(250f, Cell), label, Text, Ink, UiTextAlignment.Left);
            var value = Button(card, saveKey + "Value", TopLeft, new Vector2(left + 272f, y), new Vector2(170f, Cell), Control, label: "", labelSize: Text, corner: 8f);
            value.Clicked += () => panel.NextChoice(saveKey);
            panel.tuningTexts[i] = (saveKey, value.SceneObject.GetComponentInChildren<UiText>(includeInactive: true));
        }

        // With 8 action rows this is 608, and the 30 high status line ends at 638, just above the
        // bottom buttons at 640. A seventeenth action or a ninth tuning entry would push it into
        // them unless the card or the pitch changes.
        var statusY = top + (Tuning.Length + 1) / 2 * Pitch + 2f;
        panel.status = TextAt(card, "Status", TopLeft, new Vector2(24f, statusY), new Vector2(CardWidth - 48f, 30f), TextKeys.ControlsHint, Text, Muted);
        var restore = Button(card, "Restore", BottomLeft, new Vector2(24f, -14f), new Vector2(300f, 50f), Control, text: TextKeys.ControlsRestore, labelSize: Text);
        restore.Clicked += panel.RestoreDefaults;
        var done = Button(card, "Back", BottomRight, new Vector2(-24f, -14f), new Vector2(220f, 50f), Go, text: TextKeys.Back, labelSize: 24f);
        done.Clicked += panel.Close;
        overlay.SetActive(false);
        return panel;
    }
}
