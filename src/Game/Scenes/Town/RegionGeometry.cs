using System.Numerics;
using TownDrive.Game.Roads;
using TownDrive.Game.State;

namespace TownDrive.Game.Scenes.Town;

/// <summary>Meshes of everything that stands on the ground: pavements and kerbs, buildings, trees, props, parked cars, poles, walls.</summary>
internal static class RegionGeometry
{
    const float DecalLift = 0.01f;
    const float KerbBand = 0.25f;
    const float FacadeOffset = 0.03f;

    /// <summary>A ground box's top and kerb faces; pavements get a kerbstone band along the edges that meet a street.</summary>
    public static void Slab(TownMesh mesh, SlabPlan slab, TownBounds kerb)
    {
        mesh.Flat(slab.Area, slab.Top, slab.Colour);
        if (slab.Top <= TownSurfaces.RoadHeight + 0.01f) return;
        var a = slab.Area;
        var bottom = TownSurfaces.RoadHeight - 0.05f;
        mesh.Box(new Vector3(a.MinX, bottom, a.MinZ), new Vector3(a.MaxX, slab.Top, a.MaxZ), TownPalette.Kerb, slab.Colour);
        if (slab.Tag != Tags.Pavement) return;
        var y = slab.Top + DecalLift * 0.5f;
        var band = MathF.Min(KerbBand, MathF.Min(a.Width, a.Depth) * 0.5f);
        static bool On(float edge, float line) => MathF.Abs(edge - line) < 0.01f;
        if (On(a.MinZ, kerb.MinZ)) mesh.Flat(new TownBounds(a.MinX, a.MinZ, a.MaxX, a.MinZ + band), y, TownPalette.Kerb);
        if (On(a.MaxZ, kerb.MaxZ)) mesh.Flat(new TownBounds(a.MinX, a.MaxZ - band, a.MaxX, a.MaxZ), y, TownPalette.Kerb);
        if (On(a.MinX, kerb.MinX)) mesh.Flat(new TownBounds(a.MinX, a.MinZ, a.MinX + band, a.MaxZ), y, TownPalette.Kerb);
        if (On(a.MaxX, kerb.MaxX)) mesh.Flat(new TownBounds(a.MaxX - band, a.MinZ, a.MaxX, a.MaxZ), y, TownPalette.Kerb);
    }

    public static void Decal(TownMesh mesh, DecalPlan decal) => mesh.Flat(decal.Area, decal.Height + DecalLift, decal.Colour);

    /// <summary>
    /// A building: walls, roof, trim, windows and shopfront. The detail stands a few centimetres proud of the walls,
    /// so <see cref="BuildingCaster"/>, without it, casts the same shadow.
    /// </summary>
    public static void Building(TownMesh mesh, BuildingPlan b)
    {
        var f = b.Footprint;
        var top = b.Base + b.Height;
        var roof = TownPalette.Roofs[Hash(f) % TownPalette.Roofs.Length];
        mesh.Box(new Vector3(f.MinX, b.Base, f.MinZ), new Vector3(f.MaxX, top, f.MaxZ), b.Facade, roof);

        // Tall buildings get continuous window bands, low ones single windows; both start above a shopfront.
        var ribbon = b.Floors >= 6;
        var glass = (Hash(f) & 4) == 0 ? TownPalette.Window : TownPalette.WindowLight;
        for (var face = 0; face < 4; face++)
        {
            var width = face < 2 ? f.Width : f.Depth;
            Facade(mesh, f, face, 0f, width, top - 0.4f, top, FacadeOffset, TownPalette.Trim);
            // Single windows and shops only on the street front; the other walls, mostly hidden, get plain bands.
            var front = face == b.Front;
            var shop = b.Shopfront && front;
            if (shop) Facade(mesh, f, face, 0.5f, width - 0.5f, b.Base + 0.25f, b.Base + 2.8f, FacadeOffset, TownPalette.Shopfront);
            for (var floor = shop ? 1 : 0; floor < b.Floors; floor++)
            {
                var y0 = b.Base + floor * BuildingPlan.FloorHeight + 0.95f;
                var y1 = y0 + 1.45f;
                if (ribbon || !front)
                {
                    Facade(mesh, f, face, 0.9f, width - 0.9f, y0, y1, FacadeOffset, glass);
                    continue;
                }
                var windows = (int)((width - 1.6f) / 3f);
                var start = (width - windows * 3f) * 0.5f;
                for (var w = 0; w < windows; w++) Facade(mesh, f, face, start + w * 3f + 0.8f, start + w * 3f + 2.2f, y0, y1, FacadeOffset, glass);
            }
        }
        if (b.Floors >= 5) RoofBox(mesh, b);
    }

