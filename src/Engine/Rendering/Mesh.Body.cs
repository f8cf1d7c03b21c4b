using System.Numerics;

namespace Engine.Rendering;

public sealed partial class Mesh
{
    /// <summary>
    /// A closed, flat-shaded body lofted through <paramref name="sections"/> (at least two, in rising Z, metres,
    /// local space): a vehicle drawn from its side profile (bumper, bonnet, windscreen, roof, tail) with chamfered
    /// edges instead of stacked boxes. Neighbouring slices are joined by one face per edge of their outline and the
    /// first and last slices are capped. Eight corners per slice, so a body of ten slices is under 200 triangles.
    /// Throws <see cref="ArgumentException"/> for fewer than two sections.
    /// </summary>
    public static Mesh Loft(ReadOnlySpan<BodySection> sections, string name = "Loft")
    {
        if (sections.Length < 2) throw new ArgumentException("A loft needs at least two sections", nameof(sections));
        var b = new MeshBuilder();
        Span<Vector3> here = stackalloc Vector3[SectionCorners];
        Span<Vector3> next = stackalloc Vector3[SectionCorners];
        Span<Vector3> quad = stackalloc Vector3[4];
        Outline(sections[0], here);
        Face(b, here, -Vector3.UnitZ);
        for (var s = 0; s + 1 < sections.Length; s++)
        {
            Outline(sections[s + 1], next);
            var middle = new Vector3(0f, (sections[s].Bottom + sections[s].Top + sections[s + 1].Bottom + sections[s + 1].Top) * 0.25f, (sections[s].Z + sections[s + 1].Z) * 0.5f);
            for (var i = 0; i < SectionCorners; i++)
            {
                var j = (i + 1) % SectionCorners;
                quad[0] = here[i];
                quad[1] = here[j];
                quad[2] = next[j];
                quad[3] = next[i];
                var centre = (quad[0] + quad[1] + quad[2] + quad[3]) * 0.25f;
                Face(b, quad, centre - middle);
            }
            next.CopyTo(here);
        }
        Face(b, here, Vector3.UnitZ);
        return b.Build(name);
    }

    /// <summary>
    /// A solid of revolution round the X axis (a tyre, a dished wheel rim, a lamp bowl, a wheel arch): each
    /// <paramref name="profile"/> point is (X along the axis, distance from the axis), metres, local space, swept from
    /// <paramref name="fromDegrees"/> to <paramref name="toDegrees"/> (0 is +Y, 90 is +Z) in
    /// <paramref name="segments"/> steps (at least 3 for a full turn). Each profile step is its own band, smooth
    /// round the axis and hard from band to band. Faces look to the left of the profile's direction when the profile is
    /// drawn with X to the right and the distance up, so list an outline clockwise (from the −X end up, across
    /// and down to the +X end). A partial sweep of a closed profile (first point equal to the last) is capped at both
    /// ends, assuming the profile is convex. Throws <see cref="ArgumentException"/> for fewer than two points.
    /// </summary>
    public static Mesh Lathe(ReadOnlySpan<Vector2> profile, int segments, float fromDegrees = 0f, float toDegrees = 360f, string name = "Lathe")
    {
        if (profile.Length < 2) throw new ArgumentException("A lathe profile needs at least two points", nameof(profile));
        segments = Math.Max(segments, 1);
        var from = fromDegrees * MathF.PI / 180f;
        var sweep = (toDegrees - fromDegrees) * MathF.PI / 180f;
        var b = new MeshBuilder();
        for (var p = 0; p + 1 < profile.Length; p++)
        {
            var a = profile[p];
            var c = profile[p + 1];
            var step = c - a;
            if (step.LengthSquared() < 1e-12f) continue;
            var n = Vector2.Normalize(new Vector2(-step.Y, step.X));
            var first = b.VertexCount;
            for (var i = 0; i <= segments; i++)
            {
                var (sin, cos) = MathF.SinCos(from + sweep * i / segments);
                var normal = new Vector3(n.X, n.Y * cos, n.Y * sin);
                var u = i / (float)segments;
                b.AddVertex(Around(a, sin, cos), normal, new Vector2(u, 0f));
                b.AddVertex(Around(c, sin, cos), normal, new Vector2(u, 1f));
            }
            for (var i = 0; i < segments; i++)
            {
                var (sin, cos) = MathF.SinCos(from + sweep * (i + 0.5f) / segments);
                var outward = new Vector3(n.X, n.Y * cos, n.Y * sin);
                var v = first + i * 2;
                // A point on the axis makes the band's quads triangles.
                if (a.Y > 1e-6f) b.AddTriangle(v, v + 2, v + 3, outward);
                if (c.Y > 1e-6f) b.AddTriangle(v, v + 3, v + 1, outward);
            }
        }
        var closed = Vector2.DistanceSquared(profile[0], profile[^1]) < 1e-12f;
        if (closed && MathF.Abs(sweep) < MathF.Tau - 1e-4f && profile.Length > 3)
        {
            Span<Vector3> corners = stackalloc Vector3[profile.Length - 1];
            for (var end = 0; end < 2; end++)
            {
                var angle = from + sweep * end;
                var (sin, cos) = MathF.SinCos(angle);
                for (var i = 0; i < corners.Length; i++) corners[i] = Around(profile[i], sin, cos);
                var along = new Vector3(0f, -sin, cos) * MathF.Sign(sweep);
                Face(b, corners, end == 0 ? -along : along);
            }
        }
        return b.Build(name);
    }

