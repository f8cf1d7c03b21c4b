using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace TownDrive.Game.Scenes.Vehicles;

/// <summary>
/// The two motorbikes, each with a jointed rider named "Rider" (see <see cref="RiderBuilder"/>): an upright street
/// bike with a round lamp, a finned engine and a bench seat, and a racing bike with a pointed full fairing, a raked
/// screen, a high tail and a crouched rider. Tank, seat, tail and fairing are lofted from the side profile.
/// </summary>
static class BikeBodies
{
    public static void StreetBike(PartBuilder p, SceneObject body, SceneObject? steer, VehicleInfo info)
    {
        var hub = info.WheelHeight;
        Frame(p, info, forkTopZ: 0.46f, forkTopY: 1.0f);
        p.AddStrut(p.Plastic, new Vector3(0f, 0.98f, 0.44f), new Vector3(0f, 0.56f, -0.2f), 0.06f, 0.06f);
        p.AddStrut(p.Plastic, new Vector3(0f, 0.9f, 0.45f), new Vector3(0f, 0.36f, 0.22f), 0.05f, 0.05f);
        // A crankcase under a finned cylinder leaning forward.
        p.AddBox(p.Metal, new Vector3(0f, 0.42f, 0.0f), new Vector3(0.3f, 0.24f, 0.42f), 0.06f);
        for (var i = 0; i < 4; i++)
            p.AddBox(p.Metal, new Vector3(0f, 0.57f + i * 0.05f, 0.1f + i * 0.015f), new Vector3(0.26f - i * 0.01f, 0.025f, 0.22f), 0.008f, new Vector3(-15f, 0f, 0f));
        p.AddBox(p.Plastic, new Vector3(0f, 0.55f, 0.1f), new Vector3(0.16f, 0.2f, 0.16f), 0.02f, new Vector3(-15f, 0f, 0f));

        p.Add(p.Paint, Mesh.Loft(
        [
            BodySection.Rounded(-0.1f, 0.8f, 0.95f, 0.12f, 0.05f), BodySection.Rounded(0.08f, 0.77f, 1.0f, 0.17f, 0.07f),
            BodySection.Rounded(0.32f, 0.79f, 1.0f, 0.16f, 0.07f), BodySection.Rounded(0.45f, 0.86f, 0.97f, 0.1f, 0.04f),
        ], "Tank"), Vector3.Zero);
        p.AddPair(p.Trim, Shared.TankStripe, new Vector3(0.158f, 0.9f, 0.2f));
        p.Add(p.Rubber, Mesh.Loft(
        [
            BodySection.Rounded(-0.62f, 0.84f, 0.92f, 0.1f, 0.03f), BodySection.Rounded(-0.5f, 0.84f, 0.96f, 0.14f, 0.04f),
            BodySection.Rounded(-0.14f, 0.82f, 0.94f, 0.15f, 0.04f), BodySection.Rounded(-0.06f, 0.82f, 0.89f, 0.12f, 0.03f),
        ], "Seat"), Vector3.Zero);
        p.Add(p.Paint, Mesh.Loft([BodySection.Rounded(-0.6f, 0.76f, 0.88f, 0.12f, 0.04f), BodySection.Rounded(-0.87f, 0.87f, 0.95f, 0.07f, 0.02f)], "Tail"), Vector3.Zero);
        p.AddBox(p.Paint, new Vector3(0f, 0.7f, -0.3f), new Vector3(0.24f, 0.16f, 0.3f), 0.04f);

        // A round lamp in a chrome bowl ahead of the steering head.
        p.Add(p.Metal, Shared.LampBowl, Forwards(0f, new Vector3(0f, 0.98f, 0.6f)));
        p.Add(p.Headlamp, PartBuilder.Lens(0.07f, 0.12f, 0.03f), new Vector3(0f, 0.98f, 0.665f));
        p.AddStrut(p.Metal, new Vector3(0.1f, 0.44f, 0.22f), new Vector3(0.16f, 0.32f, -0.05f), 0.045f, 0.045f);
        p.AddStrut(p.Metal, new Vector3(0.16f, 0.32f, -0.05f), new Vector3(0.17f, 0.36f, -0.2f), 0.045f, 0.045f);
        p.Add(p.Metal, Shared.Muffler, Forwards(-4f, new Vector3(0.17f, 0.38f, -0.48f)));
        Fenders(p, info, front: p.Paint, frontArc: (-35f, 70f), rearArc: (-140f, -20f));
        Pegs(p, hub, 0.02f);
        Handlebar(p, steer, 0.36f);
        RiderBuilder.Build(p, body, steer, new RiderBuilder.Seat(new Color(0.15f, 0.2f, 0.35f), new Color(0.92f, 0.92f, 0.95f), Lean: 18f, SeatZ: -0.3f, SeatY: 0.92f, GripHalfWidth: 0.36f));
    }

