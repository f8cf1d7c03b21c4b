using System.Numerics;
using Engine.Rendering;

namespace TownDrive.Game.Scenes.Vehicles;

/// <summary>
/// Collects coloured triangles for the small made-to-measure shapes of the cockpit and the rider (dial faces,
/// needles, a steering-wheel rim, tapered limbs), each turned so its front face looks the way it is told to.
/// </summary>
sealed class MeshWriter
{
    readonly List<Vector3> _vertices = [];
    readonly List<Vector3> _normals = [];
    readonly List<Color> _colors = [];
    readonly List<int> _triangles = [];

    public int VertexCount => _vertices.Count;

    public Mesh Build(string name) => new([.. _vertices], [.. _triangles], [.. _normals], colors: [.. _colors], name: name);

    public int Vertex(Vector3 position, Vector3 normal, Color color)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _colors.Add(color);
        return _vertices.Count - 1;
    }

    /// <summary>A triangle of existing vertices, front face towards <paramref name="outward"/>.</summary>
    public void Triangle(int a, int b, int c, Vector3 outward)
    {
        var n = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
        if (Vector3.Dot(n, outward) < 0f) (b, c) = (c, b);
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    /// <summary>A flat quad, corners in order round its edge, facing <paramref name="normal"/>.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Color color)
    {
        var i = Vertex(a, normal, color);
        Vertex(b, normal, color);
        Vertex(c, normal, color);
        Vertex(d, normal, color);
        Triangle(i, i + 1, i + 2, normal);
        Triangle(i, i + 2, i + 3, normal);
    }

    /// <summary>
    /// A flat bar in the XY plane at depth <paramref name="z"/> from <paramref name="from"/> to <paramref name="to"/>,
    /// <paramref name="width"/> across, facing −Z (the viewer of a dial).
    /// </summary>
    public void Bar(Vector2 from, Vector2 to, float width, float z, Color color) => Bar(from, to, width, width, z, color);

    /// <summary>A bar whose width goes from <paramref name="fromWidth"/> to <paramref name="toWidth"/>, as a needle tapers.</summary>
    public void Bar(Vector2 from, Vector2 to, float fromWidth, float toWidth, float z, Color color)
    {
        var d = to - from;
        if (d.LengthSquared() < 1e-12f) return;
        var across = Vector2.Normalize(new Vector2(-d.Y, d.X));
        var a = across * (fromWidth * 0.5f);
        var b = across * (toWidth * 0.5f);
        Quad(At(from - a, z), At(from + a, z), At(to + b, z), At(to - b, z), -Vector3.UnitZ, color);
    }

    /// <summary>A flat disc in the XY plane at depth <paramref name="z"/>, facing −Z.</summary>
    public void Disc(Vector2 centre, float radius, float z, int segments, Color color)
    {
        var middle = Vertex(At(centre, z), -Vector3.UnitZ, color);
        var first = VertexCount;
        for (var i = 0; i < segments; i++)
        {
            var (s, c) = MathF.SinCos(i * MathF.Tau / segments);
            Vertex(At(centre + new Vector2(c, s) * radius, z), -Vector3.UnitZ, color);
        }
        for (var i = 0; i < segments; i++) Triangle(middle, first + i, first + (i + 1) % segments, -Vector3.UnitZ);
    }

    /// <summary>
    /// A flat band in the XY plane between two radii, from angle <paramref name="from"/> to <paramref name="to"/>
    /// (degrees clockwise from straight up, as a dial reads), facing −Z.
    /// </summary>
    public void Arc(float inner, float outer, float from, float to, float z, int segments, Color color)
    {
        var first = VertexCount;
        for (var i = 0; i <= segments; i++)
        {
            var p = DialPoint(from + (to - from) * i / segments);
            Vertex(At(p * inner, z), -Vector3.UnitZ, color);
            Vertex(At(p * outer, z), -Vector3.UnitZ, color);
        }
        for (var i = 0; i < segments; i++)
        {
            var k = first + i * 2;
            Triangle(k, k + 1, k + 3, -Vector3.UnitZ);
            Triangle(k, k + 3, k + 2, -Vector3.UnitZ);
        }
    }

    /// <summary>
    /// A ring tube round the Z axis in the XY plane: <paramref name="radius"/> to the tube's middle, <paramref name="tube"/>
    /// thick, smooth all round (a steering-wheel rim, a dial bezel).
    /// </summary>
    public void Torus(float radius, float tube, int segments, int sides, Color color)
    {
        var first = VertexCount;
        for (var i = 0; i <= segments; i++)
        {
            var (s, c) = MathF.SinCos(i * MathF.Tau / segments);
            var outward = new Vector3(c, s, 0f);
            for (var j = 0; j < sides; j++)
            {
                var (sj, cj) = MathF.SinCos(j * MathF.Tau / sides);
                var n = outward * cj + Vector3.UnitZ * sj;
                Vertex(outward * radius + n * (tube * 0.5f), n, color);
            }
        }
        for (var i = 0; i < segments; i++)
            for (var j = 0; j < sides; j++)
            {
                var a = first + i * sides + j;
                var b = first + i * sides + (j + 1) % sides;
                var c = a + sides;
                var d = b + sides;
                var n = _normals[a] + _normals[d];
                Triangle(a, b, d, n);
                Triangle(a, d, c, n);
            }
    }

    /// <summary>
    /// A tapered tube from <paramref name="from"/> (radius <paramref name="fromRadius"/>) to <paramref name="to"/>,
    /// smooth round its side and capped at both ends: a limb, a steering column.
    /// </summary>
    public void Frustum(Vector3 from, Vector3 to, float fromRadius, float toRadius, int sides, Color color)
    {
        var axis = to - from;
        if (axis.LengthSquared() < 1e-12f) return;
        var along = Vector3.Normalize(axis);
        var side = Vector3.Cross(along, MathF.Abs(along.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        side = Vector3.Normalize(side);
        var other = Vector3.Cross(along, side);
        // The side leans by the taper, so light falls on a cone as on a cone.
        var lean = (fromRadius - toRadius) / axis.Length();
        var first = VertexCount;
        for (var j = 0; j < sides; j++)
        {
            var (s, c) = MathF.SinCos(j * MathF.Tau / sides);
            var round = side * c + other * s;
            var n = Vector3.Normalize(round + along * lean);
            Vertex(from + round * fromRadius, n, color);
            Vertex(to + round * toRadius, n, color);
        }
        for (var j = 0; j < sides; j++)
        {
            var a = first + j * 2;
            var b = first + (j + 1) % sides * 2;
            var n = _normals[a] + _normals[b];
            Triangle(a, b, b + 1, n);
            Triangle(a, b + 1, a + 1, n);
        }
        Cap(from, -along, side, other, fromRadius, sides, color);
        Cap(to, along, side, other, toRadius, sides, color);
    }

    /// <summary>
    /// A ball of <paramref name="radius"/> at <paramref name="centre"/>, squashed or stretched along its own axes by
    /// <paramref name="scale"/> and turned by <paramref name="turn"/> (a helmet shell, a torso, a boot toe).
    /// </summary>
    public void Ball(Vector3 centre, float radius, Vector3 scale, int segments, int rings, Color color, Quaternion? turn = null) =>
        BallPart(centre, radius, scale, segments, rings, color, turn ?? Quaternion.Identity, -180f, 180f, 0f, 180f);

    /// <summary>
    /// Part of a ball: azimuth in degrees round its Y axis from its +Z (a visor across the front of a helmet), polar
    /// angle in degrees up from its bottom.
    /// </summary>
    public void BallPart(Vector3 centre, float radius, Vector3 scale, int segments, int rings, Color color, Quaternion turn,
        float fromAzimuth, float toAzimuth, float fromPolar, float toPolar)
    {
        var first = VertexCount;
        const float degrees = MathF.PI / 180f;
        for (var r = 0; r <= rings; r++)
        {
            var (sp, cp) = MathF.SinCos((fromPolar + (toPolar - fromPolar) * r / rings) * degrees);
            for (var s = 0; s <= segments; s++)
            {
                var (sa, ca) = MathF.SinCos((fromAzimuth + (toAzimuth - fromAzimuth) * s / segments) * degrees);
                var unit = new Vector3(sp * sa, -cp, sp * ca);
                Vertex(centre + Vector3.Transform(unit * radius * scale, turn), Vector3.Transform(Vector3.Normalize(unit / scale), turn), color);
            }
        }
        var columns = segments + 1;
        for (var r = 0; r < rings; r++)
            for (var s = 0; s < segments; s++)
            {
                var a = first + r * columns + s;
                var b = a + 1;
                var c = a + columns;
                var d = c + 1;
                var n = _normals[a] + _normals[d];
                // Rows at a pole close to a point; their triangles would have no area.
                if (r > 0 || fromPolar > 0f) Triangle(a, b, d, n);
                if (r < rings - 1 || toPolar < 180f) Triangle(a, d, c, n);
            }
    }

    /// <summary>The unit point on a dial at <paramref name="degrees"/> clockwise from straight up, as the viewer sees it.</summary>
    public static Vector2 DialPoint(float degrees)
    {
        var (s, c) = MathF.SinCos(degrees * MathF.PI / 180f);
        return new Vector2(s, c);
    }

    void Cap(Vector3 centre, Vector3 normal, Vector3 side, Vector3 other, float radius, int sides, Color color)
    {
        var middle = Vertex(centre, normal, color);
        var first = VertexCount;
        for (var j = 0; j < sides; j++)
        {
            var (s, c) = MathF.SinCos(j * MathF.Tau / sides);
            Vertex(centre + (side * c + other * s) * radius, normal, color);
        }
        for (var j = 0; j < sides; j++) Triangle(middle, first + j, first + (j + 1) % sides, normal);
    }

    static Vector3 At(Vector2 p, float z) => new(p.X, p.Y, z);
}
