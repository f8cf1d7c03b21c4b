using System.Numerics;
using TownDrive.Game.Roads;

namespace TownDrive.Game.Level.Planning;

/// <summary>
/// Lays the levels of every mode out on the town: start and finish spots picked by driving distance so that each
/// level is a longer drive than the one before, checkpoint gates and road blocks on the fastest route, and time
/// limits from how long a clean drive with the starter car takes.
/// </summary>
public static class LevelPlanner
{
    /// <summary>Time left over for a clean drive with the starter car; limits round from here to the nearest five seconds.</summary>
    public const float SpareSeconds = 20f;

    // Driving distance of level 0 and level 9 of each mode, metres, and how many roads the route must cross in
    // between (road blocks need one to stand on, checkpoint chains two).
    static readonly ModePlan Arrival = new(300f, 1700f, 0, 1, LevelTables.FirstRoadBlockLevel, StopsAtFinish: false);
    static readonly ModePlan CheckPoint = new(550f, 1900f, 1, 2, LevelTables.LevelsPerMode, StopsAtFinish: false);
    static readonly ModePlan Parking = new(400f, 1400f, 2, 2, LevelTables.LevelsPerMode, StopsAtFinish: true);

    // ReorderFrom: levels from this index on have their drive changed by their extras (a detour), so they are
    // ordered again once the extras are known. StopsAtFinish: the drive ends standing still in a bay.
    sealed record ModePlan(float Shortest, float Longest, int Seed, int InnerRoads, int ReorderFrom, bool StopsAtFinish);

    static readonly Lock CacheLock = new();
    static (string Key, LevelTables Tables)? _cache;

    /// <summary>
    /// Plans all three modes on <paramref name="town"/>. The same town always gives the same tables, and
    /// planning weighs thousands of routes, so the last result is kept for the next load of the scene.
    /// </summary>
    public static LevelTables Plan(TownLayout town)
    {
        var key = Fingerprint(town);
        lock (CacheLock)
        {
            if (_cache is { } cached && cached.Key == key) return cached.Tables;
        }
        var tables = PlanAfresh(town);
        lock (CacheLock) _cache = (key, tables);
        return tables;
    }

    static string Fingerprint(TownLayout town)
    {
        var sum = Vector3.Zero;
        foreach (var spot in town.Spots) sum += spot.Position * (1f + spot.Yaw);
        var length = 0f;
        foreach (var edge in town.Edges) length += edge.Length * (edge.OneWay ? 2f : 1f);
        return FormattableString.Invariant($"{town.Nodes.Count}/{town.Edges.Count}/{town.Spots.Count}/{sum}/{length}");
    }

    static LevelTables PlanAfresh(TownLayout town)
    {
        var tables = new LevelTables(
            PlanMode(town, Arrival, ArrivalExtras, Blockable),
            PlanMode(town, CheckPoint, ChainExtras, static (_, _) => true),
            PlanMode(town, Parking, ParkingExtras, static (_, _) => true));
        tables.Validate();
        return tables;
    }

    delegate Drive Extras(TownLayout town, Pick pick, int index);

    sealed record Pick(RoadSpot Start, RoadSpot Finish, RoadRoute Route, float CleanSeconds);

    // What a level asks of the player: its gates, its barrier and the drive that is left with them in place.
    sealed record Drive(Pick Pick, IReadOnlyList<RoadCrossing> Checkpoints, RoadCrossing? Block, RoadRoute Route, float CleanSeconds);

    static float CleanTime(TownLayout town, ModePlan plan, RoadSpot start, RoadSpot finish, RoadRoute route) =>
        CleanDrive.Seconds(town, start, finish, route, plan.StopsAtFinish);

    // Every Arrival drive can take a road block, as sorting by length decides which levels get one.
    static bool Blockable(TownLayout town, Pick pick) => BlockedDrive(town, pick) is not null;

