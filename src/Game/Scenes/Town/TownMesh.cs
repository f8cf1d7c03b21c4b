using System.Numerics;
using TownDrive.Game.Roads;

namespace TownDrive.Game.Scenes.Town;

/// <summary>
/// Collects flat-shaded, vertex-coloured triangles for one merged static mesh. Corners are given in world space and
/// stored relative to the drawing object's position. Every face is turned so its front looks along the outward
/// direction it is given.
/// </summary>
/// <param name="origin">World point that becomes the mesh's local origin: the position of the object that draws it.</param>
internal sealed class TownMesh(Vector3 origin)
{
    /// <summary>Keep each mesh well under the renderer's 16-bit index limit.</summary>
    public const int VertexBudget = 56000;

    readonly List<Vector3> _positions = [];
    readonly List<Vector3> _normals = [];
    readonly List<uint> _colours = [];
    readonly List<int> _triangles = [];

    public Vector3 Origin { get; } = origin;

    public int VertexCount => _positions.Count;

    public bool IsEmpty => _positions.Count == 0;

    public IReadOnlyList<Vector3> Positions => _positions;

    public IReadOnlyList<Vector3> Normals => _normals;

    public IReadOnlyList<uint> Colours => _colours;

    public IReadOnlyList<int> Triangles => _triangles;

    /// <summary>A flat polygon whose corners run round its edge and which every corner can see from the first one.</summary>
    public void Polygon(ReadOnlySpan<Vector3> corners, Vector3 outward, uint colour)
    {
        Span<uint> colours = stackalloc uint[corners.Length];
        colours.Fill(colour);
        Polygon(corners, outward, colours);
    }

