using TownDrive.Game.Scenes.Vehicles;

namespace TownDrive.Game.Scenes.Cars;

/// <summary>One slice of a glasshouse: where along the car, its belt and top heights and its half-widths there, metres.</summary>
internal readonly record struct GlassSlice(float Z, float Bottom, float Top, float HalfWidth, float TopHalfWidth);

/// <summary>
/// A town car's body by its side profile, metres from the road up and along the car from its middle (+Z forward):
/// the painted lower body, the glasshouse on it (tail to nose, its first and last slices the rear window's and
/// windscreen's feet), where the roof and pillars run along the glass, door lines and wheels. A van's load box and a
/// pickup's bed are extra pieces on the same lower body.
/// </summary>
/// <param name="HalfWidth">Half the body's full width.</param>
/// <param name="Lower">The lower body's keys, tail to nose; their tops are the belt, bonnet and boot lines.</param>
/// <param name="Glass">The glasshouse slices, tail to nose.</param>
/// <param name="RoofFrom">Where the roof starts at the back, on the glass's top.</param>
/// <param name="RoofTo">Where the roof ends at the front.</param>
/// <param name="BPillars">Where black pillars stand between the side windows.</param>
/// <param name="DoorLines">Where door shut lines run down the sides.</param>
/// <param name="Axles">Where the axles sit along the car.</param>
/// <param name="WheelRadius">Tyre radius, which the arches clear.</param>
/// <param name="LoadBox">A van's painted load box from the tail to this Z, or null.</param>
/// <param name="Bed">Where a pickup's load bed ends at the front, or null.</param>
internal sealed record CarProfile(
    string Name,
    float HalfWidth,
    BodyProfile.Key[] Lower,
    GlassSlice[] Glass,
    float RoofFrom,
    float RoofTo,
    float[] BPillars,
    float[] DoorLines,
    float[] Axles,
    float WheelRadius,
    float? LoadBox = null,
    float? Bed = null)
{
    public float Length => Lower[^1].Z - Lower[0].Z;

    /// <summary>Highest point of the body above the road, roof included.</summary>
    public float Height
    {
        get
        {
            var top = 0f;
            foreach (var g in Glass) top = MathF.Max(top, g.Top + CarBody.RoofRise);
            return LoadBox is null ? top : MathF.Max(top, Glass[0].Top + CarBody.RoofRise);
        }
    }

    /// <summary>This body on axles at <paramref name="axles"/> with tyres of <paramref name="radius"/>.</summary>
    public CarProfile OnWheels(float[] axles, float radius) => this with { Axles = axles, WheelRadius = radius };

    const float Sill = 0.33f;

    public static readonly CarProfile Hatchback = new("Hatchback", 0.86f,
        [new(-1.95f, 0.4f, 0.94f, 0.79f), new(-1.88f, Sill, 0.99f, 0.86f), new(-1.0f, Sill, 0.97f, 0.86f), new(1.0f, Sill, 0.93f, 0.86f), new(1.78f, Sill, 0.84f, 0.85f), new(1.95f, 0.38f, 0.7f, 0.77f)],
        [new(-1.86f, 0.95f, 0.98f, 0.77f, 0.75f), new(-1.72f, 0.95f, 1.38f, 0.78f, 0.63f), new(0.35f, 0.9f, 1.4f, 0.79f, 0.64f), new(1.05f, 0.88f, 0.91f, 0.79f, 0.77f)],
        -1.72f, 0.35f, [-0.45f], [-0.5f, 0.62f], [-1.1f, 1.1f], 0.33f);

    public static readonly CarProfile Saloon = new("Saloon", 0.89f,
        [new(-2.25f, 0.42f, 0.88f, 0.8f), new(-2.15f, Sill, 0.97f, 0.89f), new(-1.5f, Sill, 0.98f, 0.89f), new(1.3f, Sill, 0.95f, 0.89f), new(2.05f, Sill, 0.86f, 0.88f), new(2.25f, 0.38f, 0.72f, 0.8f)],
        [new(-1.45f, 0.96f, 0.99f, 0.8f, 0.78f), new(-0.85f, 0.96f, 1.4f, 0.81f, 0.66f), new(0.65f, 0.94f, 1.42f, 0.81f, 0.67f), new(1.3f, 0.93f, 0.96f, 0.81f, 0.79f)],
        -0.85f, 0.65f, [-0.1f], [-0.95f, -0.07f, 0.95f], [-1.4f, 1.4f], 0.33f);

    public static readonly CarProfile Estate = new("Estate", 0.89f,
        [new(-2.15f, 0.4f, 0.94f, 0.8f), new(-2.08f, Sill, 0.99f, 0.89f), new(-1.5f, Sill, 0.98f, 0.89f), new(1.25f, Sill, 0.95f, 0.89f), new(2.0f, Sill, 0.86f, 0.88f), new(2.15f, 0.38f, 0.72f, 0.8f)],
        [new(-2.06f, 0.96f, 0.99f, 0.8f, 0.76f), new(-1.95f, 0.96f, 1.41f, 0.81f, 0.66f), new(0.6f, 0.94f, 1.42f, 0.81f, 0.67f), new(1.25f, 0.93f, 0.96f, 0.81f, 0.79f)],
        -1.95f, 0.6f, [-1.0f, -0.08f], [-0.95f, -0.07f, 0.92f], [-1.35f, 1.35f], 0.33f);

    /// <summary>A tall people carrier: short bonnet, long raked windscreen, high roof.</summary>
    public static readonly CarProfile Carrier = new("Carrier", 0.9f,
        [new(-2.1f, 0.4f, 0.98f, 0.81f), new(-2.03f, Sill, 1.02f, 0.9f), new(-1.5f, Sill, 1.01f, 0.9f), new(1.4f, Sill, 0.98f, 0.9f), new(1.95f, Sill, 0.9f, 0.89f), new(2.1f, 0.38f, 0.78f, 0.81f)],
        [new(-2.0f, 0.99f, 1.02f, 0.81f, 0.77f), new(-1.9f, 0.99f, 1.54f, 0.82f, 0.66f), new(0.45f, 0.97f, 1.56f, 0.82f, 0.67f), new(1.4f, 0.96f, 0.99f, 0.82f, 0.8f)],
        -1.9f, 0.45f, [-0.9f, 0.1f], [-0.9f, 0.1f, 1.0f], [-1.3f, 1.3f], 0.33f);

    public static readonly CarProfile Van = new("Van", 0.95f,
        [new(-2.4f, 0.42f, 1.1f, 0.88f), new(-2.32f, Sill, 1.14f, 0.95f), new(1.9f, Sill, 1.12f, 0.95f), new(2.28f, Sill, 1.0f, 0.94f), new(2.4f, 0.4f, 0.86f, 0.86f)],
        [new(0.85f, 1.12f, 1.98f, 0.93f, 0.86f), new(1.35f, 1.12f, 1.98f, 0.93f, 0.86f), new(1.95f, 1.1f, 1.18f, 0.93f, 0.9f)],
        0.85f, 1.35f, [], [-0.9f, 0.15f, 0.9f, 1.9f], [-1.55f, 1.55f], 0.33f, LoadBox: 0.9f);

    public static readonly CarProfile Pickup = new("Pickup", 0.925f,
        [new(-2.45f, 0.42f, 1.04f, 0.88f), new(-2.38f, 0.36f, 1.08f, 0.925f), new(1.45f, 0.36f, 1.08f, 0.925f), new(2.3f, 0.36f, 1.0f, 0.92f), new(2.45f, 0.42f, 0.84f, 0.86f)],
        [new(-0.32f, 1.06f, 1.68f, 0.86f, 0.7f), new(-0.26f, 1.06f, 1.7f, 0.86f, 0.7f), new(0.85f, 1.04f, 1.71f, 0.86f, 0.71f), new(1.45f, 1.03f, 1.07f, 0.86f, 0.84f)],
        -0.26f, 0.85f, [], [-0.28f, 1.0f], [-1.6f, 1.6f], 0.33f, Bed: -0.34f);
}
