using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace TownDrive.Game.Scenes.Vehicles;

/// <summary>
/// The two cars: a short hatchback and a police saloon with a light bar. Glass is see-through and the
/// cabins have a dashboard and seats, so the driver's view looks right from inside.
/// </summary>
static class CarBodies
{
    public static void Hatchback(PartBuilder p, SceneObject body, SceneObject? steer)
    {
        p.Box(body, "LowerBody", p.Paint, new Vector3(0f, 0.52f, 0f), new Vector3(1.72f, 0.56f, 3.86f), 0.12f);
        p.Box(body, "Stripe", p.Trim, new Vector3(0f, 0.62f, -0.1f), new Vector3(1.74f, 0.06f, 3.0f), 0.02f);
        p.Box(body, "Cabin", p.Glass, new Vector3(0f, 1.07f, -0.57f), new Vector3(1.56f, 0.54f, 2.36f), 0.08f);
        p.Pane(body, "Windscreen", p.Windscreen, 1.5f, new Vector3(0f, 0.8f, 1.16f), new Vector3(0f, 1.34f, 0.6f));
        p.Box(body, "Roof", p.Paint, new Vector3(0f, 1.37f, -0.58f), new Vector3(1.6f, 0.07f, 2.3f), 0.03f);
        Pillars(p, body, 0.77f, 1.07f, 0.54f, [-0.2f, -1.2f]);
        APillars(p, body, 0.74f, new Vector3(0f, 0.8f, 1.16f), new Vector3(0f, 1.34f, 0.6f));
        p.Box(body, "Hatch", p.Paint, new Vector3(0f, 1.07f, -1.74f), new Vector3(1.5f, 0.12f, 0.06f), 0.02f);

        Bumpers(p, body, 1.76f, 0.34f, 1.93f);
        p.Box(body, "Grille", p.Plastic, new Vector3(0f, 0.6f, 1.935f), new Vector3(0.9f, 0.14f, 0.03f), 0.01f);
        Headlamps(p, body, 0.6f, 0.68f, 1.93f);
        Mirrors(p, body, 0.9f, 0.95f, 0.45f);
    }

    public static void PoliceSedan(PartBuilder p, SceneObject body, SceneObject? steer)
    {
        p.Box(body, "LowerBody", p.Paint, new Vector3(0f, 0.55f, 0f), new Vector3(1.84f, 0.6f, 4.66f), 0.12f);
        p.Box(body, "Doors", p.Trim, new Vector3(0f, 0.56f, -0.2f), new Vector3(1.86f, 0.5f, 2.0f), 0.03f);
        p.Box(body, "Stripe", new Material(new Color(0.1f, 0.25f, 0.8f)), new Vector3(0f, 0.8f, 0f), new Vector3(1.87f, 0.07f, 4.3f), 0.02f);
        p.Box(body, "Cabin", p.Glass, new Vector3(0f, 1.11f, -0.25f), new Vector3(1.64f, 0.52f, 2.1f), 0.08f);
        p.Pane(body, "Windscreen", p.Windscreen, 1.58f, new Vector3(0f, 0.85f, 1.42f), new Vector3(0f, 1.37f, 0.8f));
        p.Pane(body, "RearWindow", p.Glass, 1.58f, new Vector3(0f, 0.85f, -1.82f), new Vector3(0f, 1.37f, -1.3f));
        p.Box(body, "Roof", p.Paint, new Vector3(0f, 1.4f, -0.25f), new Vector3(1.66f, 0.07f, 2.12f), 0.03f);
        Pillars(p, body, 0.82f, 1.11f, 0.52f, [-0.1f]);
        APillars(p, body, 0.8f, new Vector3(0f, 0.85f, 1.42f), new Vector3(0f, 1.37f, 0.8f));

        Bumpers(p, body, 1.86f, 0.36f, 2.33f);
        p.Box(body, "PushBar", p.Plastic, new Vector3(0f, 0.5f, 2.45f), new Vector3(1.1f, 0.36f, 0.06f), 0.02f);
        Headlamps(p, body, 0.66f, 0.72f, 2.33f);
        Mirrors(p, body, 0.96f, 0.98f, 0.75f);
        LightBar(p, body, new Vector3(0f, 1.5f, -0.2f));
    }

    /// <summary>
    /// The police light bar: a dark base with a red lamp on the left and a blue one on the right, both off.
    /// The flashing component switches them later.
    /// </summary>
    static void LightBar(PartBuilder p, SceneObject body, Vector3 at)
    {
        var bar = p.Box(body, "LightBar", p.Plastic, at, new Vector3(1.2f, 0.08f, 0.3f), 0.03f);
        Lamp(p, bar, "RedLight", new Color(1f, 0.08f, 0.06f), new Vector3(-0.3f, 0.08f, 0f));
        Lamp(p, bar, "BlueLight", new Color(0.1f, 0.3f, 1f), new Vector3(0.3f, 0.08f, 0f));
    }

    static void Lamp(PartBuilder p, SceneObject bar, string name, Color colour, Vector3 at)
    {
        var lamp = p.Box(bar, name, new Material(colour.Scaled(0.6f).WithAlpha(0.85f)), at, new Vector3(0.5f, 0.1f, 0.24f), 0.03f);
        var light = lamp.AddComponent<Light>();
        light.Color = colour;
        light.Intensity = 0f;
        light.GlowSize = 0.9f;
        light.Enabled = false;
    }

    // Thin posts between the windows, one each side at every listed z.
    internal static void Pillars(PartBuilder p, SceneObject body, float halfWidth, float y, float height, float[] zs)
    {
        foreach (var z in zs)
            for (var side = -1; side <= 1; side += 2)
                p.Box(body, "Pillar", p.Paint, new Vector3(side * halfWidth, y, z), new Vector3(0.06f, height, 0.12f), 0.01f);
    }

    // The posts either side of the windscreen, along its slope.
    static void APillars(PartBuilder p, SceneObject body, float halfWidth, Vector3 lowerEdge, Vector3 upperEdge)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            var offset = new Vector3(side * halfWidth, 0f, 0f);
            p.Pane(body, "APillar", p.Paint, 0.07f, lowerEdge + offset, upperEdge + offset);
        }
    }

    internal static void Bumpers(PartBuilder p, SceneObject body, float width, float y, float z)
    {
        p.Box(body, "FrontBumper", p.Plastic, new Vector3(0f, y, z), new Vector3(width, 0.2f, 0.18f), 0.05f);
        p.Box(body, "RearBumper", p.Plastic, new Vector3(0f, y, -z), new Vector3(width, 0.2f, 0.18f), 0.05f);
    }

    internal static void Headlamps(PartBuilder p, SceneObject body, float x, float y, float z)
    {
        for (var side = -1; side <= 1; side += 2)
            p.Box(body, "Headlamp", p.Headlamp, new Vector3(side * x, y, z), new Vector3(0.32f, 0.12f, 0.05f), 0.02f);
    }

    static void Mirrors(PartBuilder p, SceneObject body, float x, float y, float z)
    {
        for (var side = -1; side <= 1; side += 2)
            p.Box(body, "Mirror", p.Paint, new Vector3(side * x, y, z), new Vector3(0.14f, 0.1f, 0.08f), 0.02f);
    }
}
