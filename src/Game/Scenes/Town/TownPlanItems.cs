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

/// <summary>A building; <paramref name="Front"/> is the wall facing the street (0 south, 1 north, 2 west, 3 east), or −1 for a courtyard tower.</summary>
internal sealed record BuildingPlan(TownBounds Footprint, float Base, int Floors, uint Facade, bool Shopfront, int Front, int Region)
{
    public const float FloorHeight = 3.2f;
    public const float Parapet = 0.6f;

    public float Height => Floors * FloorHeight + Parapet;
}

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