    // The plant room on a taller building's roof.
    static void RoofBox(TownMesh mesh, BuildingPlan b)
    {
        var f = b.Footprint;
        var top = b.Base + b.Height;
        var c = f.Centre;
        var half = new Vector2(f.Width, f.Depth) * 0.18f;
        mesh.Box(new Vector3(c.X - half.X, top, c.Z - half.Y), new Vector3(c.X + half.X, top + 2.6f, c.Z + half.Y), TownPalette.Metal, TownPalette.Roofs[Hash(f) % TownPalette.Roofs.Length]);
    }

    /// <summary>A building's walls, roof and roof box only, to cast its shadow.</summary>
    public static void BuildingCaster(TownMesh mesh, BuildingPlan b)
    {
        var f = b.Footprint;
        var top = b.Base + b.Height;
        mesh.Box(new Vector3(f.MinX, b.Base, f.MinZ), new Vector3(f.MaxX, top, f.MaxZ), b.Facade);
        if (b.Floors >= 5) RoofBox(mesh, b);
    }

    /// <summary>A building as seen from afar: one box, its walls tinted towards the glass they carry.</summary>
    public static void FarBuilding(TownMesh mesh, BuildingPlan b)
    {
        var f = b.Footprint;
        var roof = TownPalette.Roofs[Hash(f) % TownPalette.Roofs.Length];
        mesh.Box(new Vector3(f.MinX, b.Base, f.MinZ), new Vector3(f.MaxX, b.Base + b.Height, f.MaxZ), Blend(b.Facade, TownPalette.Window, 0.35f), roof);
    }

    public static void FarTree(TownMesh mesh, TreePlan t)
    {
        var halfHeight = t.Height * 0.38f;
        mesh.Crown(t.Base + new Vector3(0f, t.Height - halfHeight, 0f), t.CrownRadius, halfHeight, 4, t.Leaves, Lighter(t.Leaves));
    }

    // A rectangle on one wall, from a0 to a1 along it and y0 to y1 up, standing off the wall by `offset`.
    // Faces: 0 south (−Z), 1 north (+Z), 2 west (−X), 3 east (+X); "along" runs with +X or +Z.
    static void Facade(TownMesh mesh, TownBounds f, int face, float a0, float a1, float y0, float y1, float offset, uint colour)
    {
        if (a1 - a0 < 0.1f) return;
        Vector3 P(float a, float y) => face switch
        {
            0 => new Vector3(f.MinX + a, y, f.MinZ - offset),
            1 => new Vector3(f.MinX + a, y, f.MaxZ + offset),
            2 => new Vector3(f.MinX - offset, y, f.MinZ + a),
            _ => new Vector3(f.MaxX + offset, y, f.MinZ + a),
        };
        var outward = face switch { 0 => -Vector3.UnitZ, 1 => Vector3.UnitZ, 2 => -Vector3.UnitX, _ => Vector3.UnitX };
        mesh.Quad(P(a0, y0), P(a1, y0), P(a1, y1), P(a0, y1), outward, colour);
    }

