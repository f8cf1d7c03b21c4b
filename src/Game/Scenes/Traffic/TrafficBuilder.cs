using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using TownDrive.Game.Roads;
using TownDrive.Game.Scenes.Town;
using TownDrive.Game.Scenes.Vehicles;
using TownDrive.Game.State;
using TownDrive.Game.Traffic;

namespace TownDrive.Game.Scenes.Traffic;

/// <summary>
/// Fills the traffic zones: around each zone centre, one closed path per town block (the block kept on the
/// left, so each street carries both directions from its two neighbours), braking sectors before every corner and
/// car park gate, and eight traffic cars spread over those paths. Then a gate on every crossing the paths of any
/// zones share, and the park walkers.
/// </summary>
public static class TrafficBuilder
{
    /// <summary>Traffic cars in each zone.</summary>
    public const int CarsPerZone = 8;

    // Node spacing the drivers can follow without cutting kerbs: sparse on straights, close on turns.
    const float StraightSpacing = 10f;
    const float TurnDegrees = 9f;
    const float ClosestSpacing = 2.5f;
    const float SectorLength = 26f;
    const float SectorIntoTurn = 6f;
    // Lanes whose centre passes this close to a car park gate go by it; the far lane of a side street included.
    const float CarParkReach = 9f;
    const float CarParkGateHalfWidth = 5f;

    static readonly TrafficStyle[] Styles = [TrafficStyle.Hatchback, TrafficStyle.Saloon, TrafficStyle.Van, TrafficStyle.Taxi, TrafficStyle.Pickup];
    static readonly Color TaxiYellow = new(0.93f, 0.74f, 0.12f);

    /// <summary>Builds paths, sectors and cars under each zone object; the zones sit on the town's zone centres.</summary>
    public static void Build(IReadOnlyList<SceneObject> zones, TownLayout town)
    {
        if (zones.Count > 0 && zones[0].Parent is { } holder) ParkWalkers.Build(holder);
        var layer = zones.Count > 0 ? TrafficLayer.For(zones[0].Scene) : Layers.Default;
        var volumes = zones.Count > 0 ? TrafficVolumes.For(zones[0].Scene, layer) : layer;
        var serial = 0;
        var meshes = new TrafficMeshes();
        var allLoops = new List<LaneLoop>();
        for (var z = 0; z < zones.Count && z < town.ZoneCentres.Count; z++)
        {
            var loops = LoopsAround(town, town.ZoneCentres[z]);
            allLoops.AddRange(loops);
            var paths = new List<(SceneObject Group, Transform[] Nodes)>();
            for (var k = 0; k < loops.Count; k++)
            {
                paths.Add(Path(zones[z], k == 0 ? "Paths" : $"Paths{k + 1}", loops[k]));
                Sectors(zones[z], loops[k], k, volumes);
            }
            if (paths.Count == 0) continue;
            for (var c = 0; c < CarsPerZone; c++)
            {
                var (group, nodes) = paths[c % paths.Count];
                var round = c / paths.Count;
                var perLoop = (CarsPerZone + paths.Count - 1) / paths.Count;
                var at = (round * nodes.Length / perLoop + 7 * (c % paths.Count)) % nodes.Length;
                Car(zones[z], group.Transform, nodes, at, serial++, layer, volumes, meshes);
            }
        }
        if (zones.Count > 0 && zones[0].Parent is { } crossings) CrossingGates.Build(crossings, town, allLoops, volumes);
    }

    /// <summary>
    /// The block loops round a zone centre: one per grid cell that has the centre as a corner, cells merged where a
    /// street is missing, corners dropped where the ring road bends.
    /// </summary>
    internal static List<LaneLoop> LoopsAround(TownLayout town, Vector3 centre)
    {
        var lines = TownDesign.Lines;
        var ci = Array.IndexOf(lines, centre.X);
        var cj = Array.IndexOf(lines, centre.Z);
        var loops = new List<LaneLoop>();
        if (ci < 0 || cj < 0) return loops;
        var done = new HashSet<(int, int)>();
        for (var a = ci - 1; a <= ci; a++)
            for (var b = cj - 1; b <= cj; b++)
            {
                if (a < 0 || b < 0 || a >= TownDesign.Last || b >= TownDesign.Last || !done.Add((a, b))) continue;
                var top = b + 1;
                // A missing street along the cell's north side joins it to the cell above.
                if (top < TownDesign.Last && TownDesign.IsGapAlongX(top, a))
                {
                    done.Add((a, top));
                    top++;
                }
                var bottom = b;
                if (bottom > 0 && TownDesign.IsGapAlongX(bottom, a)) continue;
                var ring = new List<Vector3>();
                for (var j = bottom; j <= top; j++) Add(ring, a + 1, j);
                for (var j = top; j >= bottom; j--) Add(ring, a, j);
                if (LaneLoop.Around(town, ring) is { } loop) loops.Add(loop);
            }
        return loops;
    }

