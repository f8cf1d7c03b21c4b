using System.Numerics;
using TownDrive.Game.Roads;

namespace TownDrive.Game.Scenes.Town;

/// <summary>Meshes of the buildings: the full near detail, the plain shadow caster and the far stand-in.</summary>
internal static class BuildingGeometry
{
    const float FacadeOffset = 0.03f;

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

    static uint Blend(uint a, uint b, float t)
    {
        uint Channel(int shift) => (uint)MathF.Round(((a >> shift) & 0xFF) * (1f - t) + ((b >> shift) & 0xFF) * t) << shift;
        return Channel(16) | Channel(8) | Channel(0);
    }

    static int Hash(TownBounds f) => (int)(f.MinX * 7f + f.MinZ * 13f) & 0x7FFFFFFF;
}