    /// <summary>A flat polygon as above with a colour per corner, for shading baked into the vertices.</summary>
    public void Polygon(ReadOnlySpan<Vector3> corners, Vector3 outward, ReadOnlySpan<uint> colours)
    {
        var normal = Vector3.Zero;
        for (var i = 1; i + 1 < corners.Length; i++) normal += Vector3.Cross(corners[i] - corners[0], corners[i + 1] - corners[0]);
        if (normal.LengthSquared() < 1e-12f) return;
        normal = Vector3.Normalize(normal);
        var flip = Vector3.Dot(normal, outward) < 0f;
        if (flip) normal = -normal;

        var first = _positions.Count;
        for (var i = 0; i < corners.Length; i++)
        {
            _positions.Add(corners[i] - Origin);
            _normals.Add(normal);
            _colours.Add(colours[i]);
        }
        for (var i = 1; i + 1 < corners.Length; i++)
        {
            _triangles.Add(first);
            _triangles.Add(first + (flip ? i + 1 : i));
            _triangles.Add(first + (flip ? i : i + 1));
        }
    }

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, uint colour) => Polygon([a, b, c, d], outward, colour);

    /// <summary>An upward-facing rectangle at height <paramref name="y"/>.</summary>
    public void Flat(TownBounds r, float y, uint colour) =>
        Quad(new(r.MinX, y, r.MinZ), new(r.MaxX, y, r.MinZ), new(r.MaxX, y, r.MaxZ), new(r.MinX, y, r.MaxZ), Vector3.UnitY, colour);

    /// <summary>An upward-facing ribbon between two polylines of equal length, at height <paramref name="y"/>.</summary>
    public void Ribbon(IReadOnlyList<Vector3> left, IReadOnlyList<Vector3> right, float y, uint colour)
    {
        for (var i = 1; i < left.Count; i++)
            Quad(left[i - 1] with { Y = y }, right[i - 1] with { Y = y }, right[i] with { Y = y }, left[i] with { Y = y }, Vector3.UnitY, colour);
    }

    /// <summary>An axis-aligned box without its bottom face; <paramref name="top"/> colours the top, <paramref name="sides"/> the rest.</summary>
    public void Box(Vector3 min, Vector3 max, uint sides, uint top)
    {
        Flat(new TownBounds(min.X, min.Z, max.X, max.Z), max.Y, top);
        Sides(min, max, sides);
    }

    public void Box(Vector3 min, Vector3 max, uint colour) => Box(min, max, colour, colour);

    /// <summary>The four upright faces of an axis-aligned box, for posts and trunks whose tops are never seen.</summary>
    public void Sides(Vector3 min, Vector3 max, uint colour)
    {
        Quad(new(min.X, min.Y, min.Z), new(max.X, min.Y, min.Z), new(max.X, max.Y, min.Z), new(min.X, max.Y, min.Z), -Vector3.UnitZ, colour);
        Quad(new(min.X, min.Y, max.Z), new(max.X, min.Y, max.Z), new(max.X, max.Y, max.Z), new(min.X, max.Y, max.Z), Vector3.UnitZ, colour);
        Quad(new(min.X, min.Y, min.Z), new(min.X, min.Y, max.Z), new(min.X, max.Y, max.Z), new(min.X, max.Y, min.Z), -Vector3.UnitX, colour);
        Quad(new(max.X, min.Y, min.Z), new(max.X, min.Y, max.Z), new(max.X, max.Y, max.Z), new(max.X, max.Y, min.Z), Vector3.UnitX, colour);
    }

    /// <summary>A box of <paramref name="size"/> standing on <paramref name="foot"/>, turned by <paramref name="yaw"/> degrees; <paramref name="offset"/> moves it in its own frame.</summary>
    public void TurnedBox(Vector3 foot, float yaw, Vector3 offset, Vector3 size, uint sides, uint top)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => foot + Vector3.Transform(offset + new Vector3(x * h.X, y * h.Y + h.Y, z * h.Z), turn);
        var up = Vector3.UnitY;
        Quad(P(-1, 1, -1), P(1, 1, -1), P(1, 1, 1), P(-1, 1, 1), up, top);
        Quad(P(-1, -1, -1), P(1, -1, -1), P(1, 1, -1), P(-1, 1, -1), Vector3.Transform(-Vector3.UnitZ, turn), sides);
        Quad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), Vector3.Transform(Vector3.UnitZ, turn), sides);
        Quad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), Vector3.Transform(-Vector3.UnitX, turn), sides);
        Quad(P(1, -1, -1), P(1, -1, 1), P(1, 1, 1), P(1, 1, -1), Vector3.Transform(Vector3.UnitX, turn), sides);
    }

    /// <summary>
    /// An upright prism on an outline (corners round its edge, visible from the first corner) from
    /// <paramref name="bottom"/> to <paramref name="top"/>: a coloured top and side walls.
    /// </summary>
    public void Prism(IReadOnlyList<Vector2> outline, float bottom, float top, uint topColour, uint sideColour)
    {
        var cap = new Vector3[outline.Count];
        for (var i = 0; i < outline.Count; i++) cap[i] = new Vector3(outline[i].X, top, outline[i].Y);
        Polygon(cap, Vector3.UnitY, topColour);
        var centre = Vector2.Zero;
        foreach (var p in outline) centre += p;
        centre /= outline.Count;
        for (var i = 0; i < outline.Count; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Count];
            var edge = b - a;
            var outward = new Vector3(edge.Y, 0f, -edge.X);
            var mid = (a + b) * 0.5f - centre;
            if (Vector2.Dot(new Vector2(outward.X, outward.Z), mid) < 0f) outward = -outward;
            Quad(new(a.X, bottom, a.Y), new(b.X, bottom, b.Y), new(b.X, top, b.Y), new(a.X, top, a.Y), outward, sideColour);
        }
    }

    /// <summary>A double cone (a low-poly tree crown or bush) around a vertical axis.</summary>
    public void Crown(Vector3 centre, float radius, float halfHeight, int sides, uint colour, uint topColour)
    {
        var top = centre + new Vector3(0f, halfHeight, 0f);
        var bottom = centre - new Vector3(0f, halfHeight * 0.6f, 0f);
        for (var i = 0; i < sides; i++)
        {
            var a0 = i * MathF.Tau / sides;
            var a1 = (i + 1) * MathF.Tau / sides;
            var p0 = centre + new Vector3(MathF.Cos(a0) * radius, 0f, MathF.Sin(a0) * radius);
            var p1 = centre + new Vector3(MathF.Cos(a1) * radius, 0f, MathF.Sin(a1) * radius);
            var outward = (p0 + p1) * 0.5f - centre;
            Polygon([p0, p1, top], outward + Vector3.UnitY * radius, topColour);
            Polygon([p0, p1, bottom], outward - Vector3.UnitY * radius, colour);
        }
    }

    /// <summary>A quad with a colour per corner, in the corners' order.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, uint ca, uint cb, uint cc, uint cd) =>
        Polygon([a, b, c, d], outward, [ca, cb, cc, cd]);

    /// <summary>
    /// An axis-aligned box without its bottom face whose sides shade from <paramref name="foot"/> at the bottom to
    /// <paramref name="sides"/> at the top, as where a box stands on a roof or the ground.
    /// </summary>
    public void ShadedBox(Vector3 min, Vector3 max, uint sides, uint foot, uint top)
    {
        Flat(new TownBounds(min.X, min.Z, max.X, max.Z), max.Y, top);
        Quad(new(min.X, min.Y, min.Z), new(max.X, min.Y, min.Z), new(max.X, max.Y, min.Z), new(min.X, max.Y, min.Z), -Vector3.UnitZ, foot, foot, sides, sides);
        Quad(new(min.X, min.Y, max.Z), new(max.X, min.Y, max.Z), new(max.X, max.Y, max.Z), new(min.X, max.Y, max.Z), Vector3.UnitZ, foot, foot, sides, sides);
        Quad(new(min.X, min.Y, min.Z), new(min.X, min.Y, max.Z), new(min.X, max.Y, max.Z), new(min.X, max.Y, min.Z), -Vector3.UnitX, foot, foot, sides, sides);
        Quad(new(max.X, min.Y, min.Z), new(max.X, min.Y, max.Z), new(max.X, max.Y, max.Z), new(max.X, max.Y, min.Z), Vector3.UnitX, foot, foot, sides, sides);
    }

    /// <summary>
    /// A flat grid of <paramref name="columns"/> × <paramref name="rows"/> cells whose neighbours share corners, so a
    /// shaded wall costs one vertex per grid point: <paramref name="corner"/> and <paramref name="colour"/> give grid
    /// point (i, j), i from 0 to <paramref name="columns"/>, j from 0 to <paramref name="rows"/>; cells for which
    /// <paramref name="keep"/> says no are left out.
    /// </summary>
    public void Grid(int columns, int rows, Vector3 outward, Func<int, int, Vector3> corner, Func<int, int, uint> colour, Func<int, int, bool>? keep = null)
    {
        if (columns < 1 || rows < 1) return;
        var normal = Vector3.Cross(corner(1, 0) - corner(0, 0), corner(0, 1) - corner(0, 0));
        if (normal.LengthSquared() < 1e-12f) return;
        normal = Vector3.Normalize(normal);
        var flip = Vector3.Dot(normal, outward) < 0f;
        if (flip) normal = -normal;

        // Only the grid points some kept cell uses become vertices.
        var index = new int[(columns + 1) * (rows + 1)];
        Array.Fill(index, -1);
        for (var j = 0; j < rows; j++)
            for (var i = 0; i < columns; i++)
            {
                if (keep is not null && !keep(i, j)) continue;
                var (a, b, c, d) = (Vertex(i, j), Vertex(i + 1, j), Vertex(i + 1, j + 1), Vertex(i, j + 1));
                if (flip) (b, d) = (d, b);
                _triangles.Add(a);
                _triangles.Add(b);
                _triangles.Add(c);
                _triangles.Add(a);
                _triangles.Add(c);
                _triangles.Add(d);
            }

        int Vertex(int i, int j)
        {
            ref var at = ref index[j * (columns + 1) + i];
            if (at < 0)
            {
                at = _positions.Count;
                _positions.Add(corner(i, j) - Origin);
                _normals.Add(normal);
                _colours.Add(colour(i, j));
            }
            return at;
        }
    }
}
