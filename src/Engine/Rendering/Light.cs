using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// A lamp the program switches on and off (indicators, warning lights, lamps on posts). While enabled with an
/// intensity above 0 it makes its part glow: the <see cref="Part"/> renderer adds <see cref="Color"/> to its emission
/// in proportion to <see cref="Intensity"/>, and an optional small additive glow is drawn at the object's position.
/// It does not light other surfaces.
/// </summary>
public sealed class Light : Component
{
    /// <summary>Colour of the lamp.</summary>
    public Color Color { get; set; } = new(1f, 0.1f, 0.05f);

    /// <summary>Brightness, 0 (dark) upwards; at <see cref="FullIntensity"/> the part glows at its full colour.</summary>
    public float Intensity { get; set; } = 8f;

    /// <summary>The intensity at which the part glows at exactly <see cref="Color"/>.</summary>
    public float FullIntensity { get; set; } = 8f;

    /// <summary>Diameter of the additive glow at full intensity, metres; 0 draws no glow.</summary>
    public float GlowSize { get; set; }

    /// <summary>Where the glow is drawn, in the object's local space.</summary>
    public Vector3 GlowOffset { get; set; }

    /// <summary>
    /// Metres from the camera within which the glow fades out, so a lamp passed close by does not fill the view; it is
    /// at full strength from <see cref="GlowFullAt"/> times as far. 0 (default) keeps it at full strength at any distance.
    /// </summary>
    public float GlowFadeDistance { get; set; }

    /// <summary>How many times <see cref="GlowFadeDistance"/> away the glow reaches full strength.</summary>
    public const float GlowFullAt = 2.5f;

    /// <summary>
    /// The renderer that glows with this lamp; when null at enable time the renderer on the same object is used.
    /// </summary>
    public MeshRenderer? Part { get; set; }

    /// <summary>True when the lamp shows: enabled, live and brighter than 0.</summary>
    public bool IsLit => IsActiveAndEnabled && Intensity > 0f;

    /// <summary>How strongly the part glows now: <see cref="Intensity"/> ÷ <see cref="FullIntensity"/>, 0 when not lit.</summary>
    public float GlowFactor => IsLit ? Intensity / MathF.Max(FullIntensity, 1e-4f) : 0f;

    internal int WorldSlot = -1;
    internal PoseCache Pose;

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        Part ??= GetComponent<MeshRenderer>();
        if (Part is not null) Part.Glow = this;
        RenderWorld.Of(Runtime).Add(this);
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        if (Part is not null && Part.Glow == this) Part.Glow = null;
        RenderWorld.Of(Runtime).Remove(this);
    }
}
