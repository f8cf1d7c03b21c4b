/*
 * Fills the town's regions with content: built-up blocks, parks, corner greens and the car park.
 * Each planning method works inward from the region's kerb and appends slabs, decals, buildings,
 * props, trees or cars to the plan's shared lists under the region's id; scene objects are made
 * from them elsewhere. Exclusions must be complete beforehand, since paving, row buildings, trees
 * and corner props are all tested against it. Random values are drawn in code order, so an added,
 * removed or skipped draw changes whatever the same generator yields afterwards.
 */
using System.Numerics;
using Engine.Services;
using TownDrive.Game.Roads;
using TownDrive.Game.State;

namespace TownDrive.Game.Scenes.Town;

internal sealed partial class TownPlan
{
    /// <summary>
    /// The greatest depth of a row building. The side rows and the yard are laid out from it with 2
    /// m to spare, so the rows cannot reach into the yard.
    /// </summary>
    const float RowDepth = 22f;
    // Bins and planters at a block's corners stand this far in from both kerbs, just short of the buildings.
    const float CornerPropInset = 2.8f;

    void PlanBlock(RegionPlan region, SeededRandom random)
    {
        var kerb = region.Kerb;
        AddSlabs(kerb, Exclusions, TownSurfaces.PavementHeight, Tags.Pavement, TownPalette.Pavement, region.Id);
        var lot = kerb.Inset(TownDesign.PavementWidth);

        // Taller buildings towards the middle of town.
        var downtown = Math.Clamp(new Vector2(kerb.Centre.X, kerb.Centre.Z).Length() / 650f, 0f, 1f);
        // Despite its name, downtown is 0 at the town's centre and 1 from 650 m out. Halfway, at
        // 325 m, the limits are 9 floors at most and 3.5, rounded to 4, at least.
        var maxFloors = (int)MathF.Round(14f + (4f - 14f) * downtown);
        var minFloors = (int)MathF.Round(5f + (2f - 5f) * downtown);

        // The rows along X own the corners, so the side rows lose 24 m at each end. A lot 100 m
        // deep leaves 52 m; below 10 m, Row places nothing.
        var side = lot.Depth - 2f * (RowDepth + 2f);
        Row(region, random, new Vector2(lot.MinX, lot.MinZ), Vector2.UnitX, Vector2.UnitY, lot.Width, minFloors, maxFloors);
        Row(region, random, new Vector2(lot.MinX, lot.MaxZ), Vector2.UnitX, -Vector2.UnitY, lot.Width, minFloors, maxFloors);
        Row(region, random, new Vector2(lot.MinX, lot.MinZ + RowDepth + 2f), Vector2.UnitY, Vector2.UnitX, side, minFloors, maxFloors);
        Row(region, random, new Vector2(lot.MaxX, lot.MinZ + RowDepth + 2f), Vector2.UnitY, -Vector2.UnitX, side, minFloors, maxFloors);

        var yard = lot.Inset(RowDepth + 2f);
        // A paved path round a lawn; side by side, so nothing is drawn twice over.
        var lawn = yard.Inset(5f);
        foreach (var path in yard.Subtract(lawn)) Decals.Add(new DecalPlan(path, TownSurfaces.PavementHeight, TownPalette.Courtyard, region.Id));
        Decals.Add(new DecalPlan(lawn, TownSurfaces.PavementHeight, TownPalette.Lawn, region.Id));
        // Two towers within 195 m of the centre, one within 325 m, none beyond.
        var towers = downtown < 0.3f ? 2 : downtown < 0.5f ? 1 : 0;
        for (var k = 0; k < towers; k++)
        {
            // Each tower has its own half of the yard, and the 6 m inset keeps two towers at least
            // 12 m apart. A single tower takes the western half.
            var half = new TownBounds(yard.MinX + k * yard.Width / 2f, yard.MinZ, yard.MinX + (k + 1) * yard.Width / 2f, yard.MaxZ).Inset(6f);
            var size = random.Range(20f, MathF.Min(32f, half.Width));
            var x = random.Range(half.MinX, half.MaxX - size);
            var z = random.Range(half.MinZ, half.MaxZ - size);
            // Starting two floors above the row maximum makes a tower overtop its block. The -1
            // stands where Row passes a street side from 0 to 3, as a tower fronts no street.
            Buildings.Add(new BuildingPlan(new TownBounds(x, z, x + size, z + size), TownSurfaces.PavementHeight,
                random.Range(maxFloors + 2, maxFloors + 9), random.Range(0, TownPalette.Schemes.Length), false, -1, region.Id));
        }
        // Must come after the rows and towers, because it reads their footprints back from
        // Buildings. The negative inset grows each one by 4 m to keep trunks off the walls.
        ScatterTrees(region, random, yard.Inset(7f), count: towers == 0 ? random.Range(10, 17) : 4, spacing: 9f, Buildings.Where(b => b.Region == region.Id).Select(b => b.Footprint.Inset(-4f)).ToList());

        Vector2[] corners = [new(kerb.MinX, kerb.MinZ), new(kerb.MaxX, kerb.MinZ), new(kerb.MaxX, kerb.MaxZ), new(kerb.MinX, kerb.MaxZ)];
        foreach (var c in corners)
        {
            // Points from the corner towards the block's centre on both axes; the Y of these
            // vectors is town Z. A corner at (0, 0) puts the prop at (2.8, 2.8).
            var inward = new Vector2(c.X < kerb.Centre.X ? 1f : -1f, c.Y < kerb.Centre.Z ? 1f : -1f);
            // Out of the sweep of vehicles turning round the kerb corner.
            var spot = c + inward * CornerPropInset;
            var at = new Vector3(spot.X, TownSurfaces.PavementHeight, spot.Y);
            if (!IsExcluded(at, 1f)) Props.Add(new PropPlan(random.Range(0, 2) == 0 ? PropKind.Bin : PropKind.Planter, at, 0f, region.Id));
        }
    }

