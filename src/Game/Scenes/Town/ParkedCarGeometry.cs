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

    /// <summary>One style's meshes: the painted body and the fixed-colour parts near, the whole car far in the painted one.</summary>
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
        var shape = Styles[style];
        var profile = shape.OnWheels(shape.Axles, WheelRadius);
        // A body longer than the slot, bumpers and plates included, is drawn in to fit it; its wheels keep their round.
        var squeeze = MathF.Min(1f, (ParkedCarPlan.Size.Z - 0.02f) / (shape.Length + 2f * CarBody.EndReach));
        var place = Matrix4x4.CreateScale(1f, 1f, squeeze) * Matrix4x4.CreateTranslation(0f, road, 0f);
        // Parked cars show their lamps unlit, in the lamps' own colour.
        var near = new CarParts(HeadlampGlass) { Placement = place };
        CarBody.Build(profile, near, far: false);
        near.Fixed.AddRange(near.Lamps);
        var track = profile.HalfWidth - 0.1f;
        foreach (var z in profile.Axles)
            for (var side = -1; side <= 1; side += 2)
                CarBody.Wheel(near.Fixed, WheelRadius, 0.2f, far: false, Matrix4x4.CreateTranslation(side * track, road + WheelRadius, z * squeeze));
        // Far away the painted shape alone carries the whole car, the wheels one dark block under it: hundreds stand
        // in view, so each is one mesh of a few dozen triangles.
        var wheelbase = (profile.Axles[^1] - profile.Axles[0]) * squeeze;
        var under = Matrix4x4.CreateScale(track * 2f + 0.2f, WheelRadius * 2f, wheelbase + WheelRadius * 2f)
            * Matrix4x4.CreateTranslation(0f, road + WheelRadius, (profile.Axles[^1] + profile.Axles[0]) * 0.5f * squeeze);
        MeshPiece[] far = [new(CarBody.Silhouette(profile, FarGlass), place, Color.White), new(Block, under, FarWheels)];
        var name = "Parked " + shape.Name;
        return new Look(Mesh.Merge(name, [.. near.Paint]), Mesh.Merge(name + " (far)", far), Mesh.Merge(name + " trim", [.. near.Fixed]), Nothing);
    }

    static readonly Color HeadlampGlass = new(0.86f, 0.86f, 0.8f);
    // Shades times the paint: dark glass and near-black wheels on any colour.
    static readonly Color FarGlass = new(0.3f, 0.32f, 0.36f);
    static readonly Color FarWheels = new(0.08f, 0.08f, 0.08f);
    static readonly Mesh Block = Mesh.Box(Vector3.One);
    // The trim's far stand-in: one empty triangle, since the painted far shape shows the trim's parts itself.
    static readonly Mesh Nothing = new([Vector3.Zero, Vector3.Zero, Vector3.Zero], [0, 1, 2], name: "Nothing");
}
