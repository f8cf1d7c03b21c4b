using System.Numerics;
using Engine.Core;

namespace TownDrive.Game.Scenes.Vehicles;

/// <summary>The driver's side of a car, bus or truck: what the cockpit view looks at.</summary>
static class CockpitBuilder
{
    /// <summary>Dashboard, two front seats and the steering wheel on its tilted column.</summary>
    internal static void Cabin(PartBuilder p, SceneObject body, SceneObject? steer, float driverX, float dashY, float dashZ, float seatZ)
    {
        p.Box(body, "Dashboard", p.Interior, new Vector3(0f, dashY, dashZ), new Vector3(1.5f, 0.14f, 0.36f), 0.02f);
        for (var side = -1; side <= 1; side += 2)
        {
            var x = side * MathF.Abs(driverX);
            p.Box(body, "SeatBack", p.Interior, new Vector3(x, dashY + 0.08f, seatZ), new Vector3(0.48f, 0.5f, 0.12f), 0.03f, new Vector3(-12f, 0f, 0f));
            p.Box(body, "Headrest", p.Interior, new Vector3(x, dashY + 0.34f, seatZ - 0.07f), new Vector3(0.26f, 0.13f, 0.09f), 0.03f);
        }
        if (steer is not null) SteeringWheel(p, steer, 0.17f);
    }

    /// <summary>A rim with a hub and three spokes, facing along the steering column.</summary>
    internal static void SteeringWheel(PartBuilder p, SceneObject steer, float radius)
    {
        p.Ring(steer, "Rim", p.Rubber, radius, 0.03f);
        p.Box(steer, "Hub", p.Plastic, Vector3.Zero, new Vector3(0.09f, 0.08f, 0.04f), 0.015f);
        for (var i = 0; i < 3; i++)
        {
            var angle = 90f + i * 120f;
            var a = angle * Maths.Deg2Rad;
            var at = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * (radius * 0.5f);
            p.Box(steer, "Spoke", p.Plastic, at, new Vector3(0.025f, radius, 0.015f), 0.005f, new Vector3(0f, 0f, angle - 90f));
        }
        PartBuilder.CastNoShadows(steer);
    }
}
