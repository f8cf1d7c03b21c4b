using System.Numerics;
using TownDrive.Game.Roads;

namespace TownDrive.Game.Scenes.Town;

/// <summary>Meshes of the carriageways: asphalt, lane lines, the street-end markings, crossings and roundabouts.</summary>
internal static class RoadGeometry
{
    // Paint sits a little above the asphalt so it never flickers against it at chase-camera distances.
    public const float Paint = TownSurfaces.RoadHeight + 0.012f;
    const float LineWidth = 0.14f;
    // A roundabout island stands on a 30 cm kerb, too tall to roll over unnoticed, and a hedge inside it stops a
    // vehicle that climbs it anyway.
    public const float IslandTop = 0.3f;

    /// <summary>The monument on the first roundabout's island, metres above the island: half-sides and heights of its base, column and cap.</summary>
    public const float MonumentBase = 2f, MonumentBaseHeight = 1.2f, MonumentColumn = 0.6f, MonumentColumnTop = 9f, MonumentCap = 1f, MonumentCapHeight = 0.6f;
    public const float KerbStoneWidth = 0.35f;
    public const float HedgeRadius = 8.9f;
    public const float HedgeWidth = 0.9f;
    public const float HedgeHeight = 0.9f;
    public const int HedgeSegments = 24;

    /// <summary>How far a street's asphalt stops short of a roundabout entry, so it meets the roundabout's square edge.</summary>
    public const float RoundaboutMouth = TownDesign.RoundaboutHalfSquare - TownDesign.RingOuterRadius;

    /// <summary>The street's asphalt between its crossings (or roundabout squares), in world space.</summary>
    public static Vector3[] Carriageway(RoadPiece piece, RoadEdge edge, TownLayout layout)
    {
        var start = piece.TrimStart + (layout.Nodes[edge.From].Kind == RoadNodeKind.RoundaboutEntry ? RoundaboutMouth : 0f);
        var end = piece.TrimEnd + (layout.Nodes[edge.To].Kind == RoadNodeKind.RoundaboutEntry ? RoundaboutMouth : 0f);
        return Polyline.Trim(edge.CentreLine, start, end);
    }

    public static void Street(TownMesh mesh, RoadPiece piece, RoadEdge edge, TownLayout layout, IEnumerable<RoadMark> marks)
    {
        var profile = piece.Profile;
        var centre = Carriageway(piece, edge, layout);
        var hw = profile.HalfWidth;
        mesh.Ribbon(Polyline.Offset(centre, -hw), Polyline.Offset(centre, hw), TownSurfaces.RoadHeight, TownPalette.Asphalt);
        // The lines stop where the end markings begin, so no two paints lie on the same spot.
        centre = Polyline.Trim(centre, RoadMarkings.LinesClear(layout.Nodes[edge.From].Kind), RoadMarkings.LinesClear(layout.Nodes[edge.To].Kind));

        if (profile == RoadProfile.Main)
        {
            Line(mesh, centre, 0.16f, TownPalette.CentreYellow);
            Line(mesh, centre, -0.16f, TownPalette.CentreYellow);
            foreach (var side in new[] { -1f, 1f })
            {
                Dashes(mesh, centre, side * 3.5f, 3f, 6f, TownPalette.LaneWhite);
                Line(mesh, centre, side * profile.ParkingFrom, TownPalette.LaneWhite);
            }
        }
        else
        {
            Dashes(mesh, centre, 0f, 3f, 5f, TownPalette.LaneWhite);
        }

        foreach (var mark in marks) RoadMarkings.Draw(mesh, mark);
    }

    public static void Crossing(TownMesh mesh, CrossingPlan c) =>
        mesh.Flat(new TownBounds(c.Centre.X - c.HalfX, c.Centre.Z - c.HalfZ, c.Centre.X + c.HalfX, c.Centre.Z + c.HalfZ), TownSurfaces.RoadHeight, TownPalette.Asphalt);

