using System.Numerics;

namespace Engine.Rendering;

public sealed partial class Mesh
{
    /// <summary>A box of <paramref name="size"/> (metres along X, Y, Z) centred on the origin, with hard edges.</summary>
    public static Mesh Box(Vector3 size)
    {
        var b = new MeshBuilder();
        var h = Vector3.Abs(size) * 0.5f;
        for (var axis = 0; axis < 3; axis++)
            for (var sign = -1; sign <= 1; sign += 2)
                AddBoxFace(b, h, axis, sign, inset: 0f);
        return b.Build("Box");
    }

    /// <summary>
    /// A box of <paramref name="size"/> centred on the origin whose edges and corners are cut off by
    /// <paramref name="bevel"/> metres (limited to half the smallest side), flat-shaded so the cut catches light.
    /// </summary>
    public static Mesh BevelledBox(Vector3 size, float bevel)
    {
        var h = Vector3.Abs(size) * 0.5f;
        bevel = MathF.Min(bevel, MathF.Min(h.X, MathF.Min(h.Y, h.Z)));
        if (!(bevel > 1e-5f)) return Box(size);

        var b = new MeshBuilder();
        for (var axis = 0; axis < 3; axis++)
            for (var sign = -1; sign <= 1; sign += 2)
                AddBoxFace(b, h, axis, sign, bevel);

        // One chamfer strip along each of the twelve edges.
        for (var a = 0; a < 3; a++)
        {
            var c = (a + 1) % 3;
            var w = (a + 2) % 3;
            for (var sa = -1; sa <= 1; sa += 2)
                for (var sc = -1; sc <= 1; sc += 2)
                {
                    Vector3 P(int side, float t)
                    {
                        var v = Vector3.Zero;
                        Set(ref v, a, sa * (side == 0 ? Get(h, a) : Get(h, a) - bevel));
                        Set(ref v, c, sc * (side == 0 ? Get(h, c) - bevel : Get(h, c)));
                        Set(ref v, w, t * (Get(h, w) - bevel));
                        return v;
                    }
                    var outward = Vector3.Zero;
                    Set(ref outward, a, sa);
                    Set(ref outward, c, sc);
                    b.AddFlatQuad(P(0, -1), P(0, 1), P(1, 1), P(1, -1), outward);
                }
        }

        // One triangle at each of the eight corners.
        for (var sx = -1; sx <= 1; sx += 2)
            for (var sy = -1; sy <= 1; sy += 2)
                for (var sz = -1; sz <= 1; sz += 2)
                {
                    var x = new Vector3(sx * h.X, sy * (h.Y - bevel), sz * (h.Z - bevel));
                    var y = new Vector3(sx * (h.X - bevel), sy * h.Y, sz * (h.Z - bevel));
                    var z = new Vector3(sx * (h.X - bevel), sy * (h.Y - bevel), sz * h.Z);
                    b.AddFlatTriangle(x, y, z, new Vector3(sx, sy, sz));
                }
        var bevelled = b.Build("BevelledBox");
        bevelled.Simple = Box(size);
        return bevelled;
    }

    /// <summary>
    /// An upright cylinder (axis along Y) of <paramref name="radius"/> and <paramref name="height"/> metres centred on
    /// the origin, with smooth sides of <paramref name="segments"/> (at least 3) and flat caps.
    /// </summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16)
    {
        segments = Math.Max(segments, 3);
        var b = new MeshBuilder();
        var half = height * 0.5f;
        // One extra column so the texture seam has its own vertices.
        for (var i = 0; i <= segments; i++)
        {
            var angle = i * MathF.Tau / segments;
            var n = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            var u = i / (float)segments;
            b.AddVertex(n * radius + new Vector3(0, -half, 0), n, new Vector2(u, 0));
            b.AddVertex(n * radius + new Vector3(0, half, 0), n, new Vector2(u, 1));
        }
        for (var i = 0; i < segments; i++)
        {
            var bottom = i * 2;
            var mid = (i + 0.5f) * MathF.Tau / segments;
            var outward = new Vector3(MathF.Sin(mid), 0f, MathF.Cos(mid));
            b.AddTriangle(bottom, bottom + 1, bottom + 3, outward);
            b.AddTriangle(bottom, bottom + 3, bottom + 2, outward);
        }
        for (var cap = -1; cap <= 1; cap += 2)
        {
            var normal = new Vector3(0, cap, 0);
            var centre = b.AddVertex(new Vector3(0, cap * half, 0), normal, new Vector2(0.5f, 0.5f));
            var first = b.VertexCount;
            for (var i = 0; i < segments; i++)
            {
                var angle = i * MathF.Tau / segments;
                var (s, c) = MathF.SinCos(angle);
                b.AddVertex(new Vector3(s * radius, cap * half, c * radius), normal, new Vector2(0.5f + s * 0.5f, 0.5f + c * 0.5f));
            }
            for (var i = 0; i < segments; i++) b.AddTriangle(centre, first + i, first + (i + 1) % segments, normal);
        }
        return b.Build("Cylinder");
    }

