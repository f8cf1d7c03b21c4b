using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TownDrive.Game.Hud;
using TownDrive.Game.Level;
using TownDrive.Game.Texts;
using static TownDrive.Game.UiKit.HudKit;

namespace TownDrive.Game.Scenes.Panels;

/// <summary>
/// The heads-up row of checkpoint pips under the countdown: one pip per gate still to pass. Its first five
/// children are the frame (the label and spare slots); the pips follow, so pip k is child k + 5.
/// </summary>
static class CheckpointProgress
{
    const float Pip = 22f;
    const float Gap = 8f;
    const float Pad = 12f;
    const float LabelHeight = 32f;
    // Seven to a row keeps the card in the left column, clear of the rear-view strip on a 4:3 window.
    const int PerRow = 7;

    public static SceneObject Build(SceneObject canvas, int markers)
    {
        var rows = Math.Max(1, (markers + PerRow - 1) / PerRow);
        var across = Math.Clamp(markers, 1, PerRow);
        var width = MathF.Max(176f, Pad * 2f + across * (Pip + Gap) - Gap);
        var height = LabelHeight + rows * (Pip + Gap) + Pad - Gap;
        // Under the distance and speed readouts, clear of the countdown, on the clusters' own canvas.
        var hud = canvas.FindChild("Hud") ?? canvas;
        var row = CardAt(hud, "CheckpointProgress", TopLeft, new Vector2(HudLayout.Edge, HudLayout.CheckpointsTop), new Vector2(width, height));
        TextAt(row, "Label", TopLeft, new Vector2(Pad, 2f), new Vector2(width - Pad * 2f, LabelHeight), TextKeys.HudCheckpoints, HudLayout.MinFont, Accent, UiTextAlignment.Left, bold: true);
        for (var i = 1; i < CheckPointManger.ProgressFirstMarker; i++) Element(row, $"Frame{i}", TopLeft, Vector2.Zero, Vector2.Zero);
        for (var k = 0; k < markers; k++)
        {
            var at = new Vector2(Pad + k % PerRow * (Pip + Gap), LabelHeight + k / PerRow * (Pip + Gap));
            var pip = Element(row, $"Gate{k}", TopLeft, at, new Vector2(Pip, Pip));
            Image(pip, new Color(0.1f, 0.85f, 0.95f), corner: Pip * 0.5f);
        }
        row.SetActive(false);
        return row;
    }
}
