using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using TownDrive.Game.Level;
using TownDrive.Game.Level.Planning;
using TownDrive.Game.Roads;
using static TownDrive.Game.Scenes.Driving.DrivingProps;

namespace TownDrive.Game.Scenes.Driving;

/// <summary>
/// Builds what the level tables describe: one inactive level object per level with its finish, the start markers,
/// the Arrival road blocks and the two checkpoint holders, and hands them to the level controller.
/// </summary>
static class LevelObjects
{
    /// <summary>Start markers sit this far above the road so a vehicle settles onto its wheels.</summary>
    const float StartLift = 0.3f;

    public static void Build(SceneObject parent, LevelManager m, TownLayout town, LevelTables tables)
    {
        var root = parent.CreateChild("Levels");
        m.ArrivalLevels = LevelRow(root, "Arrival", tables.Arrival, town, bay: false);
        m.CheckPTLevels = LevelRow(root, "CheckPoint", tables.CheckPoint, town, bay: false);
        m.ParkingLevels = LevelRow(root, "Parking", tables.Parking, town, bay: true);
        m.PlayerPosArrival = Markers(root, "ArrivalStarts", tables.Arrival);
        m.PlayerPosCheckPT = Markers(root, "CheckPointStarts", tables.CheckPoint);
        m.PlayerPosParking = Markers(root, "ParkingStarts", tables.Parking);
        m.roadblocks = RoadBlocks(root, tables.Arrival);
        m.checkPTManagerObj = CheckpointHolder(root, "CheckPointHolder", tables.CheckPoint);
        m.checkPTManagerObjParking = CheckpointHolder(root, "ParkingCheckPointHolder", tables.Parking);
    }

    static SceneObject?[] LevelRow(SceneObject root, string mode, IReadOnlyList<LevelPlan> plans, TownLayout town, bool bay)
    {
        var row = root.CreateChild(mode + "Levels");
        var levels = new SceneObject?[plans.Count];
        for (var i = 0; i < plans.Count; i++)
        {
            var plan = plans[i];
            // The level object's origin is the target point the distance readout counts down to.
            var level = row.CreateChild($"{mode}Level{i}");
            level.Transform.Position = plan.Finish.Position;
            level.Transform.Rotation = plan.Finish.Rotation;
            var finish = bay ? ParkingBay(level) : FinishGate(level, plan.Finish, town);
            var line = finish.AddComponent<FinishLine>();
            line.minutes = plan.TimeLimitSeconds / 60;
            line.seconds = plan.TimeLimitSeconds % 60;
            line.bestMin = plan.TargetSeconds / 60;
            line.bestSec = plan.TargetSeconds % 60;
            level.SetActive(false);
            levels[i] = level;
        }
        return levels;
    }

    // A chequered arch across the whole carriageway; its own renderer is the marker that vanishes on arrival.
    static SceneObject FinishGate(SceneObject level, RoadSpot spot, TownLayout town)
    {
        var edge = town.Edges[spot.Edge];
        var width = edge.Width + 1f;
        var finish = level.CreateChild("Finish");
        finish.Transform.LocalPosition = SidewaysToRoadCentre(spot, edge);

        var half = width * 0.5f;
        Paint(finish, Merge("FinishArch",
            (Mesh.Box(new Vector3(0.35f, 5.6f, 0.35f)), new Vector3(-half, 2.8f, 0f)),
            (Mesh.Box(new Vector3(0.35f, 5.6f, 0.35f)), new Vector3(half, 2.8f, 0f)),
            (Mesh.Box(new Vector3(width + 0.35f, 1.1f, 0.25f)), new Vector3(0f, 5.05f, 0f))), FinishWhite, glow: 0.7f);
        // Lamps on the posts carry the gate's place over the roofs from a distance.
        Beacon(finish, new Vector3(-half, 5.6f, 0f), 1.8f);
        Beacon(finish, new Vector3(half, 5.6f, 0f), 1.8f);

        // Black squares on the banner and across the road make the chequer.
        var squares = Math.Max(4, (int)(width / 1.1f));
        var size = width / squares;
        var banner = new List<(Mesh, Vector3)>();
        var road = new List<(Mesh, Vector3)>();
        for (var s = 0; s < squares; s++)
        {
            var x = -half + size * (s + 0.5f);
            banner.Add((Mesh.Box(new Vector3(size, 0.55f, 0.28f)), new Vector3(x, s % 2 == 0 ? 5.32f : 4.78f, 0f)));
            road.Add((Mesh.Box(new Vector3(size, 0.02f, size * 0.5f)), new Vector3(x, 0.015f, s % 2 == 0 ? size * 0.25f : -size * 0.25f)));
        }
        Part(finish, "BannerChecks", Merge("FinishChecks", [.. banner]), FinishBlack, Vector3.Zero);
        Part(finish, "RoadChecks", Merge("FinishRoadChecks", [.. road]), FinishBlack, Vector3.Zero);
        Part(finish, "RoadLine", Mesh.Box(new Vector3(width - 1f, 0.015f, size)), FinishWhite, new Vector3(0f, 0.01f, 0f));
        Trigger(finish, new Vector3(0f, 2f, 0f), new Vector3(width, 4f, 2.5f));
        return finish;
    }