    static IReadOnlyList<LevelPlan> PlanMode(TownLayout town, ModePlan plan, Extras extras, Func<TownLayout, Pick, bool> usable)
    {
        var used = new HashSet<string>(StringComparer.Ordinal);
        var picks = new List<Pick>();
        for (var i = 0; i < LevelTables.LevelsPerMode; i++)
        {
            var wanted = plan.Shortest + (plan.Longest - plan.Shortest) * i / (LevelTables.LevelsPerMode - 1);
            var pick = PickPair(town, wanted, plan, plan.Seed * 7 + i * 13, used, usable);
            used.Add(pick.Start.Name);
            used.Add(pick.Finish.Name);
            picks.Add(pick);
        }
        // Picks land near their wanted distance, not on it; ordering them keeps every level at least as long as the last.
        picks.Sort(static (a, b) => a.CleanSeconds.CompareTo(b.CleanSeconds));
        var drives = new List<Drive>();
        for (var i = 0; i < picks.Count; i++) drives.Add(extras(town, picks[i], i));
        if (plan.ReorderFrom < drives.Count)
            drives.Sort(plan.ReorderFrom, drives.Count - plan.ReorderFrom, Comparer<Drive>.Create(static (a, b) => a.CleanSeconds.CompareTo(b.CleanSeconds)));

        var levels = new List<LevelPlan>();
        for (var i = 0; i < drives.Count; i++)
        {
            var drive = drives[i];
            var clean = drive.CleanSeconds;
            var limit = (int)MathF.Round((clean + SpareSeconds) / 5f) * 5;
            levels.Add(new LevelPlan(i, drive.Pick.Start, drive.Pick.Finish, drive.Route.Length, limit, (int)(limit - clean), drive.Checkpoints, drive.Block, clean));
        }
        return levels;
    }

    // A few start spots spread over the town, each paired with the finish whose drive comes closest to the wanted length.
    static Pick PickPair(TownLayout town, float wanted, ModePlan plan, int seed, HashSet<string> used, Func<TownLayout, Pick, bool> usable)
    {
        var spots = town.Spots;
        const int Starts = 3;
        Pick? best = null;
        var bestMiss = float.PositiveInfinity;
        for (var k = 0; k < Starts; k++)
        {
            var start = spots[(seed + k * 47) % spots.Count];
            if (used.Contains(start.Name)) start = spots[(seed + k * 47 + 1) % spots.Count];
            foreach (var finish in spots)
            {
                if (finish.Edge == start.Edge || used.Contains(finish.Name)) continue;
                var straight = Vector3.Distance(start.Position, finish.Position);
                // A drive on the grid is never shorter than the straight line and rarely half as long again.
                if (straight > wanted || straight < wanted * 0.5f) continue;
                var route = town.Route(start, finish);
                if (!route.Exists || route.Nodes.Count < plan.InnerRoads + 1 || TurnsBack(town, start, finish, route)) continue;
                var miss = MathF.Abs(route.Length - wanted);
                if (miss >= bestMiss) continue;
                var pick = new Pick(start, finish, route, CleanTime(town, plan, start, finish, route));
                if (!usable(town, pick)) continue;
                bestMiss = miss;
                best = pick;
            }
        }
        if (best is null) throw new InvalidDataException($"The town has no drive of about {wanted:0} m to lay a level on");
        return best;
    }

    // The shortest drive may turn straight back at a crossing (the start facing away from the finish), which no
    // car turns in a side street and the bus cannot turn at all; such pairs are not laid as levels.
    internal static bool TurnsBack(TownLayout town, RoadSpot start, RoadSpot finish, RoadRoute route)
    {
        var startEdge = town.Edges[start.Edge];
        var finishEdge = town.Edges[finish.Edge];
        var walk = new List<int>(route.Nodes.Count + 2) { start.Forward ? startEdge.From : startEdge.To };
        walk.AddRange(route.Nodes);
        walk.Add(finish.Forward ? finishEdge.To : finishEdge.From);
        for (var k = 0; k + 2 < walk.Count; k++)
            if (walk[k] == walk[k + 2]) return true;
        return false;
    }

