using System.Numerics;
using TownDrive.Game.Roads;
using TownDrive.Game.State;

namespace TownDrive.Game.Scenes.Town;

/// <summary>
/// Pavement edges laid as kerb stones: a band of stones along every edge that meets a street, light and dark in turn,
/// above a chamfered edge and a face in one piece each. Stones go into the near meshes; the far meshes get one plain
/// band per stretch, since every vertex costs the software renderer's single vertex thread and a stone joint is less
/// than a pixel from afar.
/// </summary>
internal static class KerbGeometry
{
    /// <summary>Stone length along the kerb, metres; stones start on whole multiples of it, so neighbouring slabs line up.</summary>
    public const float StoneLength = 1f;

    /// <summary>Width of the stone band on top of the pavement, metres.</summary>
    public const float Band = 0.25f;

    const float Chamfer = 0.035f;
    const int CornerSteps = 12;

    /// <summary>
    /// A ground box's top and sides into <paramref name="mesh"/>; a pavement's edges on the kerb line of its block
    /// become kerb stones in the mesh <paramref name="near"/> gives for a point and a plain kerb in <paramref name="far"/>'s.
    /// </summary>
    public static void Slab(TownMesh mesh, SlabPlan slab, TownBounds kerb, Func<Vector3, TownMesh> near, Func<Vector3, TownMesh> far)
    {
        var a = slab.Area;
        if (slab.Top <= TownSurfaces.RoadHeight + 0.01f)
        {
            mesh.Flat(a, slab.Top, slab.Colour);
            return;
        }
        var stones = slab.Tag == Tags.Pavement;
        static bool On(float edge, float line) => MathF.Abs(edge - line) < 0.01f;
        var band = MathF.Min(Band, MathF.Min(a.Width, a.Depth) * 0.5f);
        var (south, north, west, east) = (stones && On(a.MinZ, kerb.MinZ), stones && On(a.MaxZ, kerb.MaxZ), stones && On(a.MinX, kerb.MinX), stones && On(a.MaxX, kerb.MaxX));
        var top = slab.Top;
        var bottom = TownSurfaces.RoadHeight - 0.05f;
        mesh.Flat(new TownBounds(a.MinX + (west ? band : 0f), a.MinZ + (south ? band : 0f), a.MaxX - (east ? band : 0f), a.MaxZ - (north ? band : 0f)), top, slab.Colour);

        // The bands along Z stop short of those along X where two meet, so no two stones lie on the same spot.
        var z0 = a.MinZ + (south ? band : 0f);
        var z1 = a.MaxZ - (north ? band : 0f);
        var kerbs = new Kerbs(mesh, near, far, band, top, bottom);
        kerbs.Edge(new Vector3(a.MinX, 0f, a.MinZ), Vector3.UnitX, a.MinX, a.MaxX, -Vector3.UnitZ, south);
        kerbs.Edge(new Vector3(a.MinX, 0f, a.MaxZ), Vector3.UnitX, a.MinX, a.MaxX, Vector3.UnitZ, north);
        kerbs.Edge(new Vector3(a.MinX, 0f, a.MinZ), Vector3.UnitZ, a.MinZ, a.MaxZ, -Vector3.UnitX, west, z0, z1);
        kerbs.Edge(new Vector3(a.MaxX, 0f, a.MinZ), Vector3.UnitZ, a.MinZ, a.MaxZ, Vector3.UnitX, east, z0, z1);
    }

