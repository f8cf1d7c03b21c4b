using System.Numerics;
using Engine.UI;
using static TownDrive.Game.UiKit.HudKit;

namespace TownDrive.Game.Hud;

/// <summary>
/// Keeps the dashboard dial off the player's vehicle: beside the pedals while the window is wide enough for it to
/// clear the middle of the view, otherwise up the left edge above the steering control. Canvas units.
/// </summary>
sealed class DashboardPlacement : CanvasPlacement
{
    // In the chase view the vehicle fills about this much either side of the middle.
    const float ClearOfMiddle = 130f;
    /// <summary>The narrowest canvas on which the dial still goes beside the pedals.</summary>
    public static float BesidePedalsWidth => 2f * (HudLayout.DashboardRight + HudLayout.DashboardSize.X + ClearOfMiddle);

    protected override void Lay(UiRect rect, Vector2 canvas)
    {
        var (anchor, position) = Place(canvas);
        rect.Anchor(anchor);
        rect.AnchoredPosition = position;
    }

    /// <summary>The dial's anchor corner and its offset from it on a canvas of <paramref name="canvas"/> units.</summary>
    public static (Vector2 Anchor, Vector2 Position) Place(Vector2 canvas)
    {
        if (canvas.X >= BesidePedalsWidth) return (BottomRight, new Vector2(-HudLayout.DashboardRight, -HudLayout.DashboardBottom));
        // Centred over the steering wheel's hub, a gap above the steering control.
        var x = HudLayout.SteeringEdge + 16f + 114f - HudLayout.DashboardSize.X * 0.5f;
        return (BottomLeft, new Vector2(x, -(HudLayout.SteeringEdge + HudLayout.SteeringSize.Y + HudLayout.Gap)));
    }
}
