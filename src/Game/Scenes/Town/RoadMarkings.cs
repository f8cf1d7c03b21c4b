using System.Numerics;
using TownDrive.Game.Roads;

namespace TownDrive.Game.Scenes.Town;

internal enum RoadMarkKind { Zebra, GiveWay, GiveWayTriangle, Arrow, BusStop }

/// <summary>Where a lane arrow sends its lane.</summary>
[Flags]
internal enum LaneTurns { None = 0, Left = 1, Straight = 2, Right = 4 }

/// <summary>
/// A painted marking at a street end, in the frame of the traffic it speaks to: <paramref name="Centre"/> on the
/// road, <paramref name="Forward"/> the way that traffic drives, <paramref name="HalfWidth"/> its reach to either
/// side across the street.
/// </summary>
internal sealed record RoadMark(int Edge, RoadMarkKind Kind, Vector3 Centre, Vector3 Forward, float HalfWidth, LaneTurns Turns = LaneTurns.None);

/// <summary>
/// The markings where streets meet crossings and roundabouts: a zebra across each street at a crossing; for the
/// traffic coming in, a double dashed give-way line with a triangle before it and, on streets long enough, an arrow
/// per lane showing where it may turn.
/// </summary>
internal static class RoadMarkings
{
    const float ZebraFrom = 0.5f, ZebraTo = 3.5f;
    const float CrossingGiveWay = 4.75f, RoundaboutGiveWay = 0.75f;
    /// <summary>Half the spacing of the give-way line's two rows of dashes, metres.</summary>
    public const float GiveWayRows = 0.3f;
    const float TriangleBehind = 5f;
    const float ArrowBehind = 16f;
    const float ShortestForArrows = 60f;

    /// <summary>How far from a street end the lane lines stop, clear of the end's markings, metres.</summary>
    public static float LinesClear(RoadNodeKind end) => (end == RoadNodeKind.RoundaboutEntry ? RoundaboutGiveWay : CrossingGiveWay) + GiveWayRows + 0.4f;

    /// <summary>Every street end's markings, on the streets' carriageways as drawn.</summary>
    public static List<RoadMark> Plan(RoadNetwork network)
    {
        var layout = network.Layout;
        var marks = new List<RoadMark>();
        foreach (var piece in network.Pieces)
        {
            if (piece.Kind == RoadPieceKind.Ring) continue;
            var edge = layout.Edges[piece.Edge];
            var centre = RoadGeometry.Carriageway(piece, edge, layout);
            var length = Polyline.Length(centre);
            End(marks, network, piece, edge.From, centre, length, atStart: true);
            End(marks, network, piece, edge.To, centre, length, atStart: false);
        }
        return marks;
    }

    static void End(List<RoadMark> marks, RoadNetwork network, RoadPiece piece, int node, Vector3[] centre, float length, bool atStart)
    {
        var (p, along) = atStart ? Polyline.At(centre, 0f) : Polyline.At(centre, length);
        // Away from the junction; traffic coming in drives the other way, on the left of this direction.
        var away = atStart ? along : -along;
        var inbound = -away;
        var profile = piece.Profile;
        var hw = profile.HalfWidth;
        var incoming = (profile.ParkingFrom - 0.3f) * 0.5f;
        Vector3 At(float back, float left) => p + away * back + Polyline.RightOf(away) * -left;
        var roundabout = network.Layout.Nodes[node].Kind == RoadNodeKind.RoundaboutEntry;

        var line = roundabout ? RoundaboutGiveWay : CrossingGiveWay;
        if (!roundabout) marks.Add(new RoadMark(piece.Edge, RoadMarkKind.Zebra, At((ZebraFrom + ZebraTo) * 0.5f, 0f), inbound, hw - 0.3f));
        marks.Add(new RoadMark(piece.Edge, RoadMarkKind.GiveWay, At(line, 0.3f + incoming), inbound, incoming));
        var arms = roundabout ? null : network.Crossings.FirstOrDefault(c => c.Node == node)?.Arms;
        for (var k = 0; k < profile.LaneOffsets.Length; k++)
        {
            var lane = profile.LaneOffsets[k];
            marks.Add(new RoadMark(piece.Edge, RoadMarkKind.GiveWayTriangle, At(line + TriangleBehind, lane), inbound, 0.6f));
            if (arms is null || length < ShortestForArrows) continue;
            var turns = Turns(arms, inbound, kerbSide: k == 0, lanes: profile.LaneOffsets.Length);
            if (turns != LaneTurns.None) marks.Add(new RoadMark(piece.Edge, RoadMarkKind.Arrow, At(line + ArrowBehind, lane), inbound, 0.5f, turns));
        }
    }

    // One lane each way may go anywhere the crossing leads; with two, the kerb-side lane keeps right and the inner one left.
    static LaneTurns Turns(bool[] arms, Vector3 inbound, bool kerbSide, int lanes)
    {
        var right = Polyline.RightOf(inbound);
        var open = (arms[Heading(inbound)] ? LaneTurns.Straight : 0) | (arms[Heading(right)] ? LaneTurns.Right : 0) | (arms[Heading(-right)] ? LaneTurns.Left : 0);
        if (lanes == 1) return open;
        var wanted = LaneTurns.Straight | (kerbSide ? LaneTurns.Right : LaneTurns.Left);
        return open & wanted;
    }