    /// <summary>
    /// A smooth sphere of <paramref name="radius"/> metres centred on the origin, with <paramref name="segments"/>
    /// columns round the Y axis (at least 3) and <paramref name="rings"/> rows from pole to pole (at least 2).
    /// </summary>
    public static Mesh Sphere(float radius, int segments = 24, int rings = 16)
    {
        segments = Math.Max(segments, 3);
        rings = Math.Max(rings, 2);
        var b = new MeshBuilder();
        for (var r = 0; r <= rings; r++)
        {
            var polar = r * MathF.PI / rings;
            var (sp, cp) = MathF.SinCos(polar);
            for (var s = 0; s <= segments; s++)
            {
                var azimuth = s * MathF.Tau / segments;
                var (sa, ca) = MathF.SinCos(azimuth);
                var n = new Vector3(sp * sa, -cp, sp * ca);
                b.AddVertex(n * radius, n, new Vector2(s / (float)segments, r / (float)rings));
            }
        }
        var columns = segments + 1;
        for (var r = 0; r < rings; r++)
            for (var s = 0; s < segments; s++)
            {
                var i0 = r * columns + s;
                var i1 = i0 + 1;
                var i2 = i0 + columns;
                var i3 = i2 + 1;
                var polar = (r + 0.5f) * MathF.PI / rings;
                var azimuth = (s + 0.5f) * MathF.Tau / segments;
                var outward = new Vector3(MathF.Sin(polar) * MathF.Sin(azimuth), -MathF.Cos(polar), MathF.Sin(polar) * MathF.Cos(azimuth));
                // The pole rows have one collapsed edge; skip the degenerate half.
                if (r != 0) b.AddTriangle(i0, i1, i3, outward);
                if (r != rings - 1) b.AddTriangle(i0, i3, i2, outward);
            }
        return b.Build("Sphere");
    }

    /// <summary>
    /// A flat rectangle facing up (+Y), <paramref name="width"/> along X by <paramref name="depth"/> along Z, centred on
    /// the origin, split into <paramref name="divisions"/> × <paramref name="divisions"/> cells.
    /// </summary>
    public static Mesh Plane(float width, float depth, int divisions = 1)
    {
        divisions = Math.Max(divisions, 1);
        var b = new MeshBuilder();
        for (var z = 0; z <= divisions; z++)
            for (var x = 0; x <= divisions; x++)
            {
                var u = x / (float)divisions;
                var v = z / (float)divisions;
                b.AddVertex(new Vector3((u - 0.5f) * width, 0, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
            }
        var row = divisions + 1;
        for (var z = 0; z < divisions; z++)
            for (var x = 0; x < divisions; x++)
            {
                var i = z * row + x;
                b.AddTriangle(i, i + 1, i + row + 1, Vector3.UnitY);
                b.AddTriangle(i, i + row + 1, i + row, Vector3.UnitY);
            }
        return b.Build("Plane");
    }

    /// <summary>
    /// A wedge that rises along +Z: <paramref name="width"/> along X, <paramref name="length"/> along Z, from the ground
    /// (y = 0) at its back edge (z = −length/2) to <paramref name="height"/> at its front (z = +length/2), where it ends in
    /// an upright face. Centred on the origin in X and Z, standing on y = 0.
    /// </summary>
    public static Mesh Ramp(float width, float height, float length)
    {
        var b = new MeshBuilder();
        var x = width * 0.5f;
        var z = length * 0.5f;
        var lowL = new Vector3(-x, 0, -z);
        var lowR = new Vector3(x, 0, -z);
        var baseL = new Vector3(-x, 0, z);
        var baseR = new Vector3(x, 0, z);
        var topL = new Vector3(-x, height, z);
        var topR = new Vector3(x, height, z);
        var slopeNormal = new Vector3(0, length, -height);
        b.AddFlatQuad(lowL, lowR, topR, topL, slopeNormal);
        b.AddFlatQuad(lowL, lowR, baseR, baseL, -Vector3.UnitY);
        b.AddFlatQuad(baseL, baseR, topR, topL, Vector3.UnitZ);
        b.AddFlatTriangle(lowL, baseL, topL, -Vector3.UnitX);
        b.AddFlatTriangle(lowR, baseR, topR, Vector3.UnitX);
        return b.Build("Ramp");
    }

    static void AddBoxFace(MeshBuilder b, Vector3 h, int axis, int sign, float inset)
    {
        var u = (axis + 1) % 3;
        var v = (axis + 2) % 3;
        Vector3 Corner(int su, int sv)
        {
            var p = Vector3.Zero;
            Set(ref p, axis, sign * Get(h, axis));
            Set(ref p, u, su * (Get(h, u) - inset));
            Set(ref p, v, sv * (Get(h, v) - inset));
            return p;
        }
        var outward = Vector3.Zero;
        Set(ref outward, axis, sign);
        b.AddFlatQuad(Corner(-1, -1), Corner(1, -1), Corner(1, 1), Corner(-1, 1), outward);
    }

    static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    static void Set(ref Vector3 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else if (axis == 1) v.Y = value;
        else v.Z = value;
    }
}