    static void Add(List<Vector3> ring, int i, int j)
    {
        if (TownDesign.IsCorner(i, j)) return;
        var p = new Vector3(TownDesign.Lines[i], TownSurfaces.RoadHeight, TownDesign.Lines[j]);
        if (ring.Count == 0 || ring[^1] != p) ring.Add(p);
    }

    static (SceneObject, Transform[]) Path(SceneObject zone, string name, LaneLoop loop)
    {
        var group = zone.CreateChild(name);
        group.AddComponent<PathScripts>();
        var points = LaneLoop.Nodes(loop.Points, StraightSpacing, TurnDegrees, ClosestSpacing);
        var nodes = new Transform[points.Count];
        for (var k = 0; k < points.Count; k++)
        {
            var node = group.CreateChild("Node" + k);
            var p = points[k];
            var next = points[(k + 1) % points.Count];
            node.Transform.Position = p with { Y = p.Y + TrafficBodies.RideHeight + 0.05f };
            node.Transform.LocalRotation = Maths.Euler(0f, Polyline.Yaw(next - p), 0f);
            nodes[k] = node.Transform;
        }
        group.GetComponent<PathScripts>()!.path = nodes;
        return (group, nodes);
    }

    static void Sectors(SceneObject zone, LaneLoop loop, int index, int volumes)
    {
        var holder = zone.CreateChild(index == 0 ? "Sectors" : $"Sectors{index + 1}");
        foreach (var (at, direction, roundabout) in loop.Corners)
        {
            var into = roundabout ? 2f : SectorIntoTurn;
            Sector(holder, roundabout ? "RoundaboutSector" : "CrossingSector", at, direction, into, SectorLength, volumes, minCarSpeed: 10f);
        }
        foreach (var (i, j, _) in TownDesign.CarParks)
            foreach (var gate in TownPlan.CarParkGates(i, j))
                if (Passing(loop.Points, gate) is var (at, direction))
                    Sector(holder, "CarParkSector", at, direction, CarParkGateHalfWidth, SectorLength, volumes, minCarSpeed: 10f);
    }

    static void Sector(SceneObject holder, string name, Vector3 at, Vector3 direction, float into, float length, int volumes, float minCarSpeed)
    {
        var o = holder.CreateChild(name);
        o.Tag = Tags.Sensor;
        o.Layer = volumes;
        o.Transform.Position = at + direction * ((into - length) * 0.5f) + new Vector3(0f, 1.2f, 0f);
        o.Transform.LocalRotation = Maths.Euler(0f, Polyline.Yaw(direction), 0f);
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(3f, 2.4f, length + into);
        var sector = o.AddComponent<BrakingSectorScript>();
        sector.maxBreakTorque = 1500f;
        sector.minCarSpeed = minCarSpeed;
    }

    /// <summary>The point of a loop beside a car park gate and the loop's heading there, or null when it does not pass.</summary>
    static (Vector3 At, Vector3 Direction)? Passing(IReadOnlyList<Vector3> points, Vector3 gate)
    {
        (Vector3, Vector3)? best = null;
        var bestDistance = CarParkReach;
        for (var k = 0; k < points.Count; k++)
        {
            var a = points[k];
            var span = Flat(points[(k + 1) % points.Count] - a);
            var length = span.Length();
            if (length < 1e-3f) continue;
            var direction = span / length;
            var along = Vector3.Dot(Flat(gate - a), direction);
            if (along < 0f || along > length) continue;
            var p = a + direction * along;
            var d = Flat(gate - p).Length();
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = (p, direction);
        }
        return best;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    static void Car(SceneObject zone, Transform group, Transform[] nodes, int at, int serial, int layer, int volumes, TrafficMeshes meshes)
    {
        var style = Styles[serial % Styles.Length];
        var paint = style == TrafficStyle.Taxi ? TaxiYellow : Color.FromHex(TownPalette.CarPaints[(serial * 3 + 1) % TownPalette.CarPaints.Length]);
        var root = zone.CreateChild($"TrafficCar{serial}");
        root.Tag = Tags.AI;
        var start = nodes[at];
        root.Transform.SetPositionAndRotation(start.Position, start.Rotation);
        TrafficCar.Assemble(root, TrafficCarTable.For(style), new Livery(paint, new Color(0.12f, 0.12f, 0.13f), new Color(0.35f, 0.45f, 0.55f, 0.8f)), group, (at + 1) % nodes.Length, meshes);
        SetLayer(root, layer);
        foreach (var name in SensorSR.Names)
            if (root.FindChild(name) is { } sensor) sensor.Layer = volumes;
    }

    static void SetLayer(SceneObject o, int layer)
    {
        o.Layer = layer;
        foreach (var child in o.Children) SetLayer(child, layer);
    }
}
