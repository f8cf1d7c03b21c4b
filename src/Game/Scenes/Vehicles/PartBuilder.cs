using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace TownDrive.Game.Scenes.Vehicles;

/// <summary>
/// Adds drawn parts to a vehicle body. Parts that need an object of their own (a lamp, a moving part) get one,
/// made from meshes shared per size so repeated parts draw as one batch. The fixed body parts are only collected
/// (<see cref="Add"/> and its shapes) and then merged, by <see cref="MergeInto"/>, into one renderer per material:
/// a whole body costs a handful of draws instead of dozens.
/// </summary>
sealed class PartBuilder(Livery livery)
{
    readonly Dictionary<(int Kind, Vector3 Size, float Extra), Mesh> _meshes = [];
    readonly Dictionary<Material, List<MeshPiece>> _pieces = [];
    readonly List<Material> _order = [];

    public Material Paint { get; } = new(livery.Paint);
    public Material Trim { get; } = new(livery.Trim);
    public Material Glass { get; } = new(livery.Glass);

    /// <summary>Windscreens are clearer than the side glass, so the driver's view is not dimmed.</summary>
    public Material Windscreen { get; } = new(livery.Glass.WithAlpha(livery.Glass.A * 0.45f));
    public Material Rubber { get; } = new(new Color(0.08f, 0.08f, 0.09f));
    public Material Plastic { get; } = new(new Color(0.16f, 0.16f, 0.18f));
    public Material Metal { get; } = new(new Color(0.72f, 0.73f, 0.76f));
    public Material Interior { get; } = new(new Color(0.22f, 0.21f, 0.2f));
    public Material Headlamp { get; } = new(new Color(0.95f, 0.95f, 0.85f)) { EmissiveColor = new Color(1f, 0.97f, 0.85f), EmissiveIntensity = 0.35f };
    public Material Indicator { get; } = new(new Color(1f, 0.55f, 0.1f));

    /// <summary>Sky-lit glass: the material is the light top of a pane; <see cref="GlassShade"/> darkens it downwards.</summary>
    public static readonly (Color Bottom, Color Top) GlassShade = (new Color(0.32f, 0.36f, 0.42f), Color.White);

    /// <summary>The vertex tint of panel gaps and grooves: darker paint that follows a repaint.</summary>
    public static readonly Color Groove = new(0.42f, 0.42f, 0.44f);

    /// <summary>Collects a fixed part for the merged body: <paramref name="mesh"/> placed at <paramref name="at"/>, turned and scaled.</summary>
    public void Add(Material material, Mesh mesh, Vector3 at, Vector3? euler = null, Vector3? scale = null, Color? tint = null)
    {
        var placement = Matrix4x4.CreateScale(scale ?? Vector3.One)
            * Matrix4x4.CreateFromQuaternion(euler is { } e ? Maths.Euler(e) : Quaternion.Identity)
            * Matrix4x4.CreateTranslation(at);
        Add(material, mesh, placement, tint);
    }

    /// <summary>Collects a fixed part placed by a full matrix (row vectors).</summary>
    public void Add(Material material, Mesh mesh, Matrix4x4 placement, Color? tint = null)
    {
        if (!_pieces.TryGetValue(material, out var list))
        {
            _pieces[material] = list = [];
            _order.Add(material);
        }
        list.Add(new MeshPiece(mesh, placement, tint ?? Color.White));
    }

    /// <summary>Collects a fixed part and, mirrored across the centre line, its twin on the left.</summary>
    public void AddPair(Material material, Mesh mesh, Vector3 right, Vector3? euler = null, Color? tint = null)
    {
        Add(material, mesh, right, euler, null, tint);
        var rotation = Matrix4x4.CreateFromQuaternion(euler is { } e ? Maths.Euler(e) : Quaternion.Identity);
        Add(material, mesh, rotation * Matrix4x4.CreateTranslation(right) * Matrix4x4.CreateScale(-1f, 1f, 1f), tint);
    }

    /// <summary>Collects a bevelled box of <paramref name="size"/> metres for the merged body.</summary>
    public void AddBox(Material material, Vector3 centre, Vector3 size, float bevel = 0.02f, Vector3? euler = null, Color? tint = null) =>
        Add(material, Shared(0, size, bevel), centre, euler, null, tint);

    /// <summary>Collects a bar of <paramref name="width"/> × <paramref name="depth"/> metres from one point to another (a pillar, a rail).</summary>
    public void AddStrut(Material material, Vector3 from, Vector3 to, float width, float depth, Color? tint = null)
    {
        var along = to - from;
        var length = along.Length();
        if (length < 1e-5f) return;
        var mesh = Shared(0, new Vector3(width, length, depth), MathF.Min(width, depth) * 0.3f);
        Add(material, mesh, Matrix4x4.CreateFromQuaternion(FromUp(along / length)) * Matrix4x4.CreateTranslation((from + to) * 0.5f), tint);
    }

    /// <summary>
    /// Merges every collected part into one renderer per material under <paramref name="parent"/>, named after the
    /// material, and starts collecting afresh.
    /// </summary>
    public void MergeInto(SceneObject parent)
    {
        foreach (var material in _order)
        {
            var name = NameOf(material);
            var o = parent.CreateChild(name);
            var renderer = o.AddComponent<MeshRenderer>();
            renderer.Mesh = Mesh.Merge(name, [.. _pieces[material]]);
            renderer.Material = material;
            renderer.CastShadows = material != Interior && material.Color.A >= 1f;
        }
        _pieces.Clear();
        _order.Clear();
    }

