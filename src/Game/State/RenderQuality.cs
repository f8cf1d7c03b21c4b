using Engine.Core;
using Engine.Rendering;
using Engine.Storage;

namespace TownDrive.Game.State;

/// <summary>
/// What the saved "Quality" preference means, in one place: 0 low (no shadows, shorter view, the town drawn at a fixed
/// 60 % of the window's resolution), 1 medium (near shadows with
/// a four-tap edge), 2 high (the scene as built, nine-tap shadow edges; the first-run value), 3 high at
/// full resolution always. At medium and high the renderer picks its scale from how long frames take. A value never
/// set, or out of range, counts as high. The heads-up display is drawn at full resolution either way.
/// </summary>
public static class RenderQuality
{
    public const int Low = 0;
    public const int Medium = 1;
    public const int High = 2;
    public const int FullResolution = 3;

    const float LowScale = 0.6f;

    /// <summary>The stored level, with an absent or unknown value read as <see cref="High"/>.</summary>
    public static int Level(ISavedState store)
    {
        if (!store.HasKey(SaveKeys.Quality)) return High;
        var stored = store.GetInt(SaveKeys.Quality);
        return stored is >= Low and <= FullResolution ? stored : High;
    }

    /// <summary>The fixed scale <paramref name="level"/> asks for, or null for the automatic choice.</summary>
    public static float? FixedScale(int level) => level switch
    {
        Low => LowScale,
        FullResolution => 1f,
        _ => null,
    };

    /// <summary>Applies the saved preference to the window's render scale; headless there is none and nothing happens.</summary>
    public static void Apply(Runtime runtime)
    {
        if (runtime.FindService<RenderScale>() is not { } scale) return;
        var wanted = FixedScale(Level(runtime.Store));
        // Setting it starts the automatic choice over, so a reload keeps the scale it had found.
        if (wanted != scale.Fixed) scale.Fixed = wanted;
    }
}