    public static void RacingBike(PartBuilder p, SceneObject body, SceneObject? steer, VehicleInfo info)
    {
        var hub = info.WheelHeight;
        Frame(p, info, forkTopZ: 0.5f, forkTopY: 0.92f);
        p.AddBox(p.Plastic, new Vector3(0f, 0.45f, 0.05f), new Vector3(0.3f, 0.32f, 0.45f), 0.06f);
        // The full fairing: a belly pan round the engine rising to a pointed nose clear of the front wheel.
        p.Add(p.Paint, Mesh.Loft(
        [
            BodySection.Rounded(-0.08f, 0.4f, 0.8f, 0.18f, 0.06f), BodySection.Rounded(0.28f, 0.36f, 0.95f, 0.22f, 0.08f),
            new(0.5f, 0.72f, 0.98f, 0.2f, 0.12f, 0.9f, 0.05f), new(0.7f, 0.8f, 0.93f, 0.12f, 0.06f, 0.88f, 0.03f),
            new(0.79f, 0.83f, 0.88f, 0.05f, 0.03f, 0.86f, 0f),
        ], "Fairing"), Vector3.Zero);
        p.AddPair(p.Trim, Shared.FairingStripe, new Vector3(0.205f, 0.62f, 0.12f), new Vector3(-20f, 0f, 0f));
        p.AddStrut(p.Windscreen, new Vector3(0f, 0.96f, 0.62f), new Vector3(0f, 1.12f, 0.44f), 0.26f, 0.012f);
        p.AddPair(p.Headlamp, PartBuilder.Lens(0.05f, 0.05f, 0.03f), new Vector3(0.06f, 0.86f, 0.72f), new Vector3(-25f, 12f, 0f));

        p.Add(p.Paint, Mesh.Loft(
        [
            BodySection.Rounded(-0.16f, 0.82f, 0.96f, 0.12f, 0.05f), BodySection.Rounded(0.05f, 0.8f, 1.02f, 0.16f, 0.07f),
            BodySection.Rounded(0.3f, 0.84f, 1.0f, 0.14f, 0.06f),
        ], "Tank"), Vector3.Zero);
        p.Add(p.Rubber, Mesh.Loft([BodySection.Rounded(-0.5f, 0.88f, 0.95f, 0.11f, 0.03f), BodySection.Rounded(-0.15f, 0.86f, 0.94f, 0.13f, 0.03f)], "Seat"), Vector3.Zero);
        p.Add(p.Paint, Mesh.Loft(
        [
            BodySection.Rounded(-0.5f, 0.8f, 0.98f, 0.13f, 0.05f), BodySection.Rounded(-0.75f, 0.9f, 1.04f, 0.09f, 0.04f),
            BodySection.Rounded(-0.89f, 0.95f, 1.03f, 0.05f, 0.02f),
        ], "Tail"), Vector3.Zero);
        p.Add(p.Metal, Shared.Muffler, Forwards(-12f, new Vector3(0.14f, 0.52f, -0.55f)));
        Fenders(p, info, front: p.Paint, frontArc: (-30f, 60f), rearArc: (-100f, -10f));
        Pegs(p, hub, 0.06f);
        Handlebar(p, steer, 0.28f);
        RiderBuilder.Build(p, body, steer, new RiderBuilder.Seat(new Color(0.85f, 0.2f, 0.1f), new Color(0.1f, 0.1f, 0.12f), Lean: 48f, SeatZ: -0.28f, SeatY: 0.94f, GripHalfWidth: 0.28f));
    }

