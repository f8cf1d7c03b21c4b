using System.Numerics;
using TownDrive.Game.Roads;

namespace TownDrive.Game.Scenes.Town;

/// <summary>
/// A block's kerb corner at a crossing, rounded on a quarter circle so a vehicle can turn at town speed without its
/// inner rear wheel riding over it. <paramref name="Centre"/> is the circle's centre (on the road surface) and
/// <paramref name="Inward"/> points from the old square corner into the block, ±1 on each axis.
/// </summary>
internal sealed record KerbCornerPlan(Vector3 Centre, float Radius, Vector2 Inward, int Region)
{
    /// <summary>The square the rounding takes out of the pavement: road outside the arc, pavement inside.</summary>
    public TownBounds Square
    {
        get
        {
            var corner = Corner;
            var far = corner + Inward * Radius;
            return new TownBounds(MathF.Min(corner.X, far.X), MathF.Min(corner.Y, far.Y), MathF.Max(corner.X, far.X), MathF.Max(corner.Y, far.Y));
        }
    }

    /// <summary>Where the square kerb corner was, world X/Z.</summary>
    public Vector2 Corner => new Vector2(Centre.X, Centre.Z) - Inward * Radius;

    /// <summary>The pavement's quarter disc, world X/Z, starting at the circle's centre.</summary>
    public List<Vector2> Outline()
    {
        var c = new Vector2(Centre.X, Centre.Z);
        var outline = new List<Vector2> { c };
        const int Steps = 8;
        for (var k = 0; k <= Steps; k++)
        {
            var a = k * MathF.PI * 0.5f / Steps;
            outline.Add(c - new Vector2(Inward.X * MathF.Cos(a), Inward.Y * MathF.Sin(a)) * Radius);
        }
        return outline;
    }

    /// <summary>Whether a point on the ground lies on the road side of the arc, within <paramref name="margin"/> of it.</summary>
    public bool OffThePavement(Vector3 p, float margin)
    {
        var s = Square;
        if (p.X < s.MinX - margin || p.X > s.MaxX + margin || p.Z < s.MinZ - margin || p.Z > s.MaxZ + margin) return false;
        var inward = Vector2.Dot(new Vector2(p.X, p.Z) - Corner, Inward);
        return inward < Radius * 2f && Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(Centre.X, Centre.Z)) > Radius - margin;
    }
}
