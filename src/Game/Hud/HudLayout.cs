using System.Numerics;
using Engine.UI;

namespace TownDrive.Game.Hud;

/// <summary>
/// Where the heads-up clusters sit and how large the canvas is. The canvas is always 720 units on its shorter
/// side and at least <see cref="MinWidth"/> wide, so every cluster can keep a fixed offset from its own corner;
/// a wider window only opens the middle. Canvas units, y down, measured from each cluster's anchor corner.
/// </summary>
static class HudLayout
{
    /// <summary>Canvas units on the window's shorter side.</summary>
    public const float ShortSide = 720f;
    /// <summary>The narrowest canvas the clusters are laid out for: a 4:3 window at <see cref="ShortSide"/>.</summary>
    public const float MinWidth = 960f;
    /// <summary>Distance of the clusters from the window's edges.</summary>
    public const float Edge = 24f;
    /// <summary>Least space between two clusters.</summary>
    public const float Gap = 14f;
    /// <summary>Smallest font size, so that text stands at least 14 px high on a 640 × 480 window.</summary>
    public const float MinFont = 21f;

    // Top left: the distance and speed card, the checkpoint row under it.
    public static readonly Vector2 ReadoutsSize = new(300f, 100f);
    public const float CheckpointsTop = Edge + 100f + 10f;

    // Top middle: the countdown and the target under it, then the rear-view strip.
    public const float TimeTop = 16f;
    public static readonly Vector2 TimeSize = new(240f, 114f);

    // Top right, from the corner inwards: pause, view, reset.
    public const float TopButtonHeight = 60f;
    public const float PauseWidth = 60f;
    public const float ViewWidth = 88f;
    public const float ResetWidth = 100f;
    public const float TopButtonGap = 10f;
    public const float TopButtonsLeft = Edge + PauseWidth + TopButtonGap + ViewWidth + TopButtonGap + ResetWidth;
    public const float TopButtonsBottom = Edge + TopButtonHeight;

    // Bottom right: throttle in the corner, brake beside it, boost over the throttle, the handbrake over the brake.
    public const float PedalEdge = 28f;
    public static readonly Vector2 ThrottleSize = new(118f, 200f);
    public static readonly Vector2 BrakeSize = new(118f, 150f);
    public const float PedalGap = 20f;
    public const float BrakeRight = ThrottleSizeX + PedalGap;
    public static readonly Vector2 BoostSize = new(118f, 56f);
    public const float BoostBottom = PedalEdge + 200f + 12f;
    public static readonly Vector2 HandBrakeSize = new(150f, 56f);
    public const float HandBrakeBottom = PedalEdge + 150f + 10f;
    public const float HandBrakeRight = PedalEdge + BrakeRight;
    /// <summary>How far above the bottom edge BOOST and the handbrake start.</summary>
    public const float BoostTop = BoostBottom + 56f;
    public const float HandBrakeTop = HandBrakeBottom + 56f;

    // The dashboard dial stands left of the handbrake, the widest thing in the pedal cluster.
    public static readonly Vector2 DashboardSize = new(176f, 196f);
    public const float DashboardRight = HandBrakeRight + 150f + 16f;
    public const float DashboardBottom = 14f;

    // Bottom left: the steering wheel or the arrow buttons.
    public const float SteeringEdge = 28f;
    public static readonly Vector2 SteeringSize = new(300f, 240f);

    const float ThrottleSizeX = 118f;

    /// <summary>
    /// Sets <paramref name="canvas"/> to the heads-up scale: the window's height maps to <see cref="ShortSide"/>,
    /// unless that leaves the canvas narrower than <see cref="MinWidth"/> (a 4:3 or portrait window), where the
    /// width maps to <see cref="MinWidth"/> instead.
    /// </summary>
    public static void Fit(Canvas canvas)
    {
        canvas.ReferenceWidth = MinWidth;
        canvas.ReferenceHeight = ShortSide;
        canvas.MatchWidthOrHeight = 1f;
        canvas.MinimumSize = new Vector2(MinWidth, 0f);
    }
}
