using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TownDrive.Game.Level;
using static TownDrive.Game.Hud.HudKit;

namespace TownDrive.Game.Hud;

/// <summary>
/// The heads-up row of checkpoint pips under the countdown: one pip per gate still to pass. Its first five
/// children are the frame (the label and spare slots); the pips follow, so pip k is child k + 5.
/// </summary>
static class CheckpointProgress
{
    const float Pip = 22f;
    const float Gap = 8f;

    public static SceneObject Build(SceneObject canvas, int markers)
    {
        var width = 150f + markers * (Pip + Gap);
        // Under the distance and speed readouts, clear of the countdown.
        var row = CardAt(canvas, "CheckpointProgress", TopLeft, new Vector2(24f, 124f), new Vector2(width, 40f));
        TextAt(row, "Label", TopLeft, new Vector2(12f, 0f), new Vector2(130f, 40f), "CHECKPOINTS", 16f, Accent, UiTextAlignment.Left, bold: true);
        for (var i = 1; i < CheckPointManger.ProgressFirstMarker; i++) Element(row, $"Frame{i}", TopLeft, Vector2.Zero, Vector2.Zero);
        for (var k = 0; k < markers; k++)
        {
            var pip = Element(row, $"Gate{k}", TopLeft, new Vector2(140f + k * (Pip + Gap), 9f), new Vector2(Pip, Pip));
            Image(pip, new Color(0.1f, 0.85f, 0.95f), corner: Pip * 0.5f);
        }
        row.SetActive(false);
        return row;
    }
}
