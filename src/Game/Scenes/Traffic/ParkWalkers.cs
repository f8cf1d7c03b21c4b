/*
 * Builds four walkers for each listed park and sets them going round a rectangle inside its
 * pavement. Build works out the corners from the grid lines and street widths, turns them into
 * waypoint transforms, and hands that one array to each walker's WayPoints, which does the moving.
 * Figure only assembles the body.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using TownDrive.Game.Scenes.Town;
using TownDrive.Game.Scenes.Vehicles;
using TownDrive.Game.Traffic;

namespace TownDrive.Game.Scenes.Traffic;

/// <summary>Walkers doing laps of the parks: simple figures carried round a loop by <see cref="WayPoints"/>.</summary>
internal static class ParkWalkers
{
    /// <summary>
    /// Start positions use 0.3 + 0.15 * w along a side, which passes 1 at w = 5, so more than five
    /// walkers would start beyond a corner.
    /// </summary>
    const int PerPark = 4;
    const float Inset = 9f;
    const float WalkingPace = 1.4f;

    static readonly uint[] Coats = [0x3B5B8C, 0x8C3B3B, 0x4F7A3A, 0xC9A13B, 0x6B4C8C, 0x2F2F33];

    public static void Build(SceneObject parent)
    {
        var root = parent.CreateChild("Walkers");
        var serial = 0;
        foreach (var (i, j, name) in TownDesign.Parks)
        {
            var park = root.CreateChild(name + " Walk");
            // The rectangle spans the listed cell alone, even where the town plan joins two cells
            // into one park.
            var x0 = TownDesign.Lines[i] + TownDesign.ProfileOf(i).HalfWidth + TownDesign.PavementWidth + Inset;
            var x1 = TownDesign.Lines[i + 1] - TownDesign.ProfileOf(i + 1).HalfWidth - TownDesign.PavementWidth - Inset;
            var z0 = TownDesign.Lines[j] + TownDesign.ProfileOf(j).HalfWidth + TownDesign.PavementWidth + Inset;
            var z1 = TownDesign.Lines[j + 1] - TownDesign.ProfileOf(j + 1).HalfWidth - TownDesign.PavementWidth - Inset;
            var y = TownSurfaces.PavementHeight;
            Vector3[] corners = [new(x0, y, z0), new(x1, y, z0), new(x1, y, z1), new(x0, y, z1)];
            var points = new Transform[corners.Length];
            for (var k = 0; k < corners.Length; k++)
            {
                // Waypoints hang under the park rather than a walker, so they stay put while the
                // figures move.
                var p = park.CreateChild("WayPoint" + k);
                p.Transform.Position = corners[k];
                points[k] = p.Transform;
            }
            for (var w = 0; w < PerPark; w++, serial++)
            {
                // Each walker starts on its own side, 0.3, 0.45, 0.6 or 0.75 of the way along, and
                // heads for that side's far corner: w = 3 starts between corners 3 and 0 and makes
                // for 0.
                var start = Vector3.Lerp(corners[w % 4], corners[(w + 1) % 4], 0.3f + 0.15f * w);
                var walker = Figure(park, serial, start);
                var mover = walker.AddComponent<WayPoints>();
                mover.wayPointList = points;
                mover.currentWayPoint = (w + 1) % 4;
                mover.speed = WalkingPace + 0.1f * (w % 3);
            }
        }
    }

    static SceneObject Figure(SceneObject parent, int serial, Vector3 at)
    {
        // The origin is at the feet: the legs fill 0 to 0.9 m and the coat starts at 0.875,
        // overlapping them slightly.
        var o = parent.CreateChild("Walker" + serial);
        o.Transform.Position = at;
        var parts = new PartBuilder(new Livery(Color.FromHex(Coats[serial % Coats.Length]), new Color(0.2f, 0.2f, 0.25f), Color.Gray));
        var skin = new Material(new Color(0.85f, 0.68f, 0.55f));
        parts.Box(o, "Legs", parts.Trim, new Vector3(0f, 0.45f, 0f), new Vector3(0.34f, 0.9f, 0.22f), 0.05f);
        parts.Box(o, "Coat", parts.Paint, new Vector3(0f, 1.2f, 0f), new Vector3(0.46f, 0.65f, 0.28f), 0.08f);
        parts.Sphere(o, "Head", skin, new Vector3(0f, 1.68f, 0f), 0.15f);
        return o;
    }
}
