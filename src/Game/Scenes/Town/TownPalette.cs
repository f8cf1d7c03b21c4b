/*
 * Holds the colours that plan records carry and meshes paint into their vertices, as packed values
 * that Color.FromHex unpacks when a mesh is drawn.
 */
namespace TownDrive.Game.Scenes.Town;

/// <summary>The town's colours as 0xRRGGBB, shared by the plan and the meshes.</summary>
internal static class TownPalette
{
    public const uint Asphalt = 0x44474E;
    public const uint CrossingAsphalt = 0x414449;
    /// <summary>
    /// Also marks the car park's bays, so a change shows beyond the roads.
    /// </summary>
    public const uint LaneWhite = 0xE4E4DC;
    public const uint CentreYellow = 0xD8B23C;
    public const uint Pavement = 0xB7B2A8;
    public const uint Kerb = 0xD9D5CB;
    public const uint Courtyard = 0xA59F95;
    public const uint Lawn = 0x6CA04A;
    public const uint Verge = 0x7AAA52;
    public const uint ParkPath = 0xCDBD9C;
    public const uint Wall = 0x9C9182;
    public const uint WallCap = 0x7C7367;
    public const uint Window = 0x2F4256;
    public const uint WindowLight = 0x4A6178;
    public const uint Trim = 0xECE8DE;
    public const uint Shopfront = 0x3A3E44;
    public const uint Trunk = 0x6A4A33;
    public const uint Pole = 0x3C4048;
    public const uint LampHead = 0xFFF2D2;
    public const uint Glass = 0x28313C;
    public const uint Tyre = 0x1D1D1F;
    public const uint Bench = 0x8A5E3C;
    public const uint Metal = 0x59606A;
    public const uint Water = 0x4C86B0;

    /// <summary>
    /// Pick chooses from Facades, Leaves and CarPaints by random index, so changing an array's
    /// length or order recolours the town for a given seed, and an entry listed twice comes up
    /// twice as often.
    /// </summary>
    public static readonly uint[] Facades = [0xD9C8A9, 0xC46A4E, 0xE8E2D4, 0x8B9AA8, 0xB0756A, 0xD8B56B, 0x9AA58C, 0x6F7A86, 0xCFA58C, 0xE0D6C0];
    public static readonly uint[] Roofs = [0x57524F, 0x6A615B, 0x4A4E55, 0x5E5A50];
    public static readonly uint[] Leaves = [0x3E7D34, 0x4F8F3A, 0x2F6B3A, 0x5E9B42];
    public static readonly uint[] CarPaints = [0xB8322C, 0x2D5DA8, 0xE6E6E6, 0x25272B, 0xA9AEB4, 0xE0B630, 0x3E7A4F, 0x7A2F4E];
}
