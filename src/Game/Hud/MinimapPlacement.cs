using System.Numerics;
using Engine.UI;

namespace TownDrive.Game.Hud;

/// <summary>
/// Keeps the minimap corner clear of the buttons around it whatever the window's shape: under RESET, VIEW and
/// pause while there is room above BOOST, smaller when there is a little less, and beside those buttons along the
/// top edge when the window is too short for either. Canvas units, measured from the top-right corner.
/// </summary>
sealed class MinimapPlacement : CanvasPlacement
{
    /// <summary>Side of the map when nothing crowds it.</summary>
    public const float FullSize = 190f;
    /// <summary>The map never shrinks below this side under the buttons; beside them it takes what the height leaves.</summary>
    public const float MinSize = 150f;

    const float Edge = HudLayout.Edge;
    const float Gap = HudLayout.Gap;
    const float ButtonsBottom = HudLayout.TopButtonsBottom;
    const float ButtonsLeft = HudLayout.TopButtonsLeft;
    const float BoostTop = HudLayout.BoostTop;
    const float HandBrakeTop = HudLayout.HandBrakeTop;
    // The rear-view strip and the countdown hang from the top middle, 186 units either side of it at most.
    const float MiddleHalfWidth = 186f;

    protected override void Lay(UiRect rect, Vector2 canvas)
    {
        var (position, side) = Place(canvas);
        rect.AnchoredPosition = position;
        rect.Size = new Vector2(side, side);
    }

    /// <summary>Where the map goes on a canvas of <paramref name="canvas"/> units: its offset from the top-right corner (x leftwards negative) and its side.</summary>
    public static (Vector2 Position, float Side) Place(Vector2 canvas)
    {
        var underTop = ButtonsBottom + Gap;
        var under = canvas.Y - BoostTop - Gap - underTop;
        if (under >= MinSize) return (new Vector2(-Edge, underTop), MathF.Min(FullSize, under));

        var besideRight = ButtonsLeft + Gap;
        var beside = MathF.Min(FullSize, canvas.Y - HandBrakeTop - Gap - Edge);
        // Beside the buttons only while it stays clear of the middle of the top edge; else the smallest map under them.
        if (canvas.X - besideRight - beside >= canvas.X * 0.5f + MiddleHalfWidth + Gap && beside >= MinSize * 0.8f)
            return (new Vector2(-besideRight, Edge), beside);
        return (new Vector2(-Edge, underTop), MathF.Max(MinSize * 0.8f, under));
    }
}
