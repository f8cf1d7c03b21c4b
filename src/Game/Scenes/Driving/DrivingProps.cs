using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace TownDrive.Game.Scenes.Driving;

/// <summary>Small building blocks of the driving scene's own objects: coloured parts, merged meshes, colliders.</summary>
static class DrivingProps
{
    public static readonly Color FinishWhite = new(0.96f, 0.96f, 0.96f);
    public static readonly Color FinishBlack = new(0.08f, 0.08f, 0.1f);
    public static readonly Color GateCyan = new(0.1f, 0.85f, 0.95f);
    public static readonly Color GatePost = new(0.18f, 0.2f, 0.24f);
    public static readonly Color BarrierRed = new(0.86f, 0.12f, 0.1f);
    public static readonly Color BarrierWhite = new(0.95f, 0.95f, 0.92f);
    public static readonly Color BayBlue = new(0.15f, 0.45f, 0.95f);
    public static readonly Color SignYellow = new(0.98f, 0.78f, 0.1f);

    /// <summary>A child showing <paramref name="mesh"/> in one colour at a local position and heading.</summary>
    public static SceneObject Part(SceneObject parent, string name, Mesh mesh, Color color, Vector3 localPosition, float yaw = 0f, float glow = 0f)
    {
        var o = parent.CreateChild(name);
        o.Transform.LocalPosition = localPosition;
        if (yaw != 0f) o.Transform.LocalRotation = Maths.Euler(0f, yaw, 0f);
        Paint(o, mesh, color, glow);
        return o;
    }

    /// <summary>Gives <paramref name="o"/> a renderer of <paramref name="mesh"/>; a positive <paramref name="glow"/> makes it emissive.</summary>
    public static MeshRenderer Paint(SceneObject o, Mesh mesh, Color color, float glow = 0f)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material(color) { EmissiveColor = glow > 0f ? color : Color.Black, EmissiveIntensity = glow };
        return r;
    }

    /// <summary>A trigger box on <paramref name="o"/>, local centre and size in metres.</summary>
    public static BoxCollider Trigger(SceneObject o, Vector3 center, Vector3 size)
    {
        var c = o.AddComponent<BoxCollider>();
        c.Center = center;
        c.Size = size;
        c.IsTrigger = true;
        return c;
    }

    /// <summary>A solid box on <paramref name="o"/>, local centre and size in metres.</summary>
    public static BoxCollider Solid(SceneObject o, Vector3 center, Vector3 size)
    {
        var c = o.AddComponent<BoxCollider>();
        c.Center = center;
        c.Size = size;
        return c;
    }

    /// <summary>One mesh made of several shapes, each moved by its offset; fewer objects for the renderer to walk.</summary>
    public static Mesh Merge(string name, params (Mesh Mesh, Vector3 Offset)[] pieces)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();
        foreach (var (mesh, offset) in pieces)
        {
            var first = vertices.Count;
            foreach (var v in mesh.Vertices) vertices.Add(v + offset);
            normals.AddRange(mesh.Normals);
            uv.AddRange(mesh.Uv);
            foreach (var t in mesh.Triangles) triangles.Add(first + t);
        }
        return new Mesh([.. vertices], [.. triangles], [.. normals], [.. uv], name: name);
    }
}
