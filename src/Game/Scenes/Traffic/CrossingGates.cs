using System.Numerics;
using Engine.Core;
using Engine.Physics;
using TownDrive.Game.Roads;
using TownDrive.Game.State;
using TownDrive.Game.Traffic;

namespace TownDrive.Game.Scenes.Traffic;

/// <summary>
/// Lays a <see cref="CrossingGate"/> on every crossing and junction that two or more traffic paths drive through,
/// with one <see cref="CrossingApproach"/> per path coming in. Roundabouts need none: their flows only merge.
/// </summary>
static class CrossingGates
{
    // A corner belongs to the crossing whose centre is this close to where its lane ends.
    const float CornerReach = 16f;
    const float ApproachLength = 14f;
    // Approach and crossing overlap, so a car moving on from one to the other is never in neither.
    const float Overlap = 1f;
    const float ApproachWidth = 2.4f;
    const float Height = 2.4f;
    const float CrossingMargin = 0.5f;

    public static void Build(SceneObject holder, TownLayout town, IReadOnlyList<LaneLoop> loops, int layer)
    {
        var byNode = new SortedDictionary<int, List<(Vector3 At, Vector3 Direction)>>();
        foreach (var loop in loops)
            foreach (var (at, direction, roundabout) in loop.Corners)
            {
                if (roundabout || NearestNode(town, at) is not { } node) continue;
                if (!byNode.TryGetValue(node, out var corners)) byNode[node] = corners = [];
                corners.Add((at, direction));
            }
        foreach (var (node, corners) in byNode)
            if (corners.Count >= 2) Lay(holder, "CrossingGate " + town.Nodes[node].Name, town.Nodes[node].Position, corners, layer);
    }

    static int? NearestNode(TownLayout town, Vector3 at)
    {
        int? best = null;
        var bestDistance = CornerReach;
        foreach (var n in town.Nodes)
        {
            if (n.Kind == RoadNodeKind.RoundaboutEntry) continue;
            var d = Flat(n.Position - at).Length();
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = n.Id;
        }
        return best;
    }

    /// <summary>
    /// A gate on the crossing at <paramref name="centre"/>, with one approach ending at each lane end
    /// <paramref name="corners"/> gives (where it ends and the way traffic drives there).
    /// </summary>
    internal static CrossingGate Lay(SceneObject holder, string name, Vector3 centre, IReadOnlyList<(Vector3 At, Vector3 Direction)> corners, int layer)
    {
        var o = holder.CreateChild(name);
        o.Tag = Tags.Sensor;
        o.Layer = layer;
        var half = 0f;
        foreach (var (at, _) in corners) half = MathF.Max(half, Flat(at - centre).Length());
        half += CrossingMargin;
        o.Transform.Position = centre + new Vector3(0f, Height * 0.5f, 0f);
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2f * half, Height, 2f * half);
        var gate = o.AddComponent<CrossingGate>();
        for (var k = 0; k < corners.Count; k++)
        {
            var (at, direction) = corners[k];
            var a = o.CreateChild("CrossingApproach" + k);
            a.Tag = Tags.Sensor;
            a.Layer = layer;
            a.Transform.Position = at + direction * (Overlap - ApproachLength * 0.5f) + new Vector3(0f, Height * 0.5f, 0f);
            a.Transform.LocalRotation = Maths.Euler(0f, Polyline.Yaw(direction), 0f);
            var volume = a.AddComponent<BoxCollider>();
            volume.IsTrigger = true;
            volume.Size = new Vector3(ApproachWidth, Height, ApproachLength);
            var approach = a.AddComponent<CrossingApproach>();
            approach.Gate = gate;
            approach.Index = k;
        }
        return gate;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
