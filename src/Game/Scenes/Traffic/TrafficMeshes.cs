using Engine.Rendering;

namespace TownDrive.Game.Scenes.Traffic;

/// <summary>
/// The traffic's meshes, made once per town and shared by every car: each style's body merged into four meshes (paint,
/// glass, lamps, the parts of fixed colour) and one wheel, each with a plainer stand-in for cars far away. Shared meshes draw as one instanced batch for all cars of a
/// style, where separate part meshes per car cost the renderer a draw call each.
/// </summary>
internal sealed class TrafficMeshes
{
    /// <summary>A mesh and its stand-in for far away.</summary>
    internal sealed record Lod(Mesh Near, Mesh Far);

    /// <summary>One style's body meshes.</summary>
    internal sealed record Body(Lod Paint, Lod Glass, Lod Lamps, Lod Fixed);

    readonly Dictionary<(TrafficStyle, Color), Body> _bodies = [];
    readonly Dictionary<float, Lod> _wheels = [];

    /// <summary>Colours the fixed parts' vertex tints without changing them.</summary>
    public Material FixedMaterial { get; } = new(Color.White);

    /// <summary>The merged body of <paramref name="style"/> with its trim (the taxi's chequer) in <paramref name="trim"/>.</summary>
    public Body For(TrafficStyle style, Color trim)
    {
        if (_bodies.TryGetValue((style, trim), out var body)) return body;
        var near = new TrafficBodies.Pieces(far: false);
        TrafficBodies.Build(near, style, trim);
        var far = new TrafficBodies.Pieces(far: true);
        TrafficBodies.Build(far, style, trim);
        var name = "Traffic" + style;
        body = new Body(
            new Lod(Mesh.Merge(name + "Paint", [.. near.Paint]), Mesh.Merge(name + "PaintFar", [.. far.Paint])),
            new Lod(Mesh.Merge(name + "Glass", [.. near.Glass]), Mesh.Merge(name + "GlassFar", [.. far.Glass])),
            new Lod(Mesh.Merge(name + "Lamps", [.. near.Lamps]), Mesh.Merge(name + "LampsFar", [.. far.Lamps])),
            new Lod(Mesh.Merge(name + "Fixed", [.. near.Fixed]), Mesh.Merge(name + "FixedFar", [.. far.Fixed])));
        _bodies[(style, trim)] = body;
        return body;
    }

    /// <summary>The wheel meshes of <paramref name="radius"/> metres.</summary>
    public Lod Wheel(float radius)
    {
        if (!_wheels.TryGetValue(radius, out var lod)) _wheels[radius] = lod = new Lod(TrafficBodies.Wheel(radius), TrafficBodies.Wheel(radius, far: true));
        return lod;
    }
}
