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
    public Material Clone()
    {
        var copy = (Material)MemberwiseClone();
        copy._textures = _textures is null ? null : new(_textures, StringComparer.Ordinal);
        copy._keywords = _keywords is null ? null : new(_keywords, StringComparer.Ordinal);
        return copy;
    }

    /// <summary>
    /// Sets the texture under a shader property name. "_MainTex" is <see cref="MainTexture"/>; other names are kept
    /// for <see cref="GetTexture"/> only, as the built-in shaders read no other texture.
    /// </summary>
    public void SetTexture(string property, RenderTexture? texture)
    {
        if (property == MainTextureProperty) MainTexture = texture;
        else (_textures ??= new(StringComparer.Ordinal))[property] = texture;
    }

    /// <summary>The texture under a shader property name, or null; see <see cref="SetTexture"/>.</summary>
    public RenderTexture? GetTexture(string property) =>
        property == MainTextureProperty ? MainTexture : _textures is not null && _textures.TryGetValue(property, out var t) ? t : null;

    /// <summary>Switches a shader keyword on; the built-in shaders ignore keywords, custom drawing may read them.</summary>
    public void EnableKeyword(string keyword) => (_keywords ??= new(StringComparer.Ordinal)).Add(keyword);

    /// <summary>Switches a shader keyword off.</summary>
    public void DisableKeyword(string keyword) => _keywords?.Remove(keyword);

    /// <summary>True while <paramref name="keyword"/> is switched on.</summary>
    public bool IsKeywordEnabled(string keyword) => _keywords is not null && _keywords.Contains(keyword);

    /// <summary>The shader property name of <see cref="MainTexture"/>.</summary>
    public const string MainTextureProperty = "_MainTex";

    Dictionary<string, RenderTexture?>? _textures;
    HashSet<string>? _keywords;
}
