using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using TownDrive.Game.Scenes.Vehicles;

namespace TownDrive.Game.Scenes.Traffic;

/// <summary>The traffic body styles, each drawn from a few boxes.</summary>
internal enum TrafficStyle { Hatchback, Saloon, Van, Taxi, Pickup }

/// <summary>
/// Draws traffic car bodies in the car's space: origin at the middle of the car, 0.6 m above the road, +Z forward.
/// Simple on purpose: seventy-odd of them are on screen at once.
/// </summary>
internal static class TrafficBodies
{
    public const float RideHeight = 0.6f;

    /// <summary>Length, width and roof height above the road of each style, metres.</summary>
    public static Vector3 Size(TrafficStyle style) => style switch
    {
        TrafficStyle.Hatchback => new(1.72f, 1.45f, 3.9f),
        TrafficStyle.Van => new(1.9f, 2.05f, 4.8f),
        TrafficStyle.Pickup => new(1.85f, 1.75f, 4.9f),
        _ => new(1.78f, 1.45f, 4.5f),
    };

    public static void Build(PartBuilder parts, SceneObject body, TrafficStyle style)
    {
        var s = Size(style);
        var floor = 0.35f - RideHeight;
        var waist = 0.95f - RideHeight;
        var halfL = s.Z * 0.5f;
        // Lower body: the painted tub every style shares.
        parts.Box(body, "Tub", parts.Paint, new Vector3(0f, (floor + waist) * 0.5f, 0f), new Vector3(s.X, waist - floor, s.Z), 0.08f);
        var roof = s.Y - RideHeight;
        switch (style)
        {
            case TrafficStyle.Hatchback:
                Cabin(parts, body, s.X, waist, roof, -halfL + 0.25f, halfL - 1.35f);
                break;
            case TrafficStyle.Saloon:
                Cabin(parts, body, s.X, waist, roof, -halfL + 0.95f, halfL - 1.45f);
                break;
            case TrafficStyle.Taxi:
                Cabin(parts, body, s.X, waist, roof, -halfL + 0.95f, halfL - 1.45f);
                parts.Box(body, "Sign", parts.Headlamp, new Vector3(0f, roof + 0.1f, -0.1f), new Vector3(0.6f, 0.18f, 0.25f), 0.03f);
                parts.Box(body, "Chequer", parts.Trim, new Vector3(0f, waist - 0.12f, 0f), new Vector3(s.X + 0.02f, 0.1f, s.Z * 0.6f), 0.01f);
                break;
            case TrafficStyle.Van:
                Cabin(parts, body, s.X, waist, roof, -halfL + 0.05f, halfL - 0.9f);
                break;
            case TrafficStyle.Pickup:
                Cabin(parts, body, s.X, waist, roof, -0.2f, halfL - 1.25f);
                parts.Box(body, "BedFloor", parts.Plastic, new Vector3(0f, waist - 0.02f, -halfL * 0.55f), new Vector3(s.X - 0.2f, 0.05f, halfL * 0.8f), 0.01f);
                break;
        }
        parts.Box(body, "Bumper", parts.Plastic, new Vector3(0f, floor + 0.12f, halfL), new Vector3(s.X + 0.04f, 0.2f, 0.12f), 0.03f);
        parts.Box(body, "RearBumper", parts.Plastic, new Vector3(0f, floor + 0.12f, -halfL), new Vector3(s.X + 0.04f, 0.2f, 0.12f), 0.03f);
        for (var side = -1; side <= 1; side += 2)
        {
            parts.Box(body, "Headlamp", parts.Headlamp, new Vector3(side * (s.X * 0.5f - 0.28f), waist - 0.15f, halfL + 0.01f), new Vector3(0.3f, 0.12f, 0.04f), 0.02f);
            parts.Box(body, "TailLamp", TailLamp, new Vector3(side * (s.X * 0.5f - 0.22f), waist - 0.15f, -halfL - 0.01f), new Vector3(0.26f, 0.12f, 0.04f), 0.02f);
        }
    }

    static readonly Material TailLamp = new(new Color(0.6f, 0.05f, 0.04f));

    // Cabin with glass all round: a glass box under a painted roof slab.
    static void Cabin(PartBuilder parts, SceneObject body, float width, float waist, float roof, float back, float front)
    {
        var length = front - back;
        var mid = (front + back) * 0.5f;
        parts.Box(body, "Glass", parts.Glass, new Vector3(0f, (waist + roof) * 0.5f, mid), new Vector3(width - 0.12f, roof - waist, length), 0.1f);
        parts.Box(body, "Roof", parts.Paint, new Vector3(0f, roof - 0.03f, mid), new Vector3(width - 0.08f, 0.07f, length - 0.1f), 0.03f);
    }

    /// <summary>A wheel mesh: tyre and hub, lying along X so it spins about its own X axis.</summary>
    public static void Wheel(PartBuilder parts, SceneObject wheel, float radius)
    {
        parts.Cylinder(wheel, "Tyre", parts.Rubber, Vector3.Zero, radius, 0.2f);
        parts.Cylinder(wheel, "Hub", parts.Metal, Vector3.Zero, radius * 0.6f, 0.21f);
        parts.Box(wheel, "Spokes", parts.Plastic, Vector3.Zero, new Vector3(0.22f, radius * 0.2f, radius * 1.2f), 0.01f);
    }
}
