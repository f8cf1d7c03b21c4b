using Engine.Rendering;

namespace TownDrive.Game.Scenes.Traffic;

/// <summary>
/// The traffic's meshes, made once per town and shared by every car: each style's body merged into four meshes (paint,
/// glass, lamps, the parts of fixed colour) and one wheel. Shared meshes draw as one instanced batch for all cars of a
/// style, where separate part meshes per car cost the renderer a draw call each.
/// </summary>
internal sealed class TrafficMeshes
{
    /// <summary>One style's body meshes.</summary>
    internal sealed record Body(Mesh Paint, Mesh Glass, Mesh Lamps, Mesh Fixed);

    readonly Dictionary<(TrafficStyle, Color), Body> _bodies = [];
    readonly Dictionary<float, Mesh> _wheels = [];

    /// <summary>Colours the fixed parts' vertex tints without changing them.</summary>
    public Material FixedMaterial { get; } = new(Color.White);

    /// <summary>The merged body of <paramref name="style"/> with its trim (the taxi's chequer) in <paramref name="trim"/>.</summary>
    public Body For(TrafficStyle style, Color trim)
    {
        if (_bodies.TryGetValue((style, trim), out var body)) return body;
        List<MeshPiece> paint = [], glass = [], lamps = [], fixedParts = [];
        TrafficBodies.Build(paint, glass, lamps, fixedParts, style, trim);
        var name = "Traffic" + style;
        body = new Body(
            Mesh.Merge(name + "Paint", [.. paint]),
            Mesh.Merge(name + "Glass", [.. glass]),
            Mesh.Merge(name + "Lamps", [.. lamps]),
            Mesh.Merge(name + "Fixed", [.. fixedParts]));
        _bodies[(style, trim)] = body;
        return body;
    }

    /// <summary>The wheel mesh of <paramref name="radius"/> metres.</summary>
    public Mesh Wheel(float radius)
    {
        if (!_wheels.TryGetValue(radius, out var mesh)) _wheels[radius] = mesh = TrafficBodies.Wheel(radius);
        return mesh;
    }
}
