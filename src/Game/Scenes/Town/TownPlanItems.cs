using System.Numerics;
using TownDrive.Game.Roads;

namespace TownDrive.Game.Scenes.Town;

internal enum RegionKind { Built, Park, CornerPark, CarPark }

/// <summary>One block or park: one or more grid cells whose static geometry is merged into one mesh.</summary>
internal sealed record RegionPlan(int Id, string Name, RegionKind Kind, TownBounds Kerb);

/// <summary>A flat-topped ground box from below the road up to <paramref name="Top"/>.</summary>
internal sealed record SlabPlan(TownBounds Area, float Top, string Tag, uint Colour, int Region);

/// <summary>A flat coloured patch drawn just above a surface (courtyards, park paths, parking bays).</summary>
internal sealed record DecalPlan(TownBounds Area, float Height, uint Colour, int Region);

/// <summary>
/// A building; <paramref name="Scheme"/> indexes <see cref="TownPalette.Schemes"/>; <paramref name="Front"/> is the wall
/// facing the street (0 south, 1 north, 2 west, 3 east), or −1 for a courtyard tower.
/// </summary>
internal sealed record BuildingPlan(TownBounds Footprint, float Base, int Floors, int Scheme, bool Shopfront, int Front, int Region)
{
    public const float FloorHeight = 3.2f;
    public const float Parapet = 0.6f;

    static readonly WallSurround[] OpenWalls = [WallSurround.Open, WallSurround.Open, WallSurround.Open, WallSurround.Open];

    public float Height => Floors * FloorHeight + Parapet;

    public BuildingScheme Colours => TownPalette.Schemes[Scheme];

    public uint Facade => Colours.Facade;

    public RoofKind Roof { get; init; }

    /// <summary>What each wall meets, by the face numbers of <see cref="Front"/>.</summary>
    public IReadOnlyList<WallSurround> Walls { get; init; } = OpenWalls;

    /// <summary>A number fixed by the footprint, for the choices (window rhythm, awnings, roof clutter) that follow no rule.</summary>
    public int Style
    {
        get
        {
            var h = (uint)BitConverter.SingleToInt32Bits(Footprint.MinX) * 0x9E3779B1u ^ (uint)BitConverter.SingleToInt32Bits(Footprint.MinZ) * 0x85EBCA77u;
            h ^= h >> 15;
            h *= 0x2C1B3C6Du;
            h ^= h >> 13;
            return (int)(h & 0x7FFFFFFF);
        }
    }
}

internal enum RoofKind { Parapet, Cornice, Pitched, Stepped }

/// <summary>
/// What one wall of a building meets. <paramref name="Gap"/> is the distance in metres out to the nearest building in
/// front of it and <paramref name="Across"/> that building's height above this one's base (0 when there is none);
/// <paramref name="Covers"/> are the neighbours built against it.
/// </summary>
internal sealed record WallSurround(bool Street, float Gap, float Across, IReadOnlyList<WallCover> Covers)
{
    public static readonly WallSurround Open = new(false, float.PositiveInfinity, 0f, []);
}

/// <summary>A neighbour built against a wall: from <paramref name="From"/> to <paramref name="To"/> metres along it, up to <paramref name="Height"/> above its base.</summary>
internal readonly record struct WallCover(float From, float To, float Height);

/// <summary>A tree; without a <paramref name="Species"/> its shape is picked from where it stands.</summary>
internal sealed record TreePlan(Vector3 Base, float Height, float CrownRadius, uint Leaves, int Region, TreeSpecies? Species = null);

/// <summary>A street light; <paramref name="Toward"/> is the horizontal unit vector from the pole towards the road.</summary>
internal sealed record LampPlan(Vector3 Foot, Vector3 Toward, int Region)
{
    public const float PoleHeight = 6.5f;
    public const float Reach = 1.4f;

    public Vector3 Head => Foot + new Vector3(0f, PoleHeight - 0.15f, 0f) + Toward * Reach;
}

internal enum PropKind { Bench, Bin, Planter }

internal sealed record PropPlan(PropKind Kind, Vector3 Base, float Yaw, int Region);

internal enum FurnitureKind { BusShelter, StreetSign, Bollard }

/// <summary>
/// A piece of fixed street furniture standing on <paramref name="Base"/>, turned by <paramref name="Yaw"/> degrees:
/// a shelter's open front and a sign's first plate face its own +Z. A street sign's plates carry
/// <paramref name="First"/> (the street along X) and <paramref name="Second"/> (the street along Z).
/// </summary>
internal sealed record FurniturePlan(FurnitureKind Kind, Vector3 Base, float Yaw, int Region, string First = "", string Second = "")
{
    /// <summary>The boxes that stop vehicles, in the piece's own frame: centre of the box's foot and its size.</summary>
    public (Vector3 Foot, Vector3 Size)[] Blocks => Kind switch
    {
        FurnitureKind.BusShelter => [(Vector3.Zero, new Vector3(3.6f, 2.6f, 1.5f)), (new Vector3(2.3f, 0f, 1.2f), new Vector3(0.2f, 2.9f, 0.2f))],
        FurnitureKind.StreetSign => [(Vector3.Zero, new Vector3(0.16f, 2.9f, 0.16f))],
        _ => [(Vector3.Zero, new Vector3(0.24f, 0.95f, 0.24f))],
    };
}

internal sealed record ParkedCarPlan(Vector3 Base, float Yaw, uint Paint, int Region)
{
    public static readonly Vector3 Size = new(1.8f, 1.45f, 4.3f);
}

internal sealed record WallPlan(string Name, TownBounds Footprint, float Height);

/// <summary>One building's colours as 0xRRGGBB: walls, window frames and cornices, shop awnings, sign boards.</summary>
internal readonly record struct BuildingScheme(uint Facade, uint Trim, uint Awning, uint Sign);