    public static void Tree(TownMesh mesh, TreePlan t)
    {
        var trunk = t.Height * 0.45f;
        mesh.Sides(t.Base + new Vector3(-0.18f, -0.05f, -0.18f), t.Base + new Vector3(0.18f, trunk, 0.18f), TownPalette.Trunk);
        var halfHeight = t.Height * 0.38f;
        mesh.Crown(t.Base + new Vector3(0f, t.Height - halfHeight, 0f), t.CrownRadius, halfHeight, 6, t.Leaves, Lighter(t.Leaves));
    }

    public static void Prop(TownMesh mesh, PropPlan p)
    {
        switch (p.Kind)
        {
            case PropKind.Bench:
                mesh.TurnedBox(p.Base, p.Yaw, new Vector3(0f, 0.42f, 0f), new Vector3(1.6f, 0.06f, 0.45f), TownPalette.Bench, TownPalette.Bench);
                mesh.TurnedBox(p.Base, p.Yaw, new Vector3(0f, 0.5f, -0.21f), new Vector3(1.6f, 0.4f, 0.05f), TownPalette.Bench, TownPalette.Bench);
                foreach (var x in new[] { -0.7f, 0.7f })
                    mesh.TurnedBox(p.Base, p.Yaw, new Vector3(x, 0f, 0f), new Vector3(0.08f, 0.42f, 0.42f), TownPalette.Metal, TownPalette.Metal);
                break;
            case PropKind.Bin:
                mesh.Box(p.Base + new Vector3(-0.25f, 0f, -0.25f), p.Base + new Vector3(0.25f, 0.9f, 0.25f), TownPalette.Metal, TownPalette.Pole);
                break;
            case PropKind.Planter:
                mesh.Box(p.Base + new Vector3(-0.6f, 0f, -0.6f), p.Base + new Vector3(0.6f, 0.5f, 0.6f), TownPalette.Kerb, TownPalette.Trunk);
                mesh.Crown(p.Base + new Vector3(0f, 0.9f, 0f), 0.65f, 0.45f, 6, TownPalette.Leaves[0], Lighter(TownPalette.Leaves[0]));
                break;
        }
    }

    /// <summary>A street light's pole and arm; the head is a separate glowing part.</summary>
    public static void LampPole(TownMesh mesh, LampPlan lamp)
    {
        var f = lamp.Foot;
        mesh.Sides(f + new Vector3(-0.08f, -0.05f, -0.08f), f + new Vector3(0.08f, LampPlan.PoleHeight, 0.08f), TownPalette.Pole);
        mesh.TurnedBox(f, Polyline.Yaw(lamp.Toward), new Vector3(0f, LampPlan.PoleHeight - 0.1f, LampPlan.Reach * 0.5f), new Vector3(0.08f, 0.08f, LampPlan.Reach + 0.1f), TownPalette.Pole, TownPalette.Pole);
    }

    public static void Wall(TownMesh mesh, WallPlan wall)
    {
        var f = wall.Footprint;
        var bottom = TownSurfaces.VergeHeight - 0.1f;
        mesh.Box(new Vector3(f.MinX, bottom, f.MinZ), new Vector3(f.MaxX, wall.Height, f.MaxZ), TownPalette.Wall);
        mesh.Box(new Vector3(f.MinX - 0.15f, wall.Height, f.MinZ - 0.15f), new Vector3(f.MaxX + 0.15f, wall.Height + 0.25f, f.MaxZ + 0.15f), TownPalette.WallCap);
    }

    static uint Blend(uint a, uint b, float t)
    {
        uint Channel(int shift) => (uint)MathF.Round(((a >> shift) & 0xFF) * (1f - t) + ((b >> shift) & 0xFF) * t) << shift;
        return Channel(16) | Channel(8) | Channel(0);
    }

    static uint Lighter(uint rgb)
    {
        static uint Up(uint c) => Math.Min(255u, c * 23u / 20u);
        return (Up((rgb >> 16) & 0xFF) << 16) | (Up((rgb >> 8) & 0xFF) << 8) | Up(rgb & 0xFF);
    }

    static int Hash(TownBounds f) => (int)(f.MinX * 7f + f.MinZ * 13f) & 0x7FFFFFFF;
}
