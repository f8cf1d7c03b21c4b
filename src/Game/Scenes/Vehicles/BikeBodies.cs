using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace TownDrive.Game.Scenes.Vehicles;

/// <summary>
/// The two motorbikes, each with a simple seated rider figure named "Rider":
/// an upright street bike and a racing bike with a full fairing and a crouched rider.
/// </summary>
static class BikeBodies
{
    public static void StreetBike(PartBuilder p, SceneObject body, SceneObject? steer)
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
        Rider(p, body, new Color(0.15f, 0.2f, 0.35f), new Color(0.92f, 0.92f, 0.95f), lean: 18f, seatZ: -0.3f, seatY: 0.92f, reach: 0.42f);
    }

    public static void RacingBike(PartBuilder p, SceneObject body, SceneObject? steer)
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
        Rider(p, body, new Color(0.85f, 0.2f, 0.1f), new Color(0.1f, 0.1f, 0.12f), lean: 48f, seatZ: -0.28f, seatY: 0.94f, reach: 0.55f);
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

    /// <summary>
    /// A seated rider: <paramref name="lean"/> is the torso's forward tilt in degrees, <paramref name="reach"/>
    /// how far forward the hands are from the hips.
    /// </summary>
    static void Rider(PartBuilder p, SceneObject body, Color jacket, Color helmet, float lean, float seatZ, float seatY, float reach)
    {
        var rider = body.CreateChild("Rider");
        var suit = new Material(jacket);
        var trousers = new Material(new Color(0.12f, 0.12f, 0.14f));
        var hips = new Vector3(0f, seatY + 0.08f, seatZ);
        var tilt = lean * Maths.Deg2Rad;
        var torsoDir = new Vector3(0f, MathF.Cos(tilt), MathF.Sin(tilt));
        const float torsoLength = 0.58f;
        p.Box(rider, "Torso", suit, hips + torsoDir * (torsoLength * 0.5f), new Vector3(0.38f, torsoLength, 0.24f), 0.08f, new Vector3(lean, 0f, 0f));
        var neck = hips + torsoDir * torsoLength;
        p.Sphere(rider, "Helmet", new Material(helmet), neck + torsoDir * 0.16f + new Vector3(0f, 0f, 0.03f), 0.15f);

        var shoulders = hips + torsoDir * (torsoLength - 0.06f);
        var hands = new Vector3(0f, seatY + 0.1f, seatZ + reach + 0.35f);
        for (var side = -1; side <= 1; side += 2)
        {
            var offset = new Vector3(side * 0.22f, 0f, 0f);
            Limb(p, rider, "Arm", suit, shoulders + offset, hands + offset * 1.3f, 0.09f);
            var hip = hips + new Vector3(side * 0.12f, 0f, 0f);
            var knee = new Vector3(side * 0.2f, seatY - 0.12f, seatZ + 0.42f);
            var foot = new Vector3(side * 0.18f, 0.38f, seatZ + 0.3f);
            Limb(p, rider, "Thigh", trousers, hip, knee, 0.14f);
            Limb(p, rider, "Shin", trousers, knee, foot, 0.11f);
        }
    }

    // A box stretched between two points, turned to lie along them.
    static void Limb(PartBuilder p, SceneObject parent, string name, Material material, Vector3 from, Vector3 to, float thickness)
    {
        var d = to - from;
        var length = d.Length();
        var pitch = MathF.Atan2(-d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * Maths.Rad2Deg;
        var yaw = MathF.Atan2(d.X, d.Z) * Maths.Rad2Deg;
        p.Box(parent, name, material, (from + to) * 0.5f, new Vector3(thickness, thickness, length), 0.03f, new Vector3(pitch, yaw, 0f));
    }
}
