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

    // Kept by the render world and the window host between frames.
    internal int WorldSlot = -1;
    internal PoseCache Pose;

    /// <inheritdoc/>
    protected internal override void OnEnable() => RenderWorld.Of(Runtime).Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => RenderWorld.Of(Runtime).Remove(this);
}