    string NameOf(Material m) =>
        m == Paint ? "Paint" : m == Trim ? "Trim" : m == Glass ? "Glass" : m == Windscreen ? "Windscreen" : m == Rubber ? "Rubber"
        : m == Plastic ? "Plastic" : m == Metal ? "Metal" : m == Interior ? "Interior" : m == Headlamp ? "Headlamps"
        : m == Indicator ? "Indicators" : "Detail";

    // The turn that takes +Y to the unit vector `direction`.
    static Quaternion FromUp(Vector3 direction)
    {
        var dot = Vector3.Dot(Vector3.UnitY, direction);
        if (dot > 0.99999f) return Quaternion.Identity;
        if (dot < -0.99999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, direction)), MathF.Acos(dot));
    }

    /// <summary>A box part with softened edges; <paramref name="bevel"/> in metres.</summary>
    public SceneObject Box(SceneObject parent, string name, Material material, Vector3 centre, Vector3 size, float bevel = 0.04f, Vector3? euler = null) =>
        Part(parent, name, Shared(0, size, bevel), material, centre, euler);

    /// <summary>A cylinder part lying along X (a wheel, an axle, an exhaust turned by <paramref name="euler"/>).</summary>
    public SceneObject Cylinder(SceneObject parent, string name, Material material, Vector3 centre, float radius, float length, Vector3? euler = null) =>
        Part(parent, name, Shared(1, new Vector3(radius, length, 0f), 0f), material, centre, euler ?? new Vector3(0f, 0f, 90f));

    public SceneObject Sphere(SceneObject parent, string name, Material material, Vector3 centre, float radius) =>
        Part(parent, name, Shared(2, new Vector3(radius, 0f, 0f), 0f), material, centre, null);

    /// <summary>
    /// A steering-wheel rim: short bars round a circle in the parent's XY plane, so the wheel faces along the
    /// parent's Z axis and the view through it stays open.
    /// </summary>
    public void Ring(SceneObject parent, string name, Material material, float radius, float thickness, int segments = 12)
    {
        var chord = 2f * radius * MathF.Sin(MathF.PI / segments) + thickness * 0.5f;
        for (var i = 0; i < segments; i++)
        {
            var angle = 360f * i / segments;
            var a = angle * Maths.Deg2Rad;
            var at = new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0f);
            Box(parent, name, material, at, new Vector3(thickness, chord, thickness), thickness * 0.3f, new Vector3(0f, 0f, angle));
        }
    }

    /// <summary>A flat pane (windscreen, rear window) between a lower and an upper edge, both across X.</summary>
    public SceneObject Pane(SceneObject parent, string name, Material material, float width, Vector3 lowerEdge, Vector3 upperEdge)
    {
        var d = upperEdge - lowerEdge;
        var tilt = MathF.Atan2(d.Z, d.Y) * Maths.Rad2Deg;
        return Box(parent, name, material, (lowerEdge + upperEdge) * 0.5f, new Vector3(width, d.Length(), 0.03f), 0.01f, new Vector3(tilt, 0f, 0f));
    }

    /// <summary>Keeps every part under <paramref name="root"/> out of the shadow map.</summary>
    public static void CastNoShadows(SceneObject root)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var renderer in renderers) renderer.CastShadows = false;
    }

    /// <summary>
    /// A lamp lens facing +Z: <paramref name="halfWidth"/> and <paramref name="height"/> metres, narrower at the top,
    /// its corners cut, <paramref name="depth"/> metres deep and centred on the origin.
    /// </summary>
    public static Mesh Lens(float halfWidth, float height, float depth)
    {
        var edge = MathF.Min(halfWidth, height) * 0.3f;
        var h = height * 0.5f;
        ReadOnlySpan<BodySection> slices =
        [
            new(-depth * 0.5f, -h, h, halfWidth, halfWidth * 0.75f, h - edge, edge),
            new(depth * 0.3f, -h, h, halfWidth, halfWidth * 0.75f, h - edge, edge),
            new(depth * 0.5f, -h + edge * 0.5f, h - edge * 0.5f, halfWidth - edge * 0.5f, halfWidth * 0.75f - edge * 0.5f, h - edge, edge * 0.5f),
        ];
        return Mesh.Loft(slices, "Lens");
    }

    /// <summary>A part with an object of its own, for the lamps and whatever else a component has to find.</summary>
    public SceneObject Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 centre, Vector3? euler = null)
    {
        var o = parent.CreateChild(name);
        o.Transform.LocalPosition = centre;
        if (euler is { } e) o.Transform.LocalRotation = Maths.Euler(e);
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        // The body already keeps the sun off the cabin, so seats and dashboards would only add work to the shadow pass.
        renderer.CastShadows = material != Interior;
        return o;
    }

    Mesh Shared(int kind, Vector3 size, float extra)
    {
        var key = (kind, size, extra);
        if (_meshes.TryGetValue(key, out var mesh)) return mesh;
        mesh = kind switch
        {
            0 => Mesh.BevelledBox(size, extra),
            1 => Mesh.Cylinder(size.X, size.Y, 20),
            _ => Mesh.Sphere(size.X, 16, 12),
        };
        _meshes[key] = mesh;
        return mesh;
    }
}