    /// <summary>
    /// A rounded block corner: its pavement quarter disc, kerb chamfer and face into <paramref name="mesh"/>, the band
    /// on top as stones into <paramref name="near"/> and plain into <paramref name="far"/>.
    /// </summary>
    public static void Corner(TownMesh mesh, KerbCornerPlan corner, TownMesh near, TownMesh far)
    {
        var c = new Vector2(corner.Centre.X, corner.Centre.Z);
        var top = TownSurfaces.PavementHeight;
        var bottom = TownSurfaces.RoadHeight - 0.05f;
        Vector3 At(float angle, float radius, float y)
        {
            var p = c - new Vector2(corner.Inward.X * MathF.Cos(angle), corner.Inward.Y * MathF.Sin(angle)) * radius;
            return new Vector3(p.X, y, p.Y);
        }
        var inner = corner.Radius - Band;
        Span<Vector3> disc = stackalloc Vector3[CornerSteps + 2];
        disc[0] = new Vector3(c.X, top, c.Y);
        for (var k = 0; k <= CornerSteps; k++) disc[k + 1] = At(k * MathF.PI * 0.5f / CornerSteps, inner, top);
        mesh.Polygon(disc, Vector3.UnitY, TownPalette.Pavement);
        var r = corner.Radius;
        for (var k = 0; k < CornerSteps; k++)
        {
            var (a0, a1) = (k * MathF.PI * 0.5f / CornerSteps, (k + 1) * MathF.PI * 0.5f / CornerSteps);
            near.Quad(At(a0, inner, top), At(a1, inner, top), At(a1, r - Chamfer, top), At(a0, r - Chamfer, top), Vector3.UnitY, Colour(k));
            // The chamfer, the face and the far kerb take two segments at a time.
            if (k % 2 == 1) continue;
            var a2 = (k + 2) * MathF.PI * 0.5f / CornerSteps;
            var wide = At((a0 + a2) * 0.5f, 1f, 0f) - new Vector3(c.X, 0f, c.Y);
            mesh.Quad(At(a0, r - Chamfer, top), At(a2, r - Chamfer, top), At(a2, r, top - Chamfer), At(a0, r, top - Chamfer), wide + Vector3.UnitY, TownPalette.Kerb);
            mesh.Quad(At(a0, r, top - Chamfer), At(a2, r, top - Chamfer), At(a2, r, bottom), At(a0, r, bottom), wide, StreetPalette.KerbFace);
            far.Quad(At(a0, inner, top), At(a2, inner, top), At(a2, r - Chamfer, top), At(a0, r - Chamfer, top), Vector3.UnitY, TownPalette.Kerb);
        }
    }

    // The sides of one slab. A kerb side is cut into stones near and drawn as one plain stretch per far mesh; any
    // other side is one plain face on the slab's own mesh.
    sealed class Kerbs(TownMesh mesh, Func<Vector3, TownMesh> near, Func<Vector3, TownMesh> far, float band, float top, float bottom)
    {
        // One side from u0 to u1 along `along`, starting at `origin` (its X/Z corner); `outward` points off the slab.
        // Stone tops run from t0 to t1.
        public void Edge(Vector3 origin, Vector3 along, float u0, float u1, Vector3 outward, bool kerb, float t0 = float.NegativeInfinity, float t1 = float.PositiveInfinity)
        {
            var start = Vector3.Dot(origin, along);
            Vector3 P(float u, float inset, float y) => (origin + along * (u - start) - outward * inset) with { Y = y };
            if (!kerb)
            {
                mesh.Quad(P(u0, 0f, bottom), P(u1, 0f, bottom), P(u1, 0f, top), P(u0, 0f, top), outward, TownPalette.Kerb);
                return;
            }
            // The chamfer and the face are one piece each on the slab's own mesh; the stones show on the band on top.
            var (c0, c1) = (MathF.Max(u0, t0), MathF.Min(u1, t1));
            mesh.Quad(P(c0, Chamfer, top), P(c1, Chamfer, top), P(c1, 0f, top - Chamfer), P(c0, 0f, top - Chamfer), outward + Vector3.UnitY, TownPalette.Kerb);
            mesh.Quad(P(u0, 0f, top - Chamfer), P(u1, 0f, top - Chamfer), P(u1, 0f, bottom), P(u0, 0f, bottom), outward, StreetPalette.KerbFace);
            var stretch = u0;
            TownMesh? farMesh = null;
            for (var k = (int)MathF.Floor(u0 / StoneLength); k * StoneLength < u1; k++)
            {
                var s0 = MathF.Max(u0, k * StoneLength);
                var s1 = MathF.Min(u1, (k + 1) * StoneLength);
                if (s1 - s0 < 0.01f) continue;
                var middle = P((s0 + s1) * 0.5f, 0f, top);
                Top(near(middle), s0, s1, t0, t1, Colour(k), P);
                var next = far(middle);
                if (farMesh is not null && next != farMesh)
                {
                    Top(farMesh, stretch, s0, t0, t1, TownPalette.Kerb, P);
                    stretch = s0;
                }
                farMesh = next;
            }
            if (farMesh is not null) Top(farMesh, stretch, u1, t0, t1, TownPalette.Kerb, P);
        }

        // A stretch of the band on top, s0 to s1 along the side, kept within t0 to t1.
        void Top(TownMesh into, float s0, float s1, float t0, float t1, uint colour, Func<float, float, float, Vector3> p)
        {
            var (b0, b1) = (MathF.Max(s0, t0), MathF.Min(s1, t1));
            if (b1 > b0) into.Quad(p(b0, band, top), p(b1, band, top), p(b1, Chamfer, top), p(b0, Chamfer, top), Vector3.UnitY, colour);
        }
    }

    static uint Colour(int k) => (k & 1) == 0 ? TownPalette.Kerb : StreetPalette.KerbDark;
}
