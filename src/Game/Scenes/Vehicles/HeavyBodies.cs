using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace TownDrive.Game.Scenes.Vehicles;

/// <summary>The long city bus with its window band and the delivery truck with its cab and cargo box.</summary>
static class HeavyBodies
{
    public static void Bus(PartBuilder p, SceneObject body, SceneObject? steer)
    {
        const float halfLength = 5.75f;
        p.Box(body, "LowerBody", p.Paint, new Vector3(0f, 0.83f, 0f), new Vector3(2.5f, 1.05f, 11.5f), 0.12f);
        p.Box(body, "Stripe", p.Trim, new Vector3(0f, 1.22f, 0f), new Vector3(2.52f, 0.16f, 11.52f), 0.03f);
        p.Box(body, "Windows", p.Glass, new Vector3(0f, 1.88f, 0f), new Vector3(2.44f, 1.05f, 11.3f), 0.06f);
        p.Pane(body, "Windscreen", p.Windscreen, 2.4f, new Vector3(0f, 1.36f, 5.7f), new Vector3(0f, 2.4f, 5.68f));
        p.Box(body, "Roof", p.Paint, new Vector3(0f, 2.65f, 0f), new Vector3(2.5f, 0.5f, 11.5f), 0.2f);
        p.Box(body, "AirCon", p.Metal, new Vector3(0f, 2.99f, -2f), new Vector3(1.6f, 0.22f, 2.4f), 0.08f);

        var posts = new float[8];
        for (var i = 0; i < posts.Length; i++) posts[i] = -5.2f + i * 1.45f;
        CarBodies.Pillars(p, body, 1.23f, 1.88f, 1.05f, posts);

        var sign = new Material(new Color(0.2f, 0.14f, 0.04f)) { EmissiveColor = new Color(1f, 0.65f, 0.1f), EmissiveIntensity = 0.8f };
        p.Box(body, "DestinationSign", sign, new Vector3(0f, 2.62f, halfLength + 0.01f), new Vector3(1.7f, 0.26f, 0.04f), 0.01f);
        // Folding doors on the kerb side, front and middle.
        p.Box(body, "FrontDoor", p.Plastic, new Vector3(1.26f, 1.4f, 4.6f), new Vector3(0.04f, 1.95f, 1.1f), 0.01f);
        p.Box(body, "MiddleDoor", p.Plastic, new Vector3(1.26f, 1.4f, 0.1f), new Vector3(0.04f, 1.95f, 1.2f), 0.01f);

        CarBodies.Bumpers(p, body, 2.52f, 0.45f, halfLength + 0.04f);
        CarBodies.Headlamps(p, body, 0.9f, 0.7f, halfLength + 0.01f);
        for (var side = -1; side <= 1; side += 2)
            p.Box(body, "Mirror", p.Plastic, new Vector3(side * 1.42f, 2.2f, 5.55f), new Vector3(0.08f, 0.38f, 0.16f), 0.02f);

        for (var row = 0; row < 7; row++)
            for (var side = -1; side <= 1; side += 2)
                p.Box(body, "Seat", p.Interior, new Vector3(side * 0.72f, 1.55f, 2.6f - row * 1.2f), new Vector3(0.85f, 0.55f, 0.14f), 0.04f);
    }

    public static void BoxTruck(PartBuilder p, SceneObject body, SceneObject? steer)
    {
        p.Box(body, "Chassis", p.Plastic, new Vector3(0f, 0.62f, -0.3f), new Vector3(1.1f, 0.25f, 7.0f), 0.04f);
        p.Box(body, "Cab", p.Paint, new Vector3(0f, 1.55f, 2.65f), new Vector3(2.3f, 1.95f, 2.0f), 0.16f);
        // A glass slab a little wider than the cab shows as a side window on both doors.
        p.Box(body, "SideWindows", p.Glass, new Vector3(0f, 2.05f, 2.85f), new Vector3(2.32f, 0.62f, 0.95f), 0.04f);
        p.Box(body, "Windscreen", p.Windscreen, new Vector3(0f, 2.0f, 3.66f), new Vector3(2.1f, 0.75f, 0.05f), 0.02f);
        p.Box(body, "Grille", p.Plastic, new Vector3(0f, 1.05f, 3.66f), new Vector3(1.3f, 0.4f, 0.04f), 0.01f);
        p.Box(body, "CargoBox", p.Trim, new Vector3(0f, 2.05f, -0.95f), new Vector3(2.45f, 2.6f, 5.0f), 0.06f);
        p.Box(body, "CargoStripe", p.Paint, new Vector3(0f, 1.6f, -0.95f), new Vector3(2.47f, 0.35f, 4.6f), 0.02f);
        p.Box(body, "CargoDoors", p.Metal, new Vector3(0f, 2.05f, -3.46f), new Vector3(2.3f, 2.45f, 0.03f), 0.01f);

        p.Box(body, "FrontBumper", p.Plastic, new Vector3(0f, 0.6f, 3.72f), new Vector3(2.35f, 0.3f, 0.18f), 0.05f);
        p.Box(body, "RearBumper", p.Plastic, new Vector3(0f, 0.62f, -3.5f), new Vector3(2.2f, 0.18f, 0.14f), 0.03f);
        CarBodies.Headlamps(p, body, 0.85f, 0.95f, 3.66f);
        for (var side = -1; side <= 1; side += 2)
        {
            p.Box(body, "Mirror", p.Plastic, new Vector3(side * 1.3f, 2.15f, 3.35f), new Vector3(0.06f, 0.34f, 0.14f), 0.02f);
            p.Box(body, "Step", p.Metal, new Vector3(side * 1.05f, 0.5f, 2.95f), new Vector3(0.25f, 0.06f, 0.5f), 0.01f);
        }
        p.Cylinder(body, "FuelTank", p.Metal, new Vector3(-0.85f, 0.7f, 0.9f), 0.24f, 0.9f, new Vector3(90f, 0f, 0f));
    }
}
