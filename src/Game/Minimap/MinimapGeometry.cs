using System.Numerics;
using Engine.Rendering;
using TownDrive.Game.Roads;

namespace TownDrive.Game.Minimap;

/// <summary>
/// Flat meshes of the drawn map, made from the town's layout rather than a picture of the 3-D town: the ground,
/// the blocks and parks, every road at its width and a disc at every node so crossings close up. World space at
/// y 0, before the map's offset is applied; colours are vertex colours for an unlit white material.
/// </summary>
static class MinimapGeometry
{
    public static readonly Color Ground = Color.FromHex(0x2F3A33);
    public static readonly Color Verge = Color.FromHex(0x4A5E42);
    public static readonly Color Pavement = Color.FromHex(0x9C978D);
    public static readonly Color Buildings = Color.FromHex(0x6A6660);
    public static readonly Color Green = Color.FromHex(0x5A8A48);
    public static readonly Color Lot = Color.FromHex(0x52565E);
    public static readonly Color Road = Color.FromHex(0xC9CED6);
    public static readonly Color Route = Color.FromHex(0x2E9BFF);

    // Pavement between a block's kerb and what fills it, metres; wide enough to stay a pixel at the farthest zoom.
    const float RimWidth = 4f;

    /// <summary>The ground, the town's walled area and its roads as one mesh.</summary>
    public static Mesh Town(TownLayout town)
    {
        var m = new Builder();
        var b = town.Bounds;
        const float margin = 400f;
        m.Quad(new Vector3(b.MinX - margin, -0.2f, b.MinZ - margin), new Vector3(b.MaxX + margin, -0.2f, b.MinZ - margin),
            new Vector3(b.MaxX + margin, -0.2f, b.MaxZ + margin), new Vector3(b.MinX - margin, -0.2f, b.MaxZ + margin), Ground);
        m.Quad(new Vector3(b.MinX, -0.1f, b.MinZ), new Vector3(b.MaxX, -0.1f, b.MinZ), new Vector3(b.MaxX, -0.1f, b.MaxZ), new Vector3(b.MinX, -0.1f, b.MaxZ), Verge);
        foreach (var edge in town.Edges) m.Ribbon(edge.CentreLine, edge.Width * 0.5f, 0f, Road);
        foreach (var node in town.Nodes)
        {
            var radius = 0f;
            foreach (var edge in town.Edges)
                if (edge.From == node.Id || edge.To == node.Id) radius = MathF.Max(radius, edge.Width * 0.5f);
            if (radius > 0f) m.Disc(node.Position with { Y = 0f }, radius, 0f, Road);
        }
        return m.Build("MinimapTown");
    }

    /// <summary>
    /// The blocks and parks as rounded rectangles under the roads: blocks in pavement with their buildings
    /// inside, parks green inside a pavement rim, car parks a grey lot; null when the town has no regions.
    /// </summary>
    public static Mesh? Regions(TownLayout town)
    {
        if (town.Regions.Count == 0) return null;
        var m = new Builder();
        foreach (var region in town.Regions)
        {
            var inner = region.Kind switch
            {
                TownRegionKind.Park => Green,
                TownRegionKind.CarPark => Lot,
                TownRegionKind.CornerPark => Green,
                _ => Buildings,
            };
            // A corner park's green runs out to its kerbs; everything else keeps its pavement rim.
            var rim = region.Kind == TownRegionKind.CornerPark ? 0f : RimWidth;
            if (rim > 0f) m.RoundedRect(region.Kerb, region.Corners, 0f, -0.06f, Pavement);
            m.RoundedRect(region.Kerb, region.Corners, rim, -0.03f, inner);
        }
        return m.Build("MinimapRegions");
    }

    /// <summary>A flat disc of radius 1 facing up, for icons.</summary>
    public static Mesh Dot()
    {
        var m = new Builder();
        m.Disc(Vector3.Zero, 1f, 0f, Color.White);
        return m.Build("MinimapDot");
    }

    /// <summary>
    /// A ribbon with room for <paramref name="capacity"/> points whose triangles are fixed, so the route can be
    /// rewritten in place by <see cref="FillRibbon"/>.
    /// </summary>
    public static Mesh EmptyRibbon(int capacity)
    {
        var vertices = new Vector3[capacity * 2];
        var normals = new Vector3[vertices.Length];
        Array.Fill(normals, Vector3.UnitY);
        var triangles = new int[(capacity - 1) * 6];
        for (var i = 0; i < capacity - 1; i++)
        {
            var l0 = i * 2;
            // Left then right of the way along +Z, wound to face up.
            triangles[i * 6] = l0;
            triangles[i * 6 + 1] = l0 + 2;
            triangles[i * 6 + 2] = l0 + 1;
            triangles[i * 6 + 3] = l0 + 1;
            triangles[i * 6 + 4] = l0 + 2;
            triangles[i * 6 + 5] = l0 + 3;
        }
        return new Mesh(vertices, triangles, normals, new Vector2[vertices.Length], name: "MinimapRoute");
    }

