using Engine.Rendering;
using TownDrive.Game.Scenes.Cars;

namespace TownDrive.Game.Scenes.Traffic;

/// <summary>
/// The traffic's meshes, made once per town and shared by every car: each style's body merged into three meshes
/// (paint, lamps, and the parts of fixed colour with the glass) and one wheel, each with a plainer stand-in for cars
/// far away. Shared meshes draw as one instanced batch for all cars of a style, where separate part meshes per car
/// cost the renderer a draw call each.
/// </summary>
internal sealed class TrafficMeshes
{
    /// <summary>
    /// Metres from the camera to the nearest point of a part beyond which its far stand-in draws: there a chamfer is
    /// under a pixel at 1280 × 720 and the arches, mirrors and door lines a pixel or two.
    /// </summary>
    public const float FarDistance = 40f;

    /// <summary>A mesh and its stand-in for far away.</summary>
    internal sealed record Lod(Mesh Near, Mesh Far);

    /// <summary>One style's body meshes.</summary>
    internal sealed record Body(Lod Paint, Lod Lamps, Lod Fixed);

    readonly Dictionary<(TrafficStyle, Color), Body> _bodies = [];
    readonly Dictionary<float, Lod> _wheels = [];

    /// <summary>Colours the fixed parts' vertex tints without changing them; opaque, so the glass draws in the batch too.</summary>
    public Material FixedMaterial { get; } = new(Color.White);

    /// <summary>The merged body of <paramref name="style"/> with its trim (the taxi's chequer) in <paramref name="trim"/>.</summary>
    public Body For(TrafficStyle style, Color trim)
    {
        if (_bodies.TryGetValue((style, trim), out var body)) return body;
        var near = new CarParts();
        TrafficBodies.Build(near, style, trim, far: false);
        var far = new CarParts();
        TrafficBodies.Build(far, style, trim, far: true);
        var name = "Traffic" + style;
        body = new Body(
            Merged(name + "Paint", near.Paint, far.Paint),
            Merged(name + "Lamps", near.Lamps, far.Lamps),
            Merged(name + "Fixed", near.Fixed, far.Fixed));
        _bodies[(style, trim)] = body;
        return body;
    }

    static Lod Merged(string name, List<MeshPiece> near, List<MeshPiece> far) =>
        new(Mesh.Merge(name, [.. near]), Mesh.Merge(name + "Far", [.. far]));

    /// <summary>The wheel meshes of <paramref name="radius"/> metres.</summary>
    public Lod Wheel(float radius)
    {
        if (!_wheels.TryGetValue(radius, out var lod)) _wheels[radius] = lod = new Lod(TrafficBodies.Wheel(radius), TrafficBodies.Wheel(radius, far: true));
        return lod;
    }
}