    // Crossing arms are kept east, north, west, south.
    static int Heading(Vector3 d) => MathF.Abs(d.X) > MathF.Abs(d.Z) ? (d.X > 0f ? 0 : 2) : (d.Z > 0f ? 1 : 3);

    public static void Draw(TownMesh mesh, RoadMark mark)
    {
        var f = mark.Forward;
        var r = Polyline.RightOf(f);
        var c = mark.Centre;
        // x across to the traffic's right, y along the way it drives.
        Vector3 P(float x, float y) => (c + r * x + f * y) with { Y = RoadGeometry.Paint };
        var paint = mark.Kind == RoadMarkKind.BusStop ? TownPalette.CentreYellow : TownPalette.LaneWhite;
        void Quad(float x0, float y0, float x1, float y1) => mesh.Quad(P(x0, y0), P(x1, y0), P(x1, y1), P(x0, y1), Vector3.UnitY, paint);
        var h = mark.HalfWidth;
        switch (mark.Kind)
        {
            case RoadMarkKind.Zebra:
                for (var x = -h; x + 0.5f <= h + 0.01f; x += 1f) Quad(x, -(ZebraTo - ZebraFrom) * 0.5f, x + 0.5f, (ZebraTo - ZebraFrom) * 0.5f);
                break;
            case RoadMarkKind.GiveWay:
                foreach (var y in new[] { -GiveWayRows, GiveWayRows })
                    for (var x = -h; x + 0.3f <= h + 0.01f; x += 0.9f) Quad(x, y - 0.15f, MathF.Min(x + 0.6f, h), y + 0.15f);
                break;
            case RoadMarkKind.GiveWayTriangle:
                Triangle(mesh, P(-h, 1.5f), P(h, 1.5f), P(0f, -1.5f));
                break;
            case RoadMarkKind.Arrow:
                Arrow(mesh, mark.Turns, P);
                break;
            case RoadMarkKind.BusStop:
                // A box along the kerb: two long sides and two ends.
                Quad(-h, -7.5f, -h + 0.15f, 7.5f);
                Quad(h - 0.15f, -7.5f, h, 7.5f);
                Quad(-h + 0.15f, -7.5f, h - 0.15f, -7.35f);
                Quad(-h + 0.15f, 7.35f, h - 0.15f, 7.5f);
                break;
        }
    }

    // A triangle's outline, long and narrow so it reads as a triangle from a driver's low eye; the point faces the
    // driver. Its strokes meet along shared edges, so no paint lies on paint.
    static void Triangle(TownMesh mesh, Vector3 a, Vector3 b, Vector3 c)
    {
        const float Stroke = 0.16f;
        var centre = (a + b + c) / 3f;
        var area = Vector3.Cross(b - a, c - a).Length() * 0.5f;
        var inradius = 2f * area / (Vector3.Distance(a, b) + Vector3.Distance(b, c) + Vector3.Distance(c, a));
        var shrink = 1f - Stroke / inradius;
        Vector3 In(Vector3 v) => centre + (v - centre) * shrink;
        foreach (var (p, q) in new[] { (a, b), (b, c), (c, a) })
            mesh.Quad(p, q, In(q), In(p), Vector3.UnitY, TownPalette.LaneWhite);
    }

    // A five-metre arrow: a shaft and head for straight on, a slanting stroke and head for each turn.
    static void Arrow(TownMesh mesh, LaneTurns turns, Func<float, float, Vector3> p)
    {
        var colour = TownPalette.LaneWhite;
        var straight = (turns & LaneTurns.Straight) != 0;
        var shaftTop = straight ? 1.2f : -0.2f;
        mesh.Quad(p(-0.09f, -2.5f), p(0.09f, -2.5f), p(0.09f, shaftTop), p(-0.09f, shaftTop), Vector3.UnitY, colour);
        if (straight) mesh.Polygon([p(-0.42f, 1.2f), p(0.42f, 1.2f), p(0f, 2.5f)], Vector3.UnitY, colour);
        foreach (var (turn, side) in new[] { (LaneTurns.Right, 1f), (LaneTurns.Left, -1f) })
        {
            if ((turns & turn) == 0) continue;
            var s = new Vector2(0f, -0.5f);
            var e = new Vector2(side * 0.55f, 0.5f);
            var u = Vector2.Normalize(e - s);
            var n = new Vector2(u.Y, -u.X) * 0.09f;
            mesh.Quad(p(s.X - n.X, s.Y - n.Y), p(s.X + n.X, s.Y + n.Y), p(e.X + n.X, e.Y + n.Y), p(e.X - n.X, e.Y - n.Y), Vector3.UnitY, colour);
            var w = new Vector2(u.Y, -u.X) * 0.36f;
            var tip = e + u * 0.75f;
            mesh.Polygon([p(e.X - w.X, e.Y - w.Y), p(e.X + w.X, e.Y + w.Y), p(tip.X, tip.Y)], Vector3.UnitY, colour);
        }
    }
}
