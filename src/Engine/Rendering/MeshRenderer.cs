using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Draws a <see cref="Mesh"/> with a <see cref="Material"/> at its object's world pose (or the interpolated pose of a
/// simulated body above it). Drawn while the component is enabled and its object is live, and seen by cameras whose
/// <see cref="Camera.CullingMask"/> includes the object's layer. Headless it keeps its settings and draws nothing.
/// </summary>
public sealed class MeshRenderer : Component
{
    /// <summary>The geometry to draw, in the object's local space; nothing is drawn while null.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>
    /// A cheaper stand-in for <see cref="Mesh"/> (fewer corners, no bevels) drawn while the nearest point of the object
    /// is farther than <see cref="FarDistance"/> from the camera, where the difference is smaller than a pixel; null to
    /// fall back on the mesh's own <see cref="Rendering.Mesh.Simple"/> copy, if it has one.
    /// </summary>
    public Mesh? FarMesh { get; set; }

    /// <summary>Metres from the camera beyond which <see cref="FarMesh"/> (or the mesh's plain copy) is drawn.</summary>
    public float FarDistance { get; set; } = 45f;

    /// <summary>The surface look; each renderer starts with its own white material.</summary>
    public Material Material { get; set; } = new();

    /// <summary>Whether the object darkens the ground and other objects under the sun.</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>
    /// When true (with <see cref="CastShadows"/>) the mesh is drawn into the shadow map only, never seen: a plain
    /// stand-in casting the shadow of a detailed mesh that is drawn without one.
    /// </summary>
    public bool ShadowsOnly { get; set; }

    /// <summary>
    /// The light that makes this part glow (set by <see cref="Light"/> while it is enabled), or null. While that light
    /// is on, its colour and intensity add to the material's emission.
    /// </summary>
    public Light? Glow { get; internal set; }

    /// <summary>
    /// The mesh to draw when the object's nearest point is <paramref name="distanceSquared"/> square metres from a
    /// camera that scales far distances by <paramref name="distanceScale"/>.
    /// </summary>
    internal Mesh? MeshAt(float distanceSquared, float distanceScale = 1f)
    {
        var far = FarDistance * distanceScale;
        if (distanceSquared <= far * far) return Mesh?.Drawn;
        return FarMesh is { TriangleCount: > 0 } stand ? stand.Drawn : Mesh?.Plainest;
    }

    /// <summary>The mesh cast into the shadow map: the plainest there is, since a shadow shows no bevels.</summary>
    internal Mesh? ShadowMesh => FarMesh is { TriangleCount: > 0 } far ? far.Plainest : Mesh?.Plainest;

    // Kept by the render world and the window host between frames.
    internal int WorldSlot = -1;
    internal PoseCache Pose;

    /// <inheritdoc/>
    protected internal override void OnEnable() => RenderWorld.Of(Runtime).Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => RenderWorld.Of(Runtime).Remove(this);
}
