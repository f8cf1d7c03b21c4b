using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace TownDrive.Game.Scenes.Traffic;

/// <summary>The traffic body styles, each drawn from a few boxes.</summary>
public enum TrafficStyle { Hatchback, Saloon, Van, Taxi, Pickup }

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

    /// <summary>
    /// A body's pieces sorted by what colours them: paint (tub and roof), glass, lamps (headlamps and taxi sign) and the
    /// fixed parts, whose colours (bumpers, tail lamps, trim) travel as vertex tints. Far pieces leave out the bevels,
    /// for cars too far away to show them.
    /// </summary>
    internal sealed class Pieces(bool far)
    {
        public readonly List<MeshPiece> Paint = [], Glass = [], Lamps = [], Fixed = [];

        public void Box(List<MeshPiece> into, Color tint, Vector3 centre, Vector3 size, float bevel) =>
            into.Add(new MeshPiece(far ? Mesh.Box(size) : Mesh.BevelledBox(size, bevel), Matrix4x4.CreateTranslation(centre), tint));
    }

    /// <summary>Adds the body of <paramref name="style"/>, with its trim (the taxi's chequer) in <paramref name="trim"/>, to <paramref name="p"/>.</summary>
    public static void Build(Pieces p, TrafficStyle style, Color trim)
    {
        var paint = p.Paint;
        var glass = p.Glass;
        var lamps = p.Lamps;
        var fixedParts = p.Fixed;
        var s = Size(style);
        var floor = 0.35f - RideHeight;
        var waist = 0.95f - RideHeight;
        var halfL = s.Z * 0.5f;
        // Lower body: the painted tub every style shares.
        p.Box(paint, White, new Vector3(0f, (floor + waist) * 0.5f, 0f), new Vector3(s.X, waist - floor, s.Z), 0.08f);
        var roof = s.Y - RideHeight;
        switch (style)
        {
            case TrafficStyle.Hatchback:
                Cabin(p, paint, glass, s.X, waist, roof, -halfL + 0.25f, halfL - 1.35f);
                break;
            case TrafficStyle.Saloon:
                Cabin(p, paint, glass, s.X, waist, roof, -halfL + 0.95f, halfL - 1.45f);
                break;
            case TrafficStyle.Taxi:
                Cabin(p, paint, glass, s.X, waist, roof, -halfL + 0.95f, halfL - 1.45f);
                p.Box(lamps, White, new Vector3(0f, roof + 0.1f, -0.1f), new Vector3(0.6f, 0.18f, 0.25f), 0.03f);
                p.Box(fixedParts, trim, new Vector3(0f, waist - 0.12f, 0f), new Vector3(s.X + 0.02f, 0.1f, s.Z * 0.6f), 0.01f);
                break;
            case TrafficStyle.Van:
                Cabin(p, paint, glass, s.X, waist, roof, -halfL + 0.05f, halfL - 0.9f);
                break;
            case TrafficStyle.Pickup:
                Cabin(p, paint, glass, s.X, waist, roof, -0.2f, halfL - 1.25f);
                p.Box(fixedParts, Plastic, new Vector3(0f, waist - 0.02f, -halfL * 0.55f), new Vector3(s.X - 0.2f, 0.05f, halfL * 0.8f), 0.01f);
                break;
        }
        p.Box(fixedParts, Plastic, new Vector3(0f, floor + 0.12f, halfL), new Vector3(s.X + 0.04f, 0.2f, 0.12f), 0.03f);
        p.Box(fixedParts, Plastic, new Vector3(0f, floor + 0.12f, -halfL), new Vector3(s.X + 0.04f, 0.2f, 0.12f), 0.03f);
        for (var side = -1; side <= 1; side += 2)
        {
            p.Box(lamps, White, new Vector3(side * (s.X * 0.5f - 0.28f), waist - 0.15f, halfL + 0.01f), new Vector3(0.3f, 0.12f, 0.04f), 0.02f);
            p.Box(fixedParts, TailLamp, new Vector3(side * (s.X * 0.5f - 0.22f), waist - 0.15f, -halfL - 0.01f), new Vector3(0.26f, 0.12f, 0.04f), 0.02f);
        }
    }

    static readonly Color White = Color.White;
    static readonly Color TailLamp = new(0.6f, 0.05f, 0.04f);
    static readonly Color Plastic = new(0.16f, 0.16f, 0.18f);
    static readonly Color Rubber = new(0.08f, 0.08f, 0.09f);
    static readonly Color Metal = new(0.72f, 0.73f, 0.76f);

    // Cabin with glass all round: a glass box under a painted roof slab.
    static void Cabin(Pieces p, List<MeshPiece> paint, List<MeshPiece> glass, float width, float waist, float roof, float back, float front)
    {
        var length = front - back;
        var mid = (front + back) * 0.5f;
        p.Box(glass, White, new Vector3(0f, (waist + roof) * 0.5f, mid), new Vector3(width - 0.12f, roof - waist, length), 0.1f);
        p.Box(paint, White, new Vector3(0f, roof - 0.03f, mid), new Vector3(width - 0.08f, 0.07f, length - 0.1f), 0.03f);
    }

    /// <summary>
    /// A wheel mesh: tyre, hub and spokes in their own colours, lying along X so it spins about its own X axis;
    /// <paramref name="far"/> gives a ten-sided tyre and hub without spokes.
    /// </summary>
    public static Mesh Wheel(float radius, bool far = false)
    {
        // Cylinders stand along Y; a quarter turn about Z lays them along the axle.
        var axle = Matrix4x4.CreateFromQuaternion(Maths.Euler(0f, 0f, 90f));
        if (far)
            return Mesh.Merge("TrafficWheelFar",
            [
                new MeshPiece(Mesh.Cylinder(radius, 0.2f, 10), axle, Rubber),
                new MeshPiece(Mesh.Cylinder(radius * 0.6f, 0.21f, 10), axle, Metal),
            ]);
        return Mesh.Merge("TrafficWheel",
        [
            new MeshPiece(Mesh.Cylinder(radius, 0.2f, 20), axle, Rubber),
            new MeshPiece(Mesh.Cylinder(radius * 0.6f, 0.21f, 20), axle, Metal),
            // A centimetre of bevel on the spokes never shows; plain, they take a quarter of the corners.
            new MeshPiece(Mesh.Box(new Vector3(0.22f, radius * 0.2f, radius * 1.2f)), Matrix4x4.Identity, Plastic),
        ]);
    }

}