    // A marked bay on the kerb-side lane; the trigger is short of the lines so the vehicle has to be inside.
    static SceneObject ParkingBay(SceneObject level)
    {
        const float Width = 3f;
        const float Length = 6f;
        var finish = level.CreateChild("Finish");
        Paint(finish, Mesh.Box(new Vector3(Width - 0.3f, 0.02f, Length - 0.3f)), BayBlue, glow: 0.5f);
        finish.Transform.LocalPosition = new Vector3(0f, 0.012f, 0f);
        Part(finish, "Lines", Merge("BayLines",
            (Mesh.Box(new Vector3(0.15f, 0.025f, Length)), new Vector3(-Width * 0.5f, 0f, 0f)),
            (Mesh.Box(new Vector3(0.15f, 0.025f, Length)), new Vector3(Width * 0.5f, 0f, 0f)),
            (Mesh.Box(new Vector3(Width, 0.025f, 0.15f)), new Vector3(0f, 0f, Length * 0.5f)),
            (Mesh.Box(new Vector3(Width, 0.025f, 0.15f)), new Vector3(0f, 0f, -Length * 0.5f))), FinishWhite, Vector3.Zero, glow: 0.3f);
        var sign = Part(finish, "Sign", Mesh.Box(new Vector3(0.1f, 2.6f, 0.1f)), GatePost, new Vector3(Width * 0.5f + 1.2f, 1.3f, Length * 0.5f));
        Part(sign, "Plate", Mesh.Box(new Vector3(0.9f, 0.9f, 0.08f)), BayBlue, new Vector3(0f, 1.5f, 0f), glow: 0.4f);
        Part(sign, "Letter", Merge("P",
            (Mesh.Box(new Vector3(0.12f, 0.6f, 0.02f)), new Vector3(-0.12f, 0f, 0f)),
            (Mesh.Box(new Vector3(0.3f, 0.12f, 0.02f)), new Vector3(0.03f, 0.24f, 0f)),
            (Mesh.Box(new Vector3(0.3f, 0.12f, 0.02f)), new Vector3(0.03f, 0.02f, 0f)),
            (Mesh.Box(new Vector3(0.12f, 0.34f, 0.02f)), new Vector3(0.18f, 0.13f, 0f))), FinishWhite, new Vector3(0f, 1.5f, -0.06f));
        // A see-through light column over the bay shows where it is from streets away.
        var column = Part(finish, "Beacon", Mesh.Cylinder(0.9f, 28f), new Color(0.3f, 0.6f, 1f, 0.28f), new Vector3(0f, 14f, 0f), glow: 1.2f);
        column.GetComponent<MeshRenderer>()!.CastShadows = false;
        Trigger(finish, new Vector3(0f, 1f, 0f), new Vector3(Width - 0.8f, 2f, Length - 1.8f));
        return finish;
    }

    // A lamp on a post with a see-through column of light above it, which shows over the roofs.
    static void Beacon(SceneObject finish, Vector3 at, float radius)
    {
        var lamp = Part(finish, "Lamp", Mesh.Sphere(0.45f * radius, 12, 8), SignYellow, at + new Vector3(0f, 0.4f, 0f), glow: 1.5f);
        lamp.GetComponent<MeshRenderer>()!.CastShadows = false;
        var column = Part(finish, "Column", Mesh.Cylinder(0.3f * radius, 24f), new Color(1f, 0.8f, 0.2f, 0.3f), at + new Vector3(0f, 12.8f, 0f), glow: 1.2f);
        column.GetComponent<MeshRenderer>()!.CastShadows = false;
    }

    static Transform?[] Markers(SceneObject root, string name, IReadOnlyList<LevelPlan> plans)
    {
        var row = root.CreateChild(name);
        var markers = new Transform?[plans.Count];
        for (var i = 0; i < plans.Count; i++)
        {
            var t = row.CreateChild($"{name}{i}").Transform;
            t.Position = plans[i].Start.Position + new Vector3(0f, StartLift, 0f);
            t.Rotation = plans[i].Start.Rotation;
            markers[i] = t;
        }
        return markers;
    }

    static SceneObject?[] RoadBlocks(SceneObject root, IReadOnlyList<LevelPlan> arrival)
    {
        var row = root.CreateChild("RoadBlocks");
        var blocks = new SceneObject?[arrival.Count - LevelTables.FirstRoadBlockLevel];
        for (var i = 0; i < blocks.Length; i++)
        {
            var level = LevelTables.FirstRoadBlockLevel + i;
            if (arrival[level].RoadBlock is not { } across) continue;
            var block = row.CreateChild($"RoadBlock{i}");
            block.Transform.Position = across.Position;
            block.Transform.Rotation = Maths.Euler(0f, across.Yaw, 0f);
            Barrier(block, across.Width + 0.5f);
            block.SetActive(false);
            blocks[i] = block;
        }
        return blocks;
    }

