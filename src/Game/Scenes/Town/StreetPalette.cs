namespace TownDrive.Game.Scenes.Town;

/// <summary>Colours of the street details as 0xRRGGBB: kerb stones, signs, shelters and the tree species.</summary>
internal static class StreetPalette
{
    public const uint KerbDark = 0xC6C1B6;
    public const uint KerbFace = 0xCDC8BD;
    public const uint SignPlate = 0x1F5A8C;
    public const uint SignLetters = 0xF2F2EC;
    public const uint ShelterFrame = 0x3A4049;
    public const uint ShelterGlass = 0x8FB3C4;
    public const uint ShelterRoof = 0x5B626C;
    public const uint BusSign = 0xE0B630;
    public const uint BusPlate = 0x2D5DA8;
    public const uint Bollard = 0x2E3238;
    public const uint BollardBand = 0xE8E6DE;
    public const uint GroundShade = 0x000000;

    public static readonly uint[] Conifers = [0x2E5E3A, 0x35684A, 0x2A5535, 0x3B6B3F];
    public static readonly uint[] Poplars = [0x4E8C3C, 0x5A9640, 0x46823A];
    // Two-tone crowns: a dark lower crown under a lighter, yellower top.
    public static readonly (uint Lower, uint Upper)[] TwoTones = [(0x3F7A35, 0x86AE48), (0x4A8A3C, 0xA7B04A), (0x356F33, 0x6FA044)];
}
