using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// The sun: parallel light shining along its object's +Z axis, plus the soft ambient light that fills shadows
/// (sky colour from above, ground colour from below). The first enabled one in the scene is used.
/// </summary>
public sealed class DirectionalLight : Component
{
    /// <summary>Colour of the sunlight.</summary>
    public Color Color { get; set; } = new(1f, 0.96f, 0.88f);

    /// <summary>Strength of the sunlight; 1 lights a surface facing the sun at its full base colour.</summary>
    public float Intensity { get; set; } = 0.85f;

    /// <summary>Ambient light arriving from above (the sky).</summary>
    public Color AmbientColor { get; set; } = new(0.62f, 0.70f, 0.82f);

    /// <summary>Ambient light arriving from below (light bounced off the ground).</summary>
    public Color AmbientGroundColor { get; set; } = new(0.42f, 0.40f, 0.36f);

    /// <summary>Strength of the ambient light.</summary>
    public float AmbientIntensity { get; set; } = 0.55f;

    /// <summary>Whether renderers that cast shadows darken what lies behind them from the sun.</summary>
    public bool Shadows { get; set; } = true;

    /// <summary>How dark a shadow is: 0 none, 1 only ambient light remains.</summary>
    public float ShadowStrength { get; set; } = 0.75f;

    /// <summary>Side in metres of the square shadows cover, fitted to the main camera's view; beyond it nothing is shadowed.</summary>
    public float ShadowDistance { get; set; } = 70f;

    /// <summary>
    /// Shadow-map taps per shaded pixel: 4 blend the nearest texels into an edge one texel wide; 9 give a softer edge two
    /// texels wide and cost about twice as much on a software rasteriser. Values under 9 mean 4. Default 9.
    /// </summary>
    public int ShadowFilterTaps { get; set; } = 9;

    /// <summary>The direction the light travels, world space, unit length. Setting it turns the object.</summary>
    public Vector3 Direction
    {
        get => Transform.Forward;
        set => Transform.Forward = value;
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => RenderWorld.Of(Runtime).Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => RenderWorld.Of(Runtime).Remove(this);
}
