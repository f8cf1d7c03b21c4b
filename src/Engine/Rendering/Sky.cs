using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// The sky drawn behind a perspective camera's picture wherever nothing else is: a gradient from
/// <see cref="HorizonColor"/> at and below the horizon to <see cref="ZenithColor"/> overhead, the sun's disc and glow
/// where the scene's <see cref="DirectionalLight"/> comes from, and a few soft clouds drifting about the vertical. Match
/// the scene's <see cref="Fog.Color"/> to <see cref="HorizonColor"/> so far surfaces fade into the sky. The first
/// enabled one in the scene is used; cameras choose with <see cref="Camera.Sky"/>, and orthographic ones never draw it.
/// </summary>
public sealed class Sky : Component
{
    /// <summary>Colour straight overhead.</summary>
    public Color ZenithColor { get; set; } = new(0.23f, 0.46f, 0.82f);

    /// <summary>Colour at the horizon and everywhere below it.</summary>
    public Color HorizonColor { get; set; } = new(0.80f, 0.86f, 0.90f);

    /// <summary>
    /// Elevation in degrees over which most of the horizon colour gives way to the zenith's: about two-thirds of the
    /// change lies below it.
    /// </summary>
    public float HorizonBand { get; set; } = 14f;

    /// <summary>Whether the sun's disc and glow are drawn (at dusk the sun may already be down).</summary>
    public bool ShowSun { get; set; } = true;

    /// <summary>Colour of the sun's disc.</summary>
    public Color SunDiscColor { get; set; } = new(1f, 0.98f, 0.9f);

    /// <summary>Angular radius of the sun's disc, degrees.</summary>
    public float SunDiscSize { get; set; } = 2.6f;

    /// <summary>Colour of the glow around the sun; its alpha is the glow's strength at the disc.</summary>
    public Color SunGlowColor { get; set; } = new(1f, 0.9f, 0.7f, 0.5f);

    /// <summary>Angular radius of the glow around the sun, degrees; it fades out towards this.</summary>
    public float SunGlowSize { get; set; } = 30f;

    /// <summary>How many clouds there are, 0 for a clear sky.</summary>
    public int CloudCount { get; set; } = 7;

    /// <summary>Colour of the clouds' tops; alpha is how opaque their thickest part is.</summary>
    public Color CloudColor { get; set; } = new(1f, 1f, 1f, 0.85f);

    /// <summary>Colour of the clouds' undersides; alpha as for <see cref="CloudColor"/>.</summary>
    public Color CloudShadeColor { get; set; } = new(0.78f, 0.82f, 0.9f, 0.85f);

    /// <summary>Picks where the clouds are and how they are shaped; the same seed always gives the same clouds.</summary>
    public int CloudSeed { get; set; } = 1;

    /// <summary>How fast the clouds turn about the vertical, degrees per second of scene time (clockwise seen from above).</summary>
    public float CloudDrift { get; set; } = 0.25f;

    /// <summary>
    /// The gradient's colour at <paramref name="elevation"/> degrees above the horizon (negative below it), before the
    /// camera's grade; the sun and clouds are not included.
    /// </summary>
    public Color ColorAt(float elevation)
    {
        if (!(elevation > 0f)) return HorizonColor;
        var band = MathF.Max(HorizonBand, 0.1f);
        var t = (1f - MathF.Exp(-MathF.Min(elevation, 90f) / band)) / (1f - MathF.Exp(-90f / band));
        return Color.Lerp(HorizonColor, ZenithColor, t);
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => RenderWorld.Of(Runtime).Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => RenderWorld.Of(Runtime).Remove(this);
}
