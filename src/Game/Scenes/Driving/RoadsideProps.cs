using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using TownDrive.Game.Level;
using TownDrive.Game.Roads;

namespace TownDrive.Game.Scenes.Driving;

/// <summary>
/// Knockable props at the kerb: cones, bins and barriers beside every few lane spots, light enough for any
/// vehicle to push aside. The surroundings of every start marker are left clear.
/// </summary>
static class RoadsideProps
{
    const int Every = 9;
    const float KerbOffset = 2.3f;

    static readonly Material Cone = new(Color.FromHex(0xF07A1A));
    static readonly Material Bin = new(Color.FromHex(0x2E7D4F));
    static readonly Material Barrier = new(Color.FromHex(0xD8D8D2));
    static readonly Mesh ConeMesh = Mesh.Cylinder(0.22f, 0.7f, 10);
    static readonly Mesh BinMesh = Mesh.BevelledBox(new Vector3(0.6f, 1f, 0.6f), 0.05f);
    static readonly Mesh BarrierMesh = Mesh.BevelledBox(new Vector3(1.6f, 0.9f, 0.25f), 0.04f);

    const float ClearRadius = 30f;

    // In the scale of the vehicles (6000 and up): light enough to fly off a bumper, heavy enough that the solver
    // does not throw them out of the town.
    const float ConeMass = 20f;
    const float BinMass = 60f;
    const float BarrierMass = 100f;

    public static void Build(SceneObject level, TownLayout town, LevelManager m)
    {
        var starts = new List<Vector3>();
        foreach (var markers in new[] { m.PlayerPosArrival, m.PlayerPosCheckPT, m.PlayerPosParking })
            foreach (var marker in markers)
                if (marker is not null) starts.Add(marker.Position);
        var root = level.CreateChild("RoadsideProps");
        for (var i = 0; i < town.Spots.Count; i += Every)
        {
            var spot = town.Spots[i];
            if (NearAny(spot.Position, starts)) continue;
            var right = new Vector3(spot.Direction.Z, 0f, -spot.Direction.X);
            var place = spot.Position + right * KerbOffset;
            switch ((i / Every) % 3)
            {
                case 0: Prop(root, "Cone", place, spot.Yaw, ConeMesh, Cone, new Vector3(0.44f, 0.7f, 0.44f), ConeMass); break;
                case 1: Prop(root, "Bin", place, spot.Yaw, BinMesh, Bin, new Vector3(0.6f, 1f, 0.6f), BinMass); break;
                default: Prop(root, "Barrier", place, spot.Yaw, BarrierMesh, Barrier, new Vector3(1.6f, 0.9f, 0.25f), BarrierMass); break;
            }
        }
    }

    static bool NearAny(Vector3 p, List<Vector3> points)
    {
        foreach (var q in points)
            if (Vector3.DistanceSquared(p, q) < ClearRadius * ClearRadius) return true;
        return false;
    }

    static void Prop(SceneObject root, string name, Vector3 place, float yaw, Mesh mesh, Material material, Vector3 size, float mass)
    {
        var o = root.CreateChild(name);
        o.Transform.SetPositionAndRotation(place + new Vector3(0f, size.Y * 0.5f + 0.02f, 0f), Maths.Euler(0f, yaw, 0f));
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        o.AddComponent<BoxCollider>().Size = size;
        var body = o.AddComponent<RigidBody>();
        body.Mass = mass;
        // Built standing a hair above the road; asleep, they wait there for the first bump instead of settling.
        body.Sleep();
        o.AddComponent<BrakableItems>();
    }
}
