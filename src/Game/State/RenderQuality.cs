using Engine.Core;
using Engine.Rendering;

namespace TownDrive.Game.State;

/// <summary>
/// What the saved "Quality" preference does: 1 draws the town at a fixed 60 % of the window's resolution for slow
/// machines, 3 always at full resolution, and 2 (the first-run default), or any value never set or out of range, lets
/// the renderer pick the scale from how long frames take. The heads-up display is drawn at full resolution either way.
/// </summary>
public static class RenderQuality
{
    public const int Low = 1;
    public const int Automatic = 2;
    public const int High = 3;

    const float LowScale = 0.6f;

    /// <summary>The fixed scale <paramref name="quality"/> asks for, or null for the automatic choice.</summary>
    public static float? FixedScale(int quality) => quality switch
    {
        Low => LowScale,
        High => 1f,
        _ => null,
    };

    /// <summary>Applies the saved preference to the window's render scale; headless there is none and nothing happens.</summary>
    public static void Apply(Runtime runtime)
    {
        if (runtime.FindService<RenderScale>() is not { } scale) return;
        var wanted = FixedScale(runtime.Store.GetInt(SaveKeys.Quality));
        // Setting it starts the automatic choice over, so a reload keeps the scale it had found.
        if (wanted != scale.Fixed) scale.Fixed = wanted;
    }
}
