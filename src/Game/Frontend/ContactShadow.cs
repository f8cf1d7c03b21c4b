using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace TownDrive.Game.Frontend;

/// <summary>
/// The soft dark patch where the vehicle on the display point meets the turntable: a rounded rectangle the size of
/// its footprint, darkest under the body and fading out a little beyond it, turning with the turntable. The sun's
/// shadow falls to one side; this one grounds the vehicle from every side the camera looks from. It draws its own
/// mesh, reshaped whenever another vehicle is shown.
/// </summary>
public sealed class ContactShadow : Component
{
    /// <summary>The display point whose shown vehicle is grounded.</summary>
    public Transform? stage;
    /// <summary>The turntable the vehicle stands on; the shadow stays on it, never hanging in the air past its edge.</summary>
    public StageFit? turntable;
    /// <summary>Opacity under the middle of the vehicle, 0 … 1.</summary>
    public float darkness = 0.6f;
    /// <summary>How far the soft edge reaches past the footprint, metres, plus <see cref="spreadShare"/> of its half-width.</summary>
    public float spread = 0.18f;
    /// <summary>Share of the footprint's half-width the soft edge reaches past it, on top of <see cref="spread"/>.</summary>
    public float spreadShare = 0.35f;
    /// <summary>Height above the display point, metres: just clear of the turntable's top.</summary>
    public float lift = 0.006f;

    const int Segments = 32;
    // Rings from the middle out: shares of the footprint's half-size and their opacities as shares of darkness.
    static readonly float[] RingScale = [0.55f, 0.9f];
    static readonly float[] RingOpacity = [1f, 0.75f];

    readonly List<MeshRenderer> _renderers = [];
    MeshRenderer? _renderer;
    Mesh? _mesh;
    SceneObject? _grounded;

    protected override void OnCreate()
    {
        _renderer = SceneObject.GetComponent<MeshRenderer>() ?? SceneObject.AddComponent<MeshRenderer>();
        _mesh = NewMesh();
        _renderer.Mesh = _mesh;
        _renderer.CastShadows = false;
        _renderer.Material = new Material(new Color(0f, 0f, 0f, 0.99f)) { Unlit = true };
        _renderer.Enabled = false;
    }

    protected override void OnLateFrame()
    {
        if (stage is null || _renderer is null) return;
        var model = StageBounds.ShownOn(stage.SceneObject);
        _renderer.Enabled = model is not null;
        if (model is null) return;
        if (model != _grounded)
        {
            _grounded = model;
            var bounds = StageBounds.Measure(model, stage, _renderers);
            Shape(bounds.Box, turntable is null ? float.MaxValue : turntable.RadiusFor(bounds) * 0.98f);
        }
        Transform.SetPositionAndRotation(stage.Position + Vector3.UnitY * lift, stage.Rotation);
    }

    // Rewrites the ring vertices in place; the triangles and colours never change.
    void Shape(Bounds box, float reach)
    {
        var mesh = _mesh!;
        var vertices = mesh.Vertices;
        var colours = mesh.Colors!;
        var centre = new Vector2(box.Center.X, box.Center.Z);
        var half = new Vector2(box.Extents.X, box.Extents.Z);
        var edge = spread + spreadShare * MathF.Min(half.X, half.Y);
        vertices[0] = new Vector3(centre.X, 0f, centre.Y);
        colours[0] = new Color(0f, 0f, 0f, darkness);
        for (var ring = 0; ring <= RingScale.Length; ring++)
        {
            var size = ring < RingScale.Length ? half * RingScale[ring] : half + new Vector2(edge);
            var opacity = ring < RingScale.Length ? darkness * RingOpacity[ring] : 0f;
            for (var k = 0; k < Segments; k++)
            {
                var (s, c) = MathF.SinCos(k * MathF.Tau / Segments);
                // A squircle: the square shoulders of a body, with rounded corners.
                var x = MathF.CopySign(MathF.Sqrt(MathF.Abs(c)), c);
                var z = MathF.CopySign(MathF.Sqrt(MathF.Abs(s)), s);
                var i = 1 + ring * Segments + k;
                var p = new Vector2(centre.X + x * size.X, centre.Y + z * size.Y);
                if (p.LengthSquared() > reach * reach) p *= reach / p.Length();
                vertices[i] = new Vector3(p.X, 0f, p.Y);
                colours[i] = new Color(0f, 0f, 0f, opacity);
            }
        }
        mesh.MarkDirty();
    }

    static Mesh NewMesh()
    {
        var rings = RingScale.Length + 1;
        var vertexCount = 1 + rings * Segments;
        var triangles = new List<int>(Segments * 3 * (1 + 2 * (rings - 1)));
        for (var k = 0; k < Segments; k++) Up(triangles, 0, 1 + k, 1 + (k + 1) % Segments);
        for (var ring = 0; ring + 1 < rings; ring++)
            for (var k = 0; k < Segments; k++)
            {
                var a = 1 + ring * Segments + k;
                var b = 1 + ring * Segments + (k + 1) % Segments;
                var c = a + Segments;
                var d = b + Segments;
                Up(triangles, a, c, d);
                Up(triangles, a, d, b);
            }
        var normals = new Vector3[vertexCount];
        Array.Fill(normals, Vector3.UnitY);
        // A unit footprint until the first vehicle reshapes it.
        var vertices = new Vector3[vertexCount];
        for (var ring = 0; ring < rings; ring++)
            for (var k = 0; k < Segments; k++)
            {
                var (s, c) = MathF.SinCos(k * MathF.Tau / Segments);
                vertices[1 + ring * Segments + k] = new Vector3(c, 0f, s) * (ring + 1f) / rings;
            }
        return new Mesh(vertices, [.. triangles], normals, colors: new Color[vertexCount], name: "ContactShadow");
    }

    // The ring points go round from +X towards +Z, so a fan triangle (centre, k, k + 1) faces down; swapped here.
    static void Up(List<int> triangles, int a, int b, int c)
    {
        triangles.Add(a);
        triangles.Add(c);
        triangles.Add(b);
    }
}
