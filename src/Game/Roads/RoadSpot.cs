using System.Numerics;
using Engine.Core;

namespace TownDrive.Game.Roads;

/// <summary>A named pose on a lane centre, for start markers, finishes and checkpoints.</summary>
/// <param name="Name">Edge name and heading ("Elm Street 3 N"), unique in the town.</param>
/// <param name="Position">World position on the road surface (a vehicle placed here needs its own ride height on top).</param>
/// <param name="Yaw">Heading along the lane in degrees: 0 faces +Z, 90 faces +X.</param>
/// <param name="Edge">Id of the edge the spot lies on.</param>
/// <param name="Forward">True when the spot's lane runs From → To on that edge.</param>
/// <param name="Along">Distance in metres along the edge's centre line from its From node to the spot.</param>
public sealed record RoadSpot(string Name, Vector3 Position, float Yaw, int Edge, bool Forward, float Along)
{
    /// <summary>The spot's heading as a rotation.</summary>
    public Quaternion Rotation => Maths.Euler(0f, Yaw, 0f);

    /// <summary>Unit vector along the lane, world space.</summary>
    public Vector3 Direction => new(MathF.Sin(Yaw * Maths.Deg2Rad), 0f, MathF.Cos(Yaw * Maths.Deg2Rad));
}
