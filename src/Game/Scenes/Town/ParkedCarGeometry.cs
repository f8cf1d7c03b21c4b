using System.Numerics;
using Engine.Rendering;
using TownDrive.Game.Scenes.Cars;

namespace TownDrive.Game.Scenes.Town;

/// <summary>
/// The parked cars' meshes: four body styles lofted from their profiles to fit a parking slot, each as a painted
/// mesh (coloured by its car's material) and a fixed-colour one (glass, wheels, lamps, bumpers), near and far.
/// Meshes are per style, not per colour, so every parked car of a style draws in one instanced batch.
/// </summary>
internal static class ParkedCarGeometry
{
    /// <summary>Tyre radius of a parked car, metres.</summary>
    public const float WheelRadius = 0.31f;

    /// <summary>The styles a street mixes; each fits the slot of <see cref="ParkedCarPlan.Size"/>.</summary>
    public static readonly CarProfile[] Styles = [CarProfile.Hatchback, CarProfile.Saloon, CarProfile.Estate, CarProfile.Carrier];

    /// <summary>One style's meshes: the painted body and the fixed-colour parts, each near and far.</summary>
    internal sealed record Look(Mesh Paint, Mesh PaintFar, Mesh Fixed, Mesh FixedFar);

    /// <summary>
    /// The style of the car parked at <paramref name="car"/>: mixed by place, so neighbours rarely match, and the
    /// same on every build of the town.
    /// </summary>
    public static int StyleOf(ParkedCarPlan car) => (int)(Hash(car, 0u) % (uint)Styles.Length);

    /// <summary>A shade of the car's paint, up to a tenth darker or a few per cent lighter, so a row of one colour varies.</summary>
    public static Color Shade(ParkedCarPlan car)
    {
        var c = Color.FromHex(car.Paint);
        var k = 0.9f + Hash(car, 1u) % 5u * 0.04f;
        return new Color(MathF.Min(c.R * k, 1f), MathF.Min(c.G * k, 1f), MathF.Min(c.B * k, 1f));
    }

    static uint Hash(ParkedCarPlan car, uint salt) =>
        ((uint)(int)MathF.Round(car.Base.X * 3f) * 73856093u) ^ ((uint)(int)MathF.Round(car.Base.Z * 3f) * 19349663u) ^ (salt * 83492791u);

    /// <summary>The meshes of style <paramref name="style"/>, in the drawn body's space: <paramref name="road"/> is the ground's height there.</summary>
    public static Look Build(int style, float road)
    {
        var near = Parts(style, road, far: false);
        var far = Parts(style, road, far: true);
        var name = "Parked " + Styles[style].Name;
        return new Look(
            Mesh.Merge(name, [.. near.Paint]), Mesh.Merge(name + " (far)", [.. far.Paint]),
            Mesh.Merge(name + " trim", [.. near.Fixed]), Mesh.Merge(name + " trim (far)", [.. far.Fixed]));
    }

    static CarParts Parts(int style, float road, bool far)
    {
        var slot = ParkedCarPlan.Size;
        var shape = Styles[style];
        // A body longer than the slot is drawn in to fit it; its wheels keep their round.
        var squeeze = MathF.Min(1f, (slot.Z - 0.02f) / shape.Length);
        var profile = shape.OnWheels(shape.Axles, WheelRadius);
        // Parked cars show their lamps unlit, in the lamps' own colour.
        var parts = new CarParts(HeadlampGlass);
        parts.Placement = Matrix4x4.CreateScale(1f, 1f, squeeze) * Matrix4x4.CreateTranslation(0f, road, 0f);
        CarBody.Build(profile, parts, far);
        parts.Fixed.AddRange(parts.Lamps);
        var track = profile.HalfWidth - 0.1f;
        foreach (var z in profile.Axles)
            for (var side = -1; side <= 1; side += 2)
                CarBody.Wheel(parts.Fixed, WheelRadius, 0.2f, far, Matrix4x4.CreateTranslation(side * track, road + WheelRadius, z * squeeze));
        return parts;
    }

    static readonly Color HeadlampGlass = new(0.86f, 0.86f, 0.8f);
}
