using TownDrive.Game.Roads;

namespace TownDrive.Game.Scenes.Town;

/// <summary>
/// The narrow slots between parked cars that stand side by side or nose to nose. No vehicle can drive into one,
/// but a vehicle that lands on the roofs (thrown there by a crash or lifted by a reset) drops a wheel into it and
/// is held there for good; filled with a box as tall as the cars, the roofs become one flat top it can drive off.
/// Each filling belongs to one of the cars beside it and moves with that car when it is shoved.
/// </summary>
static class ParkedCarGaps
{
    /// <summary>Slots narrower than this, in metres, are filled: wide enough for a wheel, too narrow for a vehicle.</summary>
    public const float Widest = 1.6f;

    /// <summary>The footprints of the slots between the parked cars of <paramref name="cars"/>, each with the index of the car it belongs to.</summary>
    public static List<(TownBounds Slot, int Car)> Between(IReadOnlyList<ParkedCarPlan> cars)
    {
        var solid = new List<TownBounds>();
        var owner = new List<int>();
        for (var i = 0; i < cars.Count; i++)
        {
            solid.Add(Footprint(cars[i]));
            owner.Add(i);
        }
        var slots = new List<(TownBounds Slot, int Car)>();
        // Once the slots of a block of four cars are filled, the hole where they cross is a slot between slots.
        for (var pass = 0; pass < 2; pass++)
        {
            var count = solid.Count;
            for (var i = 0; i < count; i++)
                for (var j = i + 1; j < count; j++)
                {
                    if (Slot(solid[i], solid[j]) is not { } slot || solid.Contains(slot)) continue;
                    slots.Add((slot, owner[i]));
                    solid.Add(slot);
                    owner.Add(owner[i]);
                }
        }
        return slots;
    }

    /// <summary>A parked car's ground footprint; cars stand square to the streets.</summary>
    public static TownBounds Footprint(ParkedCarPlan car)
    {
        var turned = MathF.Abs(MathF.Sin(car.Yaw * MathF.PI / 180f)) > 0.5f;
        var halfX = (turned ? ParkedCarPlan.Size.Z : ParkedCarPlan.Size.X) * 0.5f;
        var halfZ = (turned ? ParkedCarPlan.Size.X : ParkedCarPlan.Size.Z) * 0.5f;
        return new TownBounds(car.Base.X - halfX, car.Base.Z - halfZ, car.Base.X + halfX, car.Base.Z + halfZ);
    }

    // Side by side along one axis and overlapping along the other: the slot is the shared stretch of the gap.
    static TownBounds? Slot(TownBounds a, TownBounds b)
    {
        var overlapMinZ = MathF.Max(a.MinZ, b.MinZ);
        var overlapMaxZ = MathF.Min(a.MaxZ, b.MaxZ);
        var overlapMinX = MathF.Max(a.MinX, b.MinX);
        var overlapMaxX = MathF.Min(a.MaxX, b.MaxX);
        if (overlapMaxZ - overlapMinZ > 0.5f)
        {
            var (left, right) = a.MaxX <= b.MinX ? (a.MaxX, b.MinX) : (b.MaxX, a.MinX);
            if (right - left is > 0f and < Widest) return new TownBounds(left, overlapMinZ, right, overlapMaxZ);
        }
        if (overlapMaxX - overlapMinX > 0.5f)
        {
            var (near, far) = a.MaxZ <= b.MinZ ? (a.MaxZ, b.MinZ) : (b.MaxZ, a.MinZ);
            if (far - near is > 0f and < Widest) return new TownBounds(overlapMinX, near, overlapMaxX, far);
        }
        return null;
    }
}