    public static void Roundabout(TownMesh mesh, RoundaboutPlan r, float eastWestHalfWidth, float northSouthHalfWidth, bool column)
    {
        var h = TownDesign.RoundaboutHalfSquare;
        var c = r.Centre;
        mesh.Flat(new TownBounds(c.X - h, c.Z - h, c.X + h, c.Z + h), TownSurfaces.RoadHeight, TownPalette.Asphalt);
        mesh.Prism(Island(c), TownSurfaces.RoadHeight - 0.05f, IslandTop, TownPalette.Lawn, TownPalette.Kerb);
        var rim = Polyline.Arc(c, TownDesign.IslandRadius, 0f, 360f, 15f);
        mesh.Ribbon(rim, Polyline.Arc(c, TownDesign.IslandRadius - KerbStoneWidth, 0f, 360f, 15f), IslandTop + 0.005f, TownPalette.Kerb);
        foreach (var (foot, yaw, size) in Hedge(c))
            mesh.TurnedBox(foot, yaw, Vector3.Zero, size, TownPalette.Leaves[2], TownPalette.Leaves[1]);
        foreach (var corner in CornerFills(c, eastWestHalfWidth, northSouthHalfWidth))
            mesh.Prism(corner, TownSurfaces.RoadHeight - 0.05f, TownSurfaces.PavementHeight, TownPalette.Pavement, TownPalette.Kerb);

        var divider = Polyline.Arc(c, TownDesign.RingMiddleRadius, 0f, 360f, 2f);
        Dashes(mesh, [.. divider], 0f, 3f, 4f, TownPalette.LaneWhite);
        Line(mesh, [.. Polyline.Arc(c, TownDesign.IslandRadius + 0.5f, 0f, 360f, 5f)], 0f, TownPalette.LaneWhite);

        var top = c with { Y = IslandTop };
        if (column)
        {
            var (b, bh, w, ct, cap) = (MonumentBase, MonumentBaseHeight, MonumentColumn, MonumentColumnTop, MonumentCap);
            mesh.Box(top + new Vector3(-b, 0f, -b), top + new Vector3(b, bh, b), TownPalette.Trim);
            mesh.Box(top + new Vector3(-w, bh, -w), top + new Vector3(w, ct, w), TownPalette.Trim);
            mesh.Box(top + new Vector3(-cap, ct, -cap), top + new Vector3(cap, ct + MonumentCapHeight, cap), TownPalette.Kerb);
        }
        else
        {
            RegionGeometry.Tree(mesh, new TreePlan(top, 9f, 3.5f, TownPalette.Leaves[1], -1, TreeSpecies.Round));
        }
    }

    /// <summary>The island's hedge ring as turned boxes standing on the island: foot, yaw in degrees, size.</summary>
    public static IEnumerable<(Vector3 Foot, float Yaw, Vector3 Size)> Hedge(Vector3 centre)
    {
        // Each piece overlaps the next a little so no gap opens on the outside of the ring.
        var length = 2f * MathF.PI * (HedgeRadius + HedgeWidth * 0.5f) / HedgeSegments + 0.05f;
        for (var i = 0; i < HedgeSegments; i++)
        {
            var a = (i + 0.5f) * 2f * MathF.PI / HedgeSegments;
            var foot = centre + new Vector3(MathF.Cos(a) * HedgeRadius, 0f, MathF.Sin(a) * HedgeRadius);
            var along = new Vector3(-MathF.Sin(a), 0f, MathF.Cos(a));
            yield return (foot with { Y = IslandTop }, Polyline.Yaw(along), new Vector3(HedgeWidth, HedgeHeight, length));
        }
    }

    /// <summary>The raised island's outline, world X/Z.</summary>
    public static List<Vector2> Island(Vector3 centre)
    {
        var outline = new List<Vector2>();
        foreach (var p in Polyline.Arc(centre, TownDesign.IslandRadius, 0f, 345f, 15f)) outline.Add(new Vector2(p.X, p.Z));
        return outline;
    }

    /// <summary>
    /// The four raised pavement corners between a roundabout's ring and the corners of its square, world X/Z. Each
    /// outline starts at the square's corner, from which the whole corner piece is visible.
    /// </summary>
    public static List<List<Vector2>> CornerFills(Vector3 centre, float eastWestHalfWidth, float northSouthHalfWidth)
    {
        var s = TownDesign.RoundaboutHalfSquare;
        var r = TownDesign.RingOuterRadius;
        var e = eastWestHalfWidth;
        var n = northSouthHalfWidth;
        var from = MathF.Atan2(MathF.Sqrt(r * r - n * n), n) * 180f / MathF.PI;
        var to = MathF.Atan2(e, MathF.Sqrt(r * r - e * e)) * 180f / MathF.PI;
        var pieces = new List<List<Vector2>>();
        foreach (var (sx, sz) in new[] { (1f, 1f), (-1f, 1f), (-1f, -1f), (1f, -1f) })
        {
            var outline = new List<Vector2> { new(s, s), new(n, s) };
            foreach (var p in Polyline.Arc(Vector3.Zero, r, from, to, 6f)) outline.Add(new Vector2(p.X, p.Z));
            outline.Add(new Vector2(s, e));
            pieces.Add([.. outline.Select(p => new Vector2(centre.X + p.X * sx, centre.Z + p.Y * sz))]);
        }
        return pieces;
    }

    static void Line(TownMesh mesh, Vector3[] centre, float offset, uint colour)
    {
        var line = Polyline.Offset(centre, offset);
        mesh.Ribbon(Polyline.Offset(line, -LineWidth * 0.5f), Polyline.Offset(line, LineWidth * 0.5f), Paint, colour);
    }

    static void Dashes(TownMesh mesh, Vector3[] centre, float offset, float dash, float gap, uint colour)
    {
        var line = Polyline.Offset(centre, offset);
        var length = Polyline.Length(line);
        for (var s = gap * 0.5f; s + dash <= length; s += dash + gap)
        {
            var piece = Polyline.Trim(line, s, length - s - dash);
            mesh.Ribbon(Polyline.Offset(piece, -LineWidth * 0.5f), Polyline.Offset(piece, LineWidth * 0.5f), Paint, colour);
        }
    }
}