    static Drive ArrivalExtras(TownLayout town, Pick pick, int index)
    {
        if (index < LevelTables.FirstRoadBlockLevel) return new Drive(pick, [], null, pick.Route, pick.CleanSeconds);
        return BlockedDrive(town, pick) ?? throw new InvalidDataException($"No road on the drive to {pick.Finish.Name} can be blocked and leave a way round");
    }

    // The middle road of the drive first, then outwards, until one leaves a detour that does not turn back; null when none does.
    static Drive? BlockedDrive(TownLayout town, Pick pick)
    {
        var roads = StraightInnerRoads(town, pick.Route.Nodes, 1);
        var middle = (roads.Count - 1) / 2;
        for (var step = 0; step < 2 * roads.Count; step++)
        {
            var k = middle + (step % 2 == 0 ? step / 2 : -(step + 1) / 2);
            if (k < 0 || k >= roads.Count) continue;
            var edge = InnerEdge(town, pick.Route.Nodes, roads[k], out var forward);
            var detour = WithoutEdge(town, edge.Id).Route(pick.Start, pick.Finish);
            if (!detour.Exists || TurnsBack(town, pick.Start, pick.Finish, detour)) continue;
            return new Drive(pick, [], Across(edge, 0.5f, forward), detour, CleanTime(town, Arrival, pick.Start, pick.Finish, detour));
        }
        return null;
    }

    // The level controller shows a Parking chain only from this level on, so earlier levels get none.
    static Drive ParkingExtras(TownLayout town, Pick pick, int index) =>
        index < LevelTables.FirstParkingChainLevel ? new Drive(pick, [], null, pick.Route, pick.CleanSeconds) : ChainExtras(town, pick, index);

    static Drive ChainExtras(TownLayout town, Pick pick, int index)
    {
        var wanted = 2 + (index + 1) / 3;
        var roads = StraightInnerRoads(town, pick.Route.Nodes, 2);
        var count = Math.Min(roads.Count, wanted);
        var gates = new RoadCrossing[count];
        for (var g = 0; g < count; g++)
        {
            var edge = InnerEdge(town, pick.Route.Nodes, roads[(int)((g + 0.5f) * roads.Count / count)], out var forward);
            gates[g] = Across(edge, 0.5f, forward);
        }
        return new Drive(pick, gates, null, pick.Route, pick.CleanSeconds);
    }

    // The positions k along the route whose road to node k + 1 is straight, where a gate or barrier stands square
    // across the carriageway; every inner road when fewer than <paramref name="atLeast"/> are straight.
    static List<int> StraightInnerRoads(TownLayout town, IReadOnlyList<int> nodes, int atLeast)
    {
        var straight = new List<int>();
        var all = new List<int>();
        for (var k = 0; k + 1 < nodes.Count; k++)
        {
            all.Add(k);
            if (!InnerEdge(town, nodes, k, out _).IsCurved) straight.Add(k);
        }
        return straight.Count >= atLeast ? straight : all;
    }

    // The road the route takes from its node k to node k + 1, and whether it drives that road From → To.
    static RoadEdge InnerEdge(TownLayout town, IReadOnlyList<int> nodes, int k, out bool forward) =>
        town.EdgeBetween(nodes[k], nodes[k + 1], out forward)
        ?? throw new InvalidDataException($"The route has no road from node {nodes[k]} to node {nodes[k + 1]}");

    static RoadCrossing Across(RoadEdge edge, float fraction, bool forward)
    {
        var (point, direction) = Polyline.At(edge.CentreLine, edge.Length * fraction);
        return new RoadCrossing(point, Polyline.Yaw(forward ? direction : -direction), edge.Width);
    }

    // The same town with one road closed: the edge turns into a loop on its start node, which no route can use.
    static TownLayout WithoutEdge(TownLayout town, int edgeId)
    {
        var edges = new List<RoadEdge>(town.Edges);
        edges[edgeId] = edges[edgeId] with { To = edges[edgeId].From };
        return town with { Edges = edges };
    }
}
