/*
 * Builds the town's road surfaces from the plan's network, giving streets, bends, crossings and
 * roundabouts their colliders and merged meshes under one "Roads" object. BuildRoads sends
 * straight pieces to Street and the remaining open ones to Bend, then works through the crossings
 * and roundabouts from their own lists. Corners are given in town space, which Child and Box turn
 * into offsets on unrotated objects. The turned parts, in Bend and in the hedge, therefore set
 * their collider's centre and size in local space instead.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using TownDrive.Game.Roads;
using TownDrive.Game.State;

namespace TownDrive.Game.Scenes.Town;

internal sealed partial class TownObjects
{
    // Road boxes reach this far below the surface, so nothing dropped on a road falls through at speed.
    const float RoadDepth = 0.5f;

    void BuildRoads()
    {
        var layout = _plan.Layout;
        var roads = Child(_root, "Roads", Vector3.Zero);
        foreach (var piece in _plan.Network.Pieces)
        {
            // Ring pieces get no road object here, because each roundabout is built whole in the
            // last loop.
            if (piece.Kind == RoadPieceKind.Ring) continue;
            var edge = layout.Edges[piece.Edge];
            var carriageway = RoadGeometry.Carriageway(piece, edge, layout);
            if (piece.Kind == RoadPieceKind.Straight) Street(roads, piece, edge, carriageway);
            else Bend(roads, piece, edge, carriageway);
        }
        foreach (var crossing in _plan.Network.Crossings)
        {
            var o = Child(roads, $"Crossing {layout.Nodes[crossing.Node].Name}", crossing.Centre, Tags.Road, ground: true);
            var c = crossing.Centre;
            Box(o, new Vector3(c.X - crossing.HalfX, -RoadDepth, c.Z - crossing.HalfZ), new Vector3(c.X + crossing.HalfX, TownSurfaces.RoadHeight, c.Z + crossing.HalfZ));
            var mesh = new TownMeshSet(c);
            RoadGeometry.Crossing(mesh.Next, crossing);
            Draw(o, mesh, castShadows: false);
        }
        // Only the first roundabout in the list gets the monument, so reordering the list moves
        // it. The same flag steers both the drawn mesh and the colliders, which keeps them in
        // step.
        for (var r = 0; r < _plan.Network.Roundabouts.Count; r++) Roundabout(roads, _plan.Network.Roundabouts[r], column: r == 0);
    }

    // Grid streets run along X or Z, so one unrotated box covers each.
    void Street(SceneObject roads, RoadPiece piece, RoadEdge edge, Vector3[] carriageway)
    {
        var a = carriageway[0];
        var b = carriageway[^1];
        var o = Child(roads, $"Road {edge.Name}", (a + b) * 0.5f, Tags.Road, ground: true);
        var hw = piece.Profile.HalfWidth;
        // The half-width goes on the axis the street does not run along. From (0, 0, 0) to (100,
        // 0, 0) with a half-width of 5, the box covers X 0 to 100 and Z -5 to 5.
        var alongX = MathF.Abs(b.X - a.X) > MathF.Abs(b.Z - a.Z);
        var across = alongX ? new Vector3(0f, 0f, hw) : new Vector3(hw, 0f, 0f);
        var min = Vector3.Min(a, b) - across;
        var max = Vector3.Max(a, b) + across;
        Box(o, min with { Y = -RoadDepth }, max with { Y = TownSurfaces.RoadHeight });
        var mesh = new TownMeshSet(o.Transform.Position);
        RoadGeometry.Street(mesh.Next, piece, edge, _plan.Layout, _plan.MarksOn(edge.Id));
        Draw(o, mesh, castShadows: false);
    }

    // A bend is drawn as one mesh and held up by a chain of turned boxes, one per segment of its centre line.
    void Bend(SceneObject roads, RoadPiece piece, RoadEdge edge, Vector3[] carriageway)
    {
        // Half the length along the line gives a point on the bend itself, where the average of
        // its two ends would lie off the curve.
        var middle = Polyline.At(carriageway, Polyline.Length(carriageway) * 0.5f).Point;
        var o = Child(roads, $"Road {edge.Name}", middle);
        var width = piece.Profile.Width;
        for (var i = 1; i < carriageway.Length; i++)
        {
            var a = carriageway[i - 1];
            var b = carriageway[i];
            var span = Vector3.Distance(a, b);
            var piecePart = Child(o, $"Piece {i}", (a + b) * 0.5f, Tags.Road, ground: true);
            // The yaw lines the part's Z axis up with the segment, so the box's Z size is its
            // length and X its width. Box cannot be used here, as it takes corners for an
            // unrotated object.
            piecePart.Transform.LocalRotation = Maths.Euler(0f, Polyline.Yaw(b - a), 0f);
            var box = piecePart.AddComponent<BoxCollider>();
            // Half the depth down puts the top face level with the centre line: the box runs from
            // -0.5 to 0.
            box.Center = new Vector3(0f, -RoadDepth * 0.5f, 0f);
            // Overlap the neighbours enough to close the wedge on the outside of each turn.
            box.Size = new Vector3(width, RoadDepth, span + width * 0.1f);
        }
        var mesh = new TownMeshSet(middle);
        RoadGeometry.Street(mesh.Next, piece, edge, _plan.Layout, _plan.MarksOn(edge.Id));
        Draw(o, mesh, castShadows: false);
    }

    void Roundabout(SceneObject roads, RoundaboutPlan plan, bool column)
    {
        var c = plan.Centre;
        var h = TownDesign.RoundaboutHalfSquare;
        var (eastWest, northSouth) = ArmHalfWidths(plan);
        var o = Child(roads, $"Roundabout {plan.Name}", c, Tags.Road, ground: true);
        Box(o, new Vector3(c.X - h, -RoadDepth, c.Z - h), new Vector3(c.X + h, TownSurfaces.RoadHeight, c.Z + h));
        var mesh = new TownMeshSet(c);
        RoadGeometry.Roundabout(mesh.Next, plan, eastWest, northSouth, column);
        Draw(o, mesh, castShadows: true);

        var island = Child(o, "Island", c, Tags.Grass, ground: true);
        Prism(island, RoadGeometry.Island(c), RoadGeometry.IslandTop);
        if (column) Monument(island, c);
        else Box(island, c + new Vector3(-0.3f, 0f, -0.3f), c + new Vector3(0.3f, 4f, 0.3f));
        var hedge = Child(o, "Hedge", c, Tags.SeeThrough);
        var piece = 0;
        foreach (var (foot, yaw, size) in RoadGeometry.Hedge(c))
        {
            var part = Child(hedge, $"Hedge {++piece}", foot, Tags.SeeThrough);
            part.Transform.LocalRotation = Maths.Euler(0f, yaw, 0f);
            var box = part.AddComponent<BoxCollider>();
            // The part's origin is the hedge's foot, so the box is raised by half its height to
            // stand on it.
            box.Center = new Vector3(0f, size.Y * 0.5f, 0f);
            box.Size = size;
        }
        var corners = RoadGeometry.CornerFills(c, eastWest, northSouth);
        for (var i = 0; i < corners.Count; i++)
            Prism(Child(o, $"Corner {i + 1}", c, Tags.Pavement, ground: true), corners[i], TownSurfaces.PavementHeight);
    }

    // The monument's base, column and cap each get their own box, so the chase camera can look past the slim column.
    // The base's box stands a little proud of its stone: vehicle noses reach past their body boxes.
    void Monument(SceneObject island, Vector3 c)
    {
        var top = RoadGeometry.IslandTop;
        var (b, h) = (RoadGeometry.MonumentBase + MonumentMargin, top + RoadGeometry.MonumentBaseHeight);
        Box(island, c + new Vector3(-b, 0f, -b), c + new Vector3(b, h, b));
        // The column's top is measured from the island's top, not from the base, while its box
        // starts at h, where the base's box ends.
        var (w, column) = (RoadGeometry.MonumentColumn, top + RoadGeometry.MonumentColumnTop);
        Box(island, c + new Vector3(-w, h, -w), c + new Vector3(w, column, w));
        var cap = RoadGeometry.MonumentCap;
        Box(island, c + new Vector3(-cap, column, -cap), c + new Vector3(cap, column + RoadGeometry.MonumentCapHeight, cap));
    }

    /// <summary>
    /// Added on each side, so the base's box is 0.4 wider than the stone in X and Z but no taller.
    /// </summary>
    const float MonumentMargin = 0.2f;

    // The half-widths of the streets meeting a roundabout from the east/west and from the north/south.
    (float EastWest, float NorthSouth) ArmHalfWidths(RoundaboutPlan plan)
    {
        var layout = _plan.Layout;
        // One-way edges at the entry are passed over to find the street that arrives there. First
        // throws if an entry has no two-way edge.
        float HalfWidthAt(int entry) => layout.EdgesAt(entry).First(e => !e.OneWay).Width * 0.5f;
        // The order of Entries matters: the first must lie on the east/west street and the second
        // on the north/south one. Opposite arms are taken to be equally wide.
        return (HalfWidthAt(plan.Entries[0]), HalfWidthAt(plan.Entries[1]));
    }

    /// <summary>
    /// Gives an outline in town coordinates a mesh collider, for shapes a box cannot follow. The
    /// prism starts below the road surface, so no gap opens under its edge. Only positions and
    /// triangles are used; nothing is drawn from this mesh.
    /// </summary>
    void Prism(SceneObject o, List<Vector2> outline, float top)
    {
        var shape = new TownMesh(TownPosition(o));
        shape.Prism(outline, TownSurfaces.RoadHeight - RoadDepth, top, 0, 0);
        o.AddComponent<MeshCollider>().SetMesh([.. shape.Positions], [.. shape.Triangles]);
    }
}
