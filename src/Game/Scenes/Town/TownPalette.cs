/*
 * Holds the colours that planning code stores in slabs, decals, trees and cars, and that
 * TownObjects.Draw turns into vertex colours through Color.FromHex. Fixed surfaces have a constant
 * each, while varied things pick from the arrays by a seeded random index, so the length and order
 * of those arrays affect what a given seed produces.
 */
namespace TownDrive.Game.Scenes.Town;

/// <summary>The town's colours as 0xRRGGBB, shared by the plan and the meshes.</summary>
internal static class TownPalette
{
    /// <summary>
    /// Also used for the car park's lot and gates, so a change here reaches beyond the streets.
    /// </summary>
    public const uint Asphalt = 0x44474E;
    public const uint CrossingAsphalt = 0x414449;
    public const uint LaneWhite = 0xE4E4DC;
    public const uint CentreYellow = 0xD8B23C;
    public const uint Pavement = 0xB7B2A8;
    public const uint Kerb = 0xD9D5CB;
    public const uint Courtyard = 0xA59F95;
    public const uint Lawn = 0x6CA04A;
    /// <summary>
    /// Colours the ground mesh outside the blocks and in the corner greens; parks and block yards
    /// use Lawn instead.
    /// </summary>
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

    public const uint ShopGlass = 0x26323E;
    public const uint Plant = 0xA7ACB2;
    public const uint Fan = 0x2A2D31;
    public const uint Tank = 0x7B6A58;

    /// <summary>Building colour schemes; every facade colour differs, so neighbours given different schemes never match.</summary>
    public static readonly BuildingScheme[] Schemes =
    [
        new(0xE3D3B0, 0xF4F0E6, 0x2E6E5A, 0x8A2E2A),
        new(0xB5573E, 0xEDE5D6, 0x1F4E79, 0xE0B43A),
        new(0xEAE6DA, 0x5A6470, 0xB8382F, 0x2C5A8C),
        new(0x8798A8, 0xE9E7E0, 0xD98C2B, 0x3D3F46),
        new(0xC0785E, 0xF0E4CF, 0x3A6B35, 0xEDE2C4),
        new(0xD6B060, 0x6B4E33, 0x7A2F3A, 0x234B5E),
        new(0x9CAA8C, 0xF3EFE4, 0x8C3B2E, 0xD9A441),
        new(0x6E7884, 0xD8D4CA, 0xE0B13A, 0xB23A30),
        new(0xD7A88E, 0xFAF4EA, 0x2F5F8A, 0x4D7A3A),
        new(0xDCCFB4, 0x8A5A3C, 0xC4562F, 0x2B3A4A),
        new(0x8E4A3A, 0xE2D9C6, 0xD7C9A0, 0x1E5A52),
        new(0x9FBDB8, 0xF2F0EA, 0x9E3D52, 0x333840),
    ];

    public static readonly uint[] Roofs = [0x57524F, 0x6A615B, 0x4A4E55, 0x5E5A50];
    public static readonly uint[] Tiles = [0x9A4B36, 0x5A5F6A, 0x7A4A38];
    public static readonly uint[] Doors = [0x5A3A28, 0x2E3A46, 0x3F5A44];
    /// <summary>
    /// Picked once per tree by ScatterTrees. The array must not be empty, because Pick always reads
    /// an element.
    /// </summary>
    public static readonly uint[] Leaves = [0x3E7D34, 0x4F8F3A, 0x2F6B3A, 0x5E9B42];
    /// <summary>
    /// Picked once per parked car. Adding or reordering paints recolours the cars of an existing
    /// seed.
    /// </summary>
    public static readonly uint[] CarPaints = [0xB8322C, 0x2D5DA8, 0xE6E6E6, 0x25272B, 0xA9AEB4, 0xE0B630, 0x3E7A4F, 0x7A2F4E];
}