    // Two fork legs from the front hub up to the steering head, and a swing arm with its shock to the rear hub.
    static void Frame(PartBuilder p, VehicleInfo info, float forkTopZ, float forkTopY)
    {
        var hubY = info.WheelHeight;
        var w = info.Wheels;
        var top = new Vector3(0f, forkTopY, forkTopZ);
        var hub = new Vector3(0f, hubY, w.FrontZ);
        for (var side = -1; side <= 1; side += 2)
        {
            var x = new Vector3(side * 0.13f, 0f, 0f);
            p.AddStrut(p.Metal, hub + x, top + x, 0.05f, 0.05f);
            p.AddStrut(p.Plastic, new Vector3(side * 0.13f, 0.5f, -0.15f), new Vector3(side * 0.13f, hubY, w.RearZ), 0.04f, 0.07f);
            p.AddStrut(p.Metal, new Vector3(side * 0.12f, hubY + 0.06f, w.RearZ + 0.12f), new Vector3(side * 0.12f, 0.86f, -0.36f), 0.04f, 0.04f);
        }
        p.AddBox(p.Metal, top + new Vector3(0f, -0.04f, 0f), new Vector3(0.32f, 0.05f, 0.1f), 0.015f);
    }

    // Thin fenders following the tyres over part of their round: angles in degrees, 0 straight up, positive forwards.
    static void Fenders(PartBuilder p, VehicleInfo info, Material front, (float From, float To) frontArc, (float From, float To) rearArc)
    {
        var w = info.Wheels;
        var y = info.WheelHeight;
        var r = w.Radius + 0.04f;
        Vector2[] band = [new(-0.09f, r), new(-0.09f, r + 0.025f), new(0.09f, r + 0.025f), new(0.09f, r), new(-0.09f, r)];
        p.Add(front, Mesh.Lathe(band, 8, frontArc.From, frontArc.To, "FrontFender"), new Vector3(0f, y, w.FrontZ));
        p.Add(p.Plastic, Mesh.Lathe(band, 8, rearArc.From, rearArc.To, "RearFender"), new Vector3(0f, y, w.RearZ));
    }

    // Turns a part made round the X axis to lie along +Z, its rear end raised by `rise` degrees, and places it.
    static Matrix4x4 Forwards(float rise, Vector3 at) =>
        Matrix4x4.CreateRotationY(-MathF.PI * 0.5f) * Matrix4x4.CreateRotationX(rise * MathF.PI / 180f) * Matrix4x4.CreateTranslation(at);

    static void Pegs(PartBuilder p, float hub, float back) =>
        p.AddPair(p.Metal, Shared.Peg, new Vector3(0.17f, hub - 0.05f, -0.12f - back));

    static void Handlebar(PartBuilder p, SceneObject? steer, float halfWidth)
    {
        if (steer is null) return;
        // Positions are local to steer, so the bar is centred on the steering pivot. Each grip is
        // thicker than the bar and centred 0.05 inside its end, at 0.31 for a half width of 0.36.
        p.Cylinder(steer, "Bar", p.Metal, Vector3.Zero, 0.018f, halfWidth * 2f);
        for (var side = -1; side <= 1; side += 2)
            p.Cylinder(steer, "Grip", p.Rubber, new Vector3(side * (halfWidth - 0.05f), 0f, 0f), 0.024f, 0.11f);
    }

    static class Shared
    {
        public static readonly Mesh TankStripe = Mesh.BevelledBox(new Vector3(0.012f, 0.05f, 0.4f), 0.005f);
        public static readonly Mesh FairingStripe = Mesh.BevelledBox(new Vector3(0.012f, 0.07f, 0.55f), 0.005f);
        // A bowl round the X axis, turned to face forwards where it is placed.
        public static readonly Mesh LampBowl = Mesh.Lathe([new(-0.06f, 0f), new(-0.05f, 0.06f), new(0.01f, 0.1f), new(0.05f, 0.1f)], 12, name: "LampBowl");
        public static readonly Mesh Muffler = Mesh.Lathe([new(-0.3f, 0f), new(-0.28f, 0.05f), new(0.26f, 0.055f), new(0.28f, 0.035f), new(0.28f, 0f)], 10, name: "Muffler");
        public static readonly Mesh Peg = Mesh.BevelledBox(new Vector3(0.1f, 0.025f, 0.04f), 0.008f);
    }
}
