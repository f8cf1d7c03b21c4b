using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Distance fog: surfaces fade linearly into <see cref="Color"/> between <see cref="Start"/> and <see cref="End"/>
/// metres from the camera. The first enabled one in the scene is used.
/// </summary>
public sealed class Fog : Component
{
    /// <summary>The colour far surfaces fade into; match it to the camera's clear colour for a soft horizon.</summary>
    public Color Color { get; set; } = new(0.70f, 0.82f, 0.93f);

    /// <summary>Distance from the camera where fog begins, metres.</summary>
    public float Start { get; set; } = 60f;

    /// <summary>Distance from the camera where surfaces are fully fogged, metres.</summary>
    public float End { get; set; } = 320f;

    /// <inheritdoc/>
    protected internal override void OnEnable() => RenderWorld.Of(Runtime).Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => RenderWorld.Of(Runtime).Remove(this);
}