    /// <summary>
    /// Gives every vertex a colour from <paramref name="bottom"/> at the lowest point of the mesh to
    /// <paramref name="top"/> at the highest (local Y), times the material colour when drawn: glass that darkens
    /// downwards under a sky-lit top band, at no cost per pixel. Replaces any colours the mesh had; returns this mesh.
    /// </summary>
    public Mesh TintByHeight(Color bottom, Color top)
    {
        var low = Bounds.Min.Y;
        var height = MathF.Max(Bounds.Size.Y, 1e-6f);
        var colours = new Color[_vertices.Length];
        for (var i = 0; i < colours.Length; i++) colours[i] = Color.Lerp(bottom, top, (_vertices[i].Y - low) / height);
        Colors = colours;
        return this;
    }

    const int SectionCorners = 8;

    static Vector3 Around(Vector2 point, float sin, float cos) => new(point.X, point.Y * cos, point.Y * sin);

    // The slice's outline seen from the front, round from the bottom right.
    static void Outline(in BodySection s, Span<Vector3> corners)
    {
        var top = MathF.Max(s.Top, s.Bottom);
        var halfWidth = MathF.Max(s.HalfWidth, 0f);
        var topHalfWidth = Math.Clamp(s.TopHalfWidth, 0f, halfWidth);
        var shoulder = Math.Clamp(s.Shoulder, s.Bottom, top);
        var chamfer = Math.Clamp(s.Chamfer, 0f, MathF.Min(halfWidth, shoulder - s.Bottom));
        corners[0] = new Vector3(halfWidth - chamfer, s.Bottom, s.Z);
        corners[1] = new Vector3(halfWidth, s.Bottom + chamfer, s.Z);
        corners[2] = new Vector3(halfWidth, shoulder, s.Z);
        corners[3] = new Vector3(topHalfWidth, top, s.Z);
        for (var i = 0; i < 4; i++) corners[7 - i] = corners[i] with { X = -corners[i].X };
    }

    // A face through the given corners, leaving out repeated ones; nothing when fewer than three are left or
    // they enclose no area.
    static void Face(MeshBuilder b, ReadOnlySpan<Vector3> corners, Vector3 outward)
    {
        Span<Vector3> distinct = stackalloc Vector3[corners.Length];
        var count = 0;
        for (var i = 0; i < corners.Length; i++)
        {
            var previous = count > 0 ? distinct[count - 1] : corners[^1];
            if (Vector3.DistanceSquared(corners[i], previous) > 1e-10f) distinct[count++] = corners[i];
        }
        if (count < 3) return;
        var area = Vector3.Zero;
        for (var i = 1; i + 1 < count; i++) area += Vector3.Cross(distinct[i] - distinct[0], distinct[i + 1] - distinct[0]);
        if (area.LengthSquared() < 1e-12f) return;
        Span<Vector2> uv = stackalloc Vector2[count];
        uv.Clear();
        b.AddFlatPolygon(distinct[..count], uv, outward);
    }
}
