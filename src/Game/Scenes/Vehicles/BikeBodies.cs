using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace TownDrive.Game.Scenes.Vehicles;

/// <summary>
/// The two motorbikes, each with a jointed rider named "Rider" (see <see cref="RiderBuilder"/>):
/// an upright street bike and a racing bike with a full fairing and a crouched rider.
/// </summary>
static class BikeBodies
{
    public static void StreetBike(PartBuilder p, SceneObject body, SceneObject? steer, VehicleInfo info)
    {
        Frame(p, body, forkTopZ: 0.46f, forkTopY: 1.0f);
        p.Box(body, "Engine", p.Metal, new Vector3(0f, 0.47f, 0.02f), new Vector3(0.32f, 0.34f, 0.46f), 0.06f);
        p.Box(body, "Tank", p.Paint, new Vector3(0f, 0.88f, 0.16f), new Vector3(0.34f, 0.24f, 0.52f), 0.1f);
        p.Box(body, "TankStripe", p.Trim, new Vector3(0f, 0.89f, 0.16f), new Vector3(0.35f, 0.05f, 0.5f), 0.02f);
        p.Box(body, "Seat", p.Rubber, new Vector3(0f, 0.86f, -0.33f), new Vector3(0.3f, 0.1f, 0.6f), 0.04f);
        p.Box(body, "Tail", p.Paint, new Vector3(0f, 0.88f, -0.7f), new Vector3(0.22f, 0.14f, 0.34f), 0.05f);
        p.Sphere(body, "Headlamp", p.Headlamp, new Vector3(0f, 0.98f, 0.62f), 0.09f);
        p.Cylinder(body, "Exhaust", p.Metal, new Vector3(0.17f, 0.38f, -0.45f), 0.05f, 0.6f, new Vector3(90f, 0f, 0f));
        Fenders(p, body, 0.72f, -0.68f, 0.34f);
        Handlebar(p, steer, 0.36f);
        RiderBuilder.Build(p, body, steer, new RiderBuilder.Seat(new Color(0.15f, 0.2f, 0.35f), new Color(0.92f, 0.92f, 0.95f), Lean: 18f, SeatZ: -0.3f, SeatY: 0.92f, GripHalfWidth: 0.36f));
    }

    public static void RacingBike(PartBuilder p, SceneObject body, SceneObject? steer, VehicleInfo info)
    {
        Frame(p, body, forkTopZ: 0.5f, forkTopY: 0.92f);
        p.Box(body, "Engine", p.Plastic, new Vector3(0f, 0.45f, 0.05f), new Vector3(0.3f, 0.32f, 0.45f), 0.06f);
        p.Box(body, "Fairing", p.Paint, new Vector3(0f, 0.72f, 0.38f), new Vector3(0.42f, 0.5f, 0.72f), 0.16f);
        p.Box(body, "FairingStripe", p.Trim, new Vector3(0f, 0.62f, 0.38f), new Vector3(0.43f, 0.08f, 0.7f), 0.03f);
        p.Pane(body, "Screen", p.Windscreen, 0.3f, new Vector3(0f, 0.95f, 0.68f), new Vector3(0f, 1.12f, 0.5f));
        p.Box(body, "Tank", p.Paint, new Vector3(0f, 0.9f, 0.05f), new Vector3(0.32f, 0.2f, 0.45f), 0.09f);
        p.Box(body, "Seat", p.Rubber, new Vector3(0f, 0.88f, -0.32f), new Vector3(0.26f, 0.08f, 0.4f), 0.03f);
        p.Box(body, "Tail", p.Paint, new Vector3(0f, 0.95f, -0.66f), new Vector3(0.24f, 0.18f, 0.4f), 0.07f, new Vector3(-10f, 0f, 0f));
        p.Box(body, "Headlamp", p.Headlamp, new Vector3(0f, 0.78f, 0.75f), new Vector3(0.24f, 0.08f, 0.04f), 0.02f);
        p.Cylinder(body, "Exhaust", p.Metal, new Vector3(0.14f, 0.5f, -0.55f), 0.06f, 0.45f, new Vector3(78f, 0f, 0f));
        Fenders(p, body, 0.7f, -0.7f, 0.33f);
        Handlebar(p, steer, 0.28f);
        RiderBuilder.Build(p, body, steer, new RiderBuilder.Seat(new Color(0.85f, 0.2f, 0.1f), new Color(0.1f, 0.1f, 0.12f), Lean: 48f, SeatZ: -0.28f, SeatY: 0.94f, GripHalfWidth: 0.28f));
    }

    // Two fork legs from the front hub up to the steering head, and a swing arm to the rear hub.
    static void Frame(PartBuilder p, SceneObject body, float forkTopZ, float forkTopY)
    {
        const float hubY = 0.33f;
        const float frontZ = 0.71f;
        var top = new Vector3(0f, forkTopY, forkTopZ);
        var hub = new Vector3(0f, hubY, frontZ);
        var leg = top - hub;
        var rake = MathF.Atan2(leg.Z, leg.Y) * Maths.Rad2Deg;
        for (var side = -1; side <= 1; side += 2)
        {
            var centre = (top + hub) * 0.5f + new Vector3(side * 0.1f, 0f, 0f);
            p.Cylinder(body, "Fork", p.Metal, centre, 0.025f, leg.Length(), new Vector3(rake, 0f, 0f));
            p.Box(body, "SwingArm", p.Plastic, new Vector3(side * 0.1f, 0.38f, -0.38f), new Vector3(0.04f, 0.06f, 0.62f), 0.01f, new Vector3(-8f, 0f, 0f));
        }
        p.Box(body, "Spine", p.Plastic, new Vector3(0f, 0.78f, 0.1f), new Vector3(0.08f, 0.08f, 0.8f), 0.02f, new Vector3(-12f, 0f, 0f));
    }

    static void Fenders(PartBuilder p, SceneObject body, float frontZ, float rearZ, float radius)
    {
        p.Box(body, "FrontFender", p.Paint, new Vector3(0f, 0.33f + radius + 0.04f, frontZ), new Vector3(0.2f, 0.04f, 0.42f), 0.015f);
        p.Box(body, "RearFender", p.Plastic, new Vector3(0f, 0.33f + radius + 0.06f, rearZ + 0.05f), new Vector3(0.22f, 0.04f, 0.4f), 0.015f, new Vector3(-15f, 0f, 0f));
    }

    static void Handlebar(PartBuilder p, SceneObject? steer, float halfWidth)
    {
        if (steer is null) return;
        p.Cylinder(steer, "Bar", p.Metal, Vector3.Zero, 0.018f, halfWidth * 2f);
        for (var side = -1; side <= 1; side += 2)
            p.Cylinder(steer, "Grip", p.Rubber, new Vector3(side * (halfWidth - 0.05f), 0f, 0f), 0.024f, 0.11f);
    }
}
