using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace TownDrive.Game.Frontend;

/// <summary>
/// Sizes the turntable to the vehicle standing on it, a little wider than its widest turn, and the studio round it in
/// proportion, so a bike and a bus each stand on a disc of their own size with the same fall of light behind them
/// once the camera has framed them. The turntable's top stays level with the display point; its edge, and the floor
/// under it, go deeper for a bigger vehicle, so the bevel and the band read at any distance. Sizes ease from one
/// vehicle to the next.
/// </summary>
public sealed class StageFit : Component
{
    /// <summary>The display point whose shown vehicle sets the sizes.</summary>
    public Transform? stage;
    /// <summary>The turntable, built with a radius of 1 m and its top at its origin; stretched across (X and Z) to fit.</summary>
    public Transform? turntable;
    /// <summary>The studio backdrop with its floor at its origin, built for a turntable of <see cref="backdropRadius"/>; scaled evenly with it.</summary>
    public Transform? backdrop;
    /// <summary>Height of the turntable from the floor to its top at scale 1, metres.</summary>
    public float depth = 0.12f;
    /// <summary>How far the turntable reaches past the vehicle's widest turn, metres.</summary>
    public float clearance = 0.15f;
    /// <summary>The turntable radius, metres, the turntable's height and the backdrop are built for at scale 1.</summary>
    public float backdropRadius = 2.5f;
    /// <summary>How quickly the sizes reach a new vehicle's, per second.</summary>
    public float settleRate = 5f;

    readonly List<MeshRenderer> _renderers = [];
    SceneObject? _measured;
    float _radius = -1f;
    float _wanted;

    /// <summary>The turntable's radius now, metres; 0 before any vehicle is shown.</summary>
    public float Radius => MathF.Max(_radius, 0f);

    /// <summary>The radius of the turntable under a vehicle of <paramref name="bounds"/>, metres.</summary>
    public float RadiusFor(in StageBounds bounds) => bounds.Radius + clearance;

    /// <summary>How far the floor lies below the display point under a turntable of <paramref name="radius"/>, metres.</summary>
    public float FloorDepthFor(float radius) => depth * ScaleFor(radius);

    float ScaleFor(float radius) => radius / MathF.Max(backdropRadius, 0.1f);

    protected override void OnLateFrame()
    {
        if (stage is null || StageBounds.ShownOn(stage.SceneObject) is not { } model) return;
        if (model != _measured)
        {
            _measured = model;
            _wanted = RadiusFor(StageBounds.Measure(model, stage, _renderers));
        }
        _radius = _radius < 0f ? _wanted : _radius + (_wanted - _radius) * (1f - MathF.Exp(-settleRate * Time.UnscaledDeltaTime));
        var scale = ScaleFor(_radius);
        if (turntable is not null)
        {
            turntable.Position = stage.Position;
            turntable.LocalScale = new Vector3(_radius, scale, _radius);
        }
        if (backdrop is null) return;
        backdrop.Position = stage.Position - Vector3.UnitY * FloorDepthFor(_radius);
        backdrop.LocalScale = new Vector3(scale);
    }
}