    // Red and white striped boards on low stands, with a warning sign at each end.
    static void Barrier(SceneObject block, float width)
    {
        var stripes = Math.Max(4, (int)(width / 1.2f));
        var size = width / stripes;
        var red = new List<(Mesh, Vector3)>();
        var white = new List<(Mesh, Vector3)>();
        for (var s = 0; s < stripes; s++)
        {
            var piece = (Mesh.Box(new Vector3(size, 0.45f, 0.12f)), new Vector3(-width * 0.5f + size * (s + 0.5f), 0.85f, 0f));
            (s % 2 == 0 ? red : white).Add(piece);
        }
        for (var x = -width * 0.5f + 0.4f; x < width * 0.5f; x += 2.4f)
        {
            white.Add((Mesh.Box(new Vector3(0.1f, 0.7f, 0.9f)), new Vector3(x, 0.35f, 0f)));
        }
        Part(block, "Red", Merge("BarrierRed", [.. red]), BarrierRed, Vector3.Zero, glow: 0.15f);
        Part(block, "White", Merge("BarrierWhite", [.. white]), BarrierWhite, Vector3.Zero);
        foreach (var side in new[] { -1f, 1f })
        {
            var sign = Part(block, side < 0 ? "SignLeft" : "SignRight", Mesh.Box(new Vector3(0.1f, 1.8f, 0.1f)), GatePost, new Vector3(side * (width * 0.5f + 0.4f), 0.9f, 0f));
            Part(sign, "Plate", Mesh.BevelledBox(new Vector3(0.9f, 0.9f, 0.06f), 0.08f), SignYellow, new Vector3(0f, 0.9f, -0.06f), glow: 0.2f);
        }
        Solid(block, new Vector3(0f, 0.6f, 0f), new Vector3(width, 1.2f, 0.9f));
    }

    // One chain of gates per level id, each chain inactive until the holder picks the current one.
    static SceneObject CheckpointHolder(SceneObject root, string name, IReadOnlyList<LevelPlan> plans)
    {
        var holder = root.CreateChild(name);
        var manager = holder.AddComponent<CheckPointManger>();
        manager.checkpoints = new SceneObject?[plans.Count];
        for (var i = 0; i < plans.Count; i++)
        {
            var chain = holder.CreateChild($"Chain{i}");
            var gates = plans[i].Checkpoints;
            for (var k = 0; k < gates.Count; k++) CheckpointGate(chain, k, gates[k]);
            chain.SetActive(false);
            manager.checkpoints[i] = chain;
        }
        holder.SetActive(false);
        return holder;
    }

    // The gate's own renderer (arch) and its first child's (ground strip) are its two visible parts; only the
    // first gate of a chain starts visible.
    static void CheckpointGate(SceneObject chain, int k, RoadCrossing across)
    {
        var gate = chain.CreateChild($"CheckPoint{k}");
        gate.Transform.Position = across.Position;
        gate.Transform.Rotation = Maths.Euler(0f, across.Yaw, 0f);
        var half = across.Width * 0.5f + 0.3f;
        var arch = Paint(gate, Merge("CheckpointArch",
            (Mesh.Box(new Vector3(0.3f, 4.6f, 0.3f)), new Vector3(-half, 2.3f, 0f)),
            (Mesh.Box(new Vector3(0.3f, 4.6f, 0.3f)), new Vector3(half, 2.3f, 0f)),
            (Mesh.Box(new Vector3(half * 2f + 0.3f, 0.5f, 0.3f)), new Vector3(0f, 4.4f, 0f))), GateCyan, glow: 0.8f);
        var strip = Part(gate, "Strip", Mesh.Box(new Vector3(half * 2f, 0.02f, 1.2f)), GateCyan, new Vector3(0f, 0.015f, 0f), glow: 0.6f);
        Trigger(gate, new Vector3(0f, 2f, 0f), new Vector3(half * 2f, 4f, 2f));
        var shown = k == 0;
        arch.Enabled = shown;
        strip.GetComponent<MeshRenderer>()!.Enabled = shown;
        var sr = gate.AddComponent<CheckPointSR>();
        sr.checkpointNo = k;
        sr.minimapMarker = gate.CreateChild("MinimapMarker");
        sr.minimapMarker.SetActive(shown);
    }

    // From a spot on its lane to the middle of the carriageway, in the spot's own frame.
    static Vector3 SidewaysToRoadCentre(RoadSpot spot, RoadEdge edge)
    {
        var centre = Polyline.At(edge.CentreLine, spot.Along).Point;
        var offset = centre - spot.Position;
        return Vector3.Transform(offset, Quaternion.Inverse(spot.Rotation)) with { Y = 0f };
    }
}
