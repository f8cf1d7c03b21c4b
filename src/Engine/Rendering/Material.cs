namespace Engine.Rendering;

/// <summary>
/// How a surface looks: a base colour lit by the sun and ambient light, plus an emissive colour that glows
/// regardless of light. A material may be shared by several renderers; changing it changes them all.
/// </summary>
public sealed class Material
{
    /// <summary>Creates a material of the given base colour (white when omitted).</summary>
    public Material(Color? color = null) => Color = color ?? Color.White;

    /// <summary>Base colour, multiplied with the mesh's vertex colours. Alpha below 1 draws the surface see-through, after opaque ones, without shadow.</summary>
    public Color Color { get; set; }

    /// <summary>Colour that glows without light; black for none.</summary>
    public Color EmissiveColor { get; set; } = Color.Black;

    /// <summary>Multiplier on <see cref="EmissiveColor"/>: 0 is off, 1 glows at the full colour, above 1 saturates towards white.</summary>
    public float EmissiveIntensity { get; set; }

    /// <summary>When true the surface shows its base colour as it is, without sun, shadow or ambient shading.</summary>
    public bool Unlit { get; set; }

    /// <summary>A texture drawn over the base colour by the mesh's texture coordinates (a mirror or minimap view), or null.</summary>
    public RenderTexture? MainTexture { get; set; }

    /// <summary>A copy with the same settings, for recolouring one object without touching others.</summary>
    public Material Clone() => (Material)MemberwiseClone();
}
