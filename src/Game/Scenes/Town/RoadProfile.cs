namespace TownDrive.Game.Scenes.Town;

/// <summary>Cross-section of a two-way street.</summary>
/// <param name="Width">Kerb to kerb, metres.</param>
/// <param name="LaneOffsets">Distance of each lane centre from the middle line, kerb-side lane first.</param>
/// <param name="ParkingFrom">Inner edge of the parking strip beside the kerb, from the middle line; equal to half the width when there is none.</param>
internal sealed record RoadProfile(float Width, float[] LaneOffsets, float ParkingFrom)
{
    public static readonly RoadProfile Main = new(19f, [5.25f, 1.75f], 7f);
    public static readonly RoadProfile Side = new(8f, [2f], 4f);

    public float HalfWidth => Width * 0.5f;

    public bool HasParking => ParkingFrom < HalfWidth;
}