    /// <summary>Writes <paramref name="points"/> (at most the ribbon's capacity) into <paramref name="ribbon"/>; the unused tail folds to nothing.</summary>
    public static void FillRibbon(Mesh ribbon, IReadOnlyList<Vector3> points, float halfWidth, float height)
    {
        var v = ribbon.Vertices;
        var capacity = v.Length / 2;
        var count = Math.Min(points.Count, capacity);
        for (var i = 0; i < count; i++)
        {
            var side = SideAt(points, i, count) * halfWidth;
            var p = points[i] with { Y = height };
            v[i * 2] = p - side;
            v[i * 2 + 1] = p + side;
        }
        var last = count > 0 ? v[count * 2 - 1] : Vector3.Zero;
        for (var i = count * 2; i < v.Length; i++) v[i] = last;
        ribbon.MarkDirty();
    }

    // Right of the way at point i on the ground plane, averaged over its two segments for a mitre-free join.
    static Vector3 SideAt(IReadOnlyList<Vector3> points, int i, int count)
    {
        var before = i > 0 ? points[i] - points[i - 1] : Vector3.Zero;
        var after = i + 1 < count ? points[i + 1] - points[i] : Vector3.Zero;
        var d = Flat(before) + Flat(after);
        if (d.LengthSquared() < 1e-8f) d = Vector3.UnitZ;
        d = Vector3.Normalize(d);
        return new Vector3(d.Z, 0f, -d.X);
    }

    static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.Zero;
    }

    sealed class Builder
    {
        readonly List<Vector3> _vertices = [];
        readonly List<Color> _colors = [];
        readonly List<int> _triangles = [];

        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
        {
            var i = Add(a, color);
            Add(b, color);
            Add(c, color);
            Add(d, color);
            Triangle(i, i + 1, i + 2);
            Triangle(i, i + 2, i + 3);
        }

        public void Ribbon(IReadOnlyList<Vector3> line, float halfWidth, float height, Color color)
        {
            if (line.Count < 2) return;
            var first = _vertices.Count;
            for (var i = 0; i < line.Count; i++)
            {
                var side = SideAt(line, i, line.Count) * halfWidth;
                var p = line[i] with { Y = height };
                Add(p - side, color);
                Add(p + side, color);
            }
            for (var i = 0; i < line.Count - 1; i++)
            {
                var l = first + i * 2;
                Triangle(l, l + 1, l + 2);
                Triangle(l + 1, l + 3, l + 2);
            }
        }

        public void Disc(Vector3 centre, float radius, float height, Color color, int segments = 20)
        {
            var c = Add(centre with { Y = height }, color);
            for (var s = 0; s < segments; s++)
            {
                var a = s * MathF.Tau / segments;
                Add(centre + new Vector3(MathF.Sin(a) * radius, height - centre.Y, MathF.Cos(a) * radius), color);
            }
            for (var s = 0; s < segments; s++) Triangle(c, c + 1 + s, c + 1 + (s + 1) % segments);
        }

        // A fan from the middle round the outline, each corner an arc of its own radius; `inset` shrinks it evenly.
        public void RoundedRect(TownBounds r, Vector4 radii, float inset, float height, Color color)
        {
            var minX = r.MinX + inset;
            var minZ = r.MinZ + inset;
            var maxX = r.MaxX - inset;
            var maxZ = r.MaxZ - inset;
            if (maxX <= minX || maxZ <= minZ) return;
            var limit = MathF.Min(maxX - minX, maxZ - minZ) * 0.5f;
            var c = Add(new Vector3((minX + maxX) * 0.5f, height, (minZ + maxZ) * 0.5f), color);
            // South-west, south-east, north-east, north-west; each arc sweeps a quarter turn anticlockwise from above.
            (float X, float Z, float Sx, float Sz, float Radius, float From)[] corners =
            [
                (minX, minZ, 1f, 1f, radii.X, MathF.PI), (maxX, minZ, -1f, 1f, radii.Y, MathF.PI * 1.5f),
                (maxX, maxZ, -1f, -1f, radii.Z, 0f), (minX, maxZ, 1f, -1f, radii.W, MathF.PI * 0.5f),
            ];
            foreach (var (x, z, sx, sz, radius, from) in corners)
            {
                var round = Math.Clamp(radius - inset, 0f, limit);
                var steps = round > 0f ? Math.Clamp((int)MathF.Ceiling(round / 1.5f), 4, 16) : 0;
                var cx = x + sx * round;
                var cz = z + sz * round;
                for (var s = 0; s <= steps; s++)
                {
                    var a = from + s * MathF.PI * 0.5f / Math.Max(steps, 1);
                    Add(new Vector3(cx + MathF.Cos(a) * round, height, cz + MathF.Sin(a) * round), color);
                }
            }
            var last = _vertices.Count - 1;
            for (var v = c + 1; v < last; v++) Triangle(c, v, v + 1);
            Triangle(c, last, c + 1);
        }

        public Mesh Build(string name)
        {
            var normals = new Vector3[_vertices.Count];
            Array.Fill(normals, Vector3.UnitY);
            return new Mesh([.. _vertices], [.. _triangles], normals, new Vector2[_vertices.Count], [.. _colors], name);
        }

        int Add(Vector3 p, Color color)
        {
            _vertices.Add(p);
            _colors.Add(color);
            return _vertices.Count - 1;
        }

        // Every face must look up; the winding is fixed here whatever order the corners came in.
        void Triangle(int a, int b, int c)
        {
            var n = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            if (n.Y < 0f) (b, c) = (c, b);
            _triangles.Add(a);
            _triangles.Add(b);
            _triangles.Add(c);
        }
    }
}
