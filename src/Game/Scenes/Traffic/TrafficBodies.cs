using System.Numerics;
using Engine.Rendering;
using TownDrive.Game.Scenes.Cars;

namespace TownDrive.Game.Scenes.Traffic;

/// <summary>The traffic body styles, each lofted from its own side profile.</summary>
public enum TrafficStyle { Hatchback, Saloon, Van, Taxi, Pickup }

/// <summary>
/// Draws traffic car bodies in the car's space: origin at the middle of the car, 0.6 m above the road, +Z forward.
/// A near body is well under two thousand triangles with its wheels and a far one under two hundred: seventy-odd of
/// them are on screen at once.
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

    /// <summary>The side profile of <paramref name="style"/>, on the wheels its table entry gives it.</summary>
    public static CarProfile Profile(TrafficStyle style)
    {
        var shape = style switch
        {
            TrafficStyle.Hatchback => CarProfile.Hatchback,
            TrafficStyle.Van => CarProfile.Van,
            TrafficStyle.Pickup => CarProfile.Pickup,
            _ => CarProfile.Saloon,
        };
        var w = TrafficCarTable.For(style).Wheels;
        var axle = Size(style).Z * 0.5f - w.AxleInset;
        return shape.OnWheels([-axle, axle], w.Radius);
    }

    /// <summary>
    /// Adds the body of <paramref name="style"/>, with its trim (the taxi's chequer) in <paramref name="trim"/>, to
    /// <paramref name="into"/>; <paramref name="far"/> gives the plain one for cars far away.
    /// </summary>
    public static void Build(CarParts into, TrafficStyle style, Color trim, bool far)
    {
        var profile = Profile(style);
        into.Placement = Matrix4x4.CreateTranslation(0f, -RideHeight, 0f);
        CarBody.Build(profile, into, far);
        if (style != TrafficStyle.Taxi) return;
        var roof = profile.Height;
        into.Add(into.Lamps, far ? Sign.Simple ?? Sign : Sign, Matrix4x4.CreateTranslation(0f, roof + 0.07f, -0.15f), into.LampTint);
        if (far) return;
        // Dark squares in two rows on the yellow doors make the chequer.
        var x = profile.HalfWidth + 0.006f;
        const float Square = 0.075f;
        const float Low = 0.8f;
        for (var i = 0; i < 26; i++)
        {
            var at = new Vector3(x, Low + (i % 2 + 0.5f) * Square, -0.95f + (i + 0.5f) * Square);
            into.Pair(into.Fixed, Check, Matrix4x4.CreateRotationZ(-MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(at), trim);
        }
    }

    static readonly Mesh Sign = Mesh.BevelledBox(new Vector3(0.56f, 0.16f, 0.24f), 0.04f);
    // A square facing up; turned to face +X on the door.
    static readonly Mesh Check = Mesh.Plane(0.075f, 0.075f);

    /// <summary>
    /// A wheel mesh: tyre, dished rims and spokes in their own colours, lying along X so it spins about its own X
    /// axis; <paramref name="far"/> gives an eight-sided drum.
    /// </summary>
    public static Mesh Wheel(float radius, bool far = false)
    {
        var pieces = new List<MeshPiece>();
        CarBody.Wheel(pieces, radius, 0.2f, far, Matrix4x4.Identity);
        return Mesh.Merge(far ? "TrafficWheelFar" : "TrafficWheel", [.. pieces]);
    }
}