    // One row of buildings fronting a street: frontages of varying width, sometimes with a gap between them.
    void Row(RegionPlan region, SeededRandom random, Vector2 origin, Vector2 along, Vector2 inward, float length, int minFloors, int maxFloors)
    {
        // The street lies against the row's inward direction.
        var front = inward.Y > 0.5f ? 0 : inward.Y < -0.5f ? 1 : inward.X > 0.5f ? 2 : 3;
        var s = 0f;
        // Stops when less than 10 m is left, so a gap near the end can leave a short empty tail.
        while (length - s >= 10f)
        {
            var width = random.Range(12f, 28f);
            // Takes in a remainder too short for another building: with 30 m left and 22 drawn,
            // the width becomes 30. Widths thus run from 10 m to just under 38.
            if (length - s - width < 10f) width = length - s;
            var depth = random.Range(12f, RowDepth);
            var a = origin + along * s;
            var b = origin + along * (s + width) + inward * depth;
            // The inward direction may be negative, which puts b below a, so the corners are
            // sorted into a minimum and a maximum.
            var footprint = new TownBounds(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
            // An excluded building is dropped but s still moves on, leaving its frontage empty.
            if (!IsExcluded(footprint, 2f))
            {
                var floors = random.Range(minFloors, maxFloors + 1);
                Buildings.Add(new BuildingPlan(footprint, TownSurfaces.PavementHeight, floors, random.Range(0, TownPalette.Schemes.Length), floors >= 4 && random.Range(0, 2) == 0, front, region.Id));
            }
            s += width + (random.Range(0f, 1f) < 0.35f ? random.Range(3f, 8f) : 0f);
        }
    }

    void PlanPark(RegionPlan region, SeededRandom random)
    {
        var kerb = region.Kerb;
        var lawn = kerb.Inset(TownDesign.PavementWidth);
        // The lawn is left out of the paving, so the two slabs do not overlap.
        AddSlabs(kerb, [lawn, .. Exclusions], TownSurfaces.PavementHeight, Tags.Pavement, TownPalette.Pavement, region.Id);
        AddSlabs(lawn, Exclusions, TownSurfaces.PavementHeight, Tags.Grass, TownPalette.Lawn, region.Id);

        var c = lawn.Centre;
        TownBounds[] paths = [new(lawn.MinX, c.Z - 2f, lawn.MaxX, c.Z + 2f), new(c.X - 2f, lawn.MinZ, c.X + 2f, lawn.MaxZ)];
        var keepClear = new List<TownBounds>();
        foreach (var path in paths)
        {
            Decals.Add(new DecalPlan(path, TownSurfaces.PavementHeight, TownPalette.ParkPath, region.Id));
            // Grown by 3 m on each side, so trees stand back from the path.
            keepClear.Add(path.Inset(-3f));
        }
        // The pond's offsets from the centre are fixed, so it is added only on a deep lawn.
        // Starting 20 m and 30 m out, it clears both paths, which reach only 2 m from the centre.
        if (lawn.Depth > 250f)
        {
            var pond = new TownBounds(c.X + 20f, c.Z + 30f, c.X + 70f, c.Z + 65f);
            Decals.Add(new DecalPlan(pond, TownSurfaces.PavementHeight, TownPalette.Water, region.Id));
            keepClear.Add(pond.Inset(-3f));
        }

        // Benches face the paths from both sides, with a bin beside every other one.
        var bench = 0;
        for (var x = lawn.MinX + 12f; x < lawn.MaxX - 12f; x += 28f)
        {
            // Leaves the crossing with the other path free of benches.
            if (MathF.Abs(x - c.X) < 8f) continue;
            for (var s = -1; s <= 1; s += 2)
            {
                var at = new Vector3(x, TownSurfaces.PavementHeight, c.Z + s * 3.2f);
                Props.Add(new PropPlan(PropKind.Bench, at, s > 0 ? 180f : 0f, region.Id));
                // Benches are added in pairs, so the even count always falls on s = -1 and the
                // bins all stand on the low-Z side.
                if (bench++ % 2 == 0) Props.Add(new PropPlan(PropKind.Bin, at + new Vector3(1.6f, 0f, 0f), 0f, region.Id));
            }
        }
        // One tree per 420 square metres: a lawn of 200 by 210 m asks for 100. ScatterTrees may
        // place fewer.
        ScatterTrees(region, random, lawn.Inset(3f), count: (int)(lawn.Width * lawn.Depth / 420f), spacing: 8f, keepClear);
    }

    void PlanCornerPark(RegionPlan region, SeededRandom random)
    {
        var kerb = region.Kerb;
        var west = kerb.Centre.X < 0f;
        var south = kerb.Centre.Z < 0f;
        var width = TownDesign.PavementWidth;
        // Only the two sides facing the middle of town are paved; a western green gets its strip
        // along its eastern edge.
        var alongX = west ? new TownBounds(kerb.MaxX - width, kerb.MinZ, kerb.MaxX, kerb.MaxZ) : new TownBounds(kerb.MinX, kerb.MinZ, kerb.MinX + width, kerb.MaxZ);
        var alongZ = south ? new TownBounds(kerb.MinX, kerb.MaxZ - width, kerb.MaxX, kerb.MaxZ) : new TownBounds(kerb.MinX, kerb.MinZ, kerb.MaxX, kerb.MinZ + width);
        AddSlabs(alongX, Exclusions, TownSurfaces.PavementHeight, Tags.Pavement, TownPalette.Pavement, region.Id);
        // Leaving out alongX keeps the corner where the strips meet from being paved twice.
        AddSlabs(alongZ, [alongX, .. Exclusions], TownSurfaces.PavementHeight, Tags.Pavement, TownPalette.Pavement, region.Id);

        // The green runs out to the walls; the ring road's bend crosses it at verge level.
        var wall = TownDesign.WallLine - 6f;
        // Reaches from 2 m beyond the pavement to 6 m short of the wall line. The ring road
        // crosses this area, and the NearRoad test in ScatterTrees keeps trees off it.
        var green = new TownBounds(
            west ? -wall : alongX.MaxX + 2f, south ? -wall : alongZ.MaxZ + 2f,
            west ? alongX.MinX - 2f : wall, south ? alongZ.MinZ - 2f : wall);
        ScatterTrees(region, random, green, count: 60, spacing: 9f);
    }

    void PlanCarPark(RegionPlan region, SeededRandom random)
    {
        var kerb = region.Kerb;
        var lot = kerb.Inset(TownDesign.PavementWidth);
        var c = kerb.Centre;
        var southGate = new TownBounds(c.X - 5f, kerb.MinZ, c.X + 5f, lot.MinZ);
        var eastGate = new TownBounds(lot.MaxX, c.Z - 5f, kerb.MaxX, c.Z + 5f);
        // The gates are 10 m openings in the pavement ring. They end at the lot's edge, so the
        // three road slabs laid next meet without overlapping.
        AddSlabs(kerb, [lot, southGate, eastGate, .. Exclusions], TownSurfaces.PavementHeight, Tags.Pavement, TownPalette.Pavement, region.Id);
        foreach (var drive in new[] { lot, southGate, eastGate })
            Slabs.Add(new SlabPlan(drive, TownSurfaces.RoadHeight, Tags.Road, TownPalette.Asphalt, region.Id));

        // Double rows of nose-in bays between seven-metre aisles.
        const float bay = 2.7f;
        const float bayDepth = 5.5f;
        // A double row is 11 m deep and repeats every 18 m, which leaves the 7 m aisle.
        for (var z = lot.MinZ + 10f; z + 2f * bayDepth < lot.MaxZ - 8f; z += 2f * bayDepth + 7f)
            for (var x = lot.MinX + 9f; x + bay < lot.MaxX - 9f; x += bay)
            {
                // A cross aisle down the middle links the rows.
                if (x + bay > c.X - 4f && x < c.X + 4f) continue;
                // One line runs the depth of both rows, dividing the bays of each.
                Decals.Add(new DecalPlan(new TownBounds(x - 0.06f, z, x + 0.06f, z + 2f * bayDepth), TownSurfaces.RoadHeight, TownPalette.LaneWhite, region.Id));
                for (var row = 0; row < 2; row++)
                {
                    // About three bays in ten are filled.
                    if (random.Range(0f, 1f) > 0.3f) continue;
                    var at = new Vector3(x + bay * 0.5f, TownSurfaces.RoadHeight, z + bayDepth * (row + 0.5f));
                    ParkedCars.Add(new ParkedCarPlan(at, row == 0 ? 180f : 0f, Pick(random, TownPalette.CarPaints), region.Id));
                }
            }
    }

    /// <summary>
    /// Tries random spots and keeps those that pass each test, with at most eight tries per tree
    /// wanted, so a crowded area ends up with fewer trees instead of looping on. Spacing is checked
    /// only against trees from the same call.
    /// </summary>
    void ScatterTrees(RegionPlan region, SeededRandom random, TownBounds area, int count, float spacing, List<TownBounds>? keepClear = null)
    {
        // A large inset can leave no area at all; returning here also uses no random draws.
        if (area.Width <= 0f || area.Depth <= 0f) return;
        var placed = new List<Vector3>();
        for (var attempt = 0; attempt < count * 8 && placed.Count < count; attempt++)
        {
            var p = new Vector3(random.Range(area.MinX, area.MaxX), 0f, random.Range(area.MinZ, area.MaxZ));
            var spotArea = new TownBounds(p.X, p.Z, p.X, p.Z);
            // The spot is a point without area, so it is grown by 1 cm each way for the overlap
            // test.
            if (keepClear is not null && keepClear.Exists(k => k.Overlaps(spotArea.Inset(-0.01f)))) continue;
            if (placed.Exists(q => Vector3.Distance(p, q) < spacing) || NearRoad(p, 4f) || IsExcluded(p, 3f)) continue;
            placed.Add(p);
            var height = random.Range(5f, 10f);
            // Height is set only here; the tests above use Y = 0, which makes the spacing a purely
            // horizontal distance.
            Trees.Add(new TreePlan(p with { Y = SurfaceAt(p) }, height, height * random.Range(0.28f, 0.38f), Pick(random, TownPalette.Leaves), region.Id));
        }
    }

    /// <summary>
    /// The upper bound is exclusive, so the index stays inside the array, which must have at least
    /// one element.
    /// </summary>
    static T Pick<T>(SeededRandom random, T[] from) => from[random.Range(0, from.Length)];
}
