/*
 * Lays out a grid of key labels beside descriptions and keeps the labels matching the current
 * bindings. Build creates both texts for each entry but leaves the key labels blank, storing them
 * in keys at the entry's own index. OnEnable subscribes to text changes and calls Fill, which
 * writes the labels through that shared index; OnDisable ends the subscription. A binding changed
 * while the list stays enabled appears only at the next Fill.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using TownDrive.Game.Input;
using TownDrive.Game.Texts;
using static TownDrive.Game.UiKit.HudKit;

namespace TownDrive.Game.Hud;

/// <summary>The help panel's key list: the player's current keys for the main driving actions, in three columns, filled each time the panel opens or the language changes.</summary>
public sealed class HelpKeys : Component
{
    const int Columns = 3;

    /// <summary>
    /// Order sets the place on screen, left to right and then down. A second action shares the
    /// first one's row.
    /// </summary>
    static readonly (DriveAction First, DriveAction? Second, TextKey Text)[] Entries =
    [
        (DriveAction.Throttle, null, TextKeys.HelpThrottle), (DriveAction.Brake, null, TextKeys.HelpBrake),
        (DriveAction.SteerLeft, DriveAction.SteerRight, TextKeys.HelpSteer), (DriveAction.Handbrake, null, TextKeys.HelpHandbrake),
        (DriveAction.Boost, null, TextKeys.HelpBoost), (DriveAction.NextCamera, null, TextKeys.HelpCamera),
        (DriveAction.ResetVehicle, null, TextKeys.HelpReset), (DriveAction.Restart, null, TextKeys.HelpRestart), (DriveAction.Pause, null, TextKeys.HelpPause),
    ];

    public UiText?[] keys = [];

    Texts.Texts? _texts;
    Action? _fill;

    /// <summary>Builds the list into <paramref name="card"/> at <paramref name="at"/> (top left), <paramref name="size"/> large.</summary>
    public static HelpKeys Build(SceneObject card, Vector2 at, Vector2 size)
    {
        var list = Element(card, "Keys", TopLeft, at, size);
        var help = list.AddComponent<HelpKeys>();
        help.keys = new UiText?[Entries.Length];
        // Rounds up so a part-filled last row gets its height: 9 entries give (9 + 2) / 3 = 3
        // rows, 10 would give 4.
        var rows = (Entries.Length + Columns - 1) / Columns;
        var width = size.X / Columns;
        var height = size.Y / rows;
        for (var i = 0; i < Entries.Length; i++)
        {
            var x = i % Columns * width;
            // Integer division comes before the scaling, so entry 5 lands in row 1, column 2.
            var y = i / Columns * height;
            help.keys[i] = TextAt(list, $"Key{i}", TopLeft, new Vector2(x, y), new Vector2(width * 0.42f, height), "", 24f, Accent, UiTextAlignment.Right, bold: true);
            TextAt(list, $"Does{i}", TopLeft, new Vector2(x + width * 0.46f, y), new Vector2(width * 0.54f, height), Entries[i].Text, 22f, Muted, UiTextAlignment.Left);
        }
        return help;
    }

    protected override void OnEnable()
    {
        _texts = Texts.Texts.For(Runtime);
        _fill ??= Fill;
        _texts.Changed += _fill;
        Fill();
    }

    protected override void OnDisable()
    {
        if (_texts is not null) _texts.Changed -= _fill;
        _texts = null;
    }

    void Fill()
    {
        var bindings = KeyBindings.For(Runtime);
        var language = Texts.Texts.For(Runtime).Current;
        // Both bounds matter: keys is empty until Build assigns it, and a fill before then writes
        // nothing.
        for (var i = 0; i < keys.Length && i < Entries.Length; i++)
        {
            if (keys[i] is not { } text) continue;
            var (first, second, _) = Entries[i];
            text.Text = second is { } other
                ? bindings.KeyLabelOf(first, language) + " / " + bindings.KeyLabelOf(other, language)
                : bindings.KeyLabelOf(first, language);
        }
    }
}
