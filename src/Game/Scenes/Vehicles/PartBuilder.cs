using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace TownDrive.Game.Scenes.Vehicles;

/// <summary>
/// Adds drawn parts to a vehicle body. Meshes are made once per size and shared, so repeated parts
/// (window pillars, wheels) draw as one batch.
/// </summary>
sealed class PartBuilder(Livery livery)
{
    readonly Dictionary<(int Kind, Vector3 Size, float Extra), Mesh> _meshes = [];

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

    SceneObject Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 centre, Vector3? euler)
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
