namespace TownDrive.Game.Scenes.Town;

/// <summary>
/// The town's fixed plan: a grid of streets with a ring road whose corners are bends, two main avenues crossing at
/// a roundabout, a second roundabout, and one missing piece of street that joins two cells into a large park.
/// Grid indices run west to east (i, along X) and south to north (j, along Z).
/// </summary>
internal static class TownDesign
{
    public static readonly float[] Lines = [-525f, -350f, -175f, 0f, 175f, 350f, 525f];

    public const int Last = 6;
    public const int MainLine = 3;
    public const float WallLine = 600f;
    public const float BendRadius = 50f;

    public const float IslandRadius = 10f;
    public const float RingOuterRadius = 20f;
    public const float RingMiddleRadius = 15f;
    // Half the side of the square a roundabout takes out of the blocks around it, pavement included.
    public const float RoundaboutHalfSquare = 24f;
    public static readonly float[] RingLaneRadii = [17.5f, 12.5f];

    public static readonly string[] StreetsAlongZ = ["West Ring", "Ash Street", "Birch Street", "Market Avenue", "Cedar Street", "Elm Street", "East Ring"];
    public static readonly string[] StreetsAlongX = ["South Ring", "Mill Street", "Oak Street", "High Avenue", "Park Street", "Hill Street", "North Ring"];

    public static readonly (int I, int J, string Name)[] Roundabouts = [(3, 3, "Market Circle"), (5, 1, "Elm Circle")];

    // Hill Street stops between Ash and Birch Street, so the two cells beside it form one park.
    public static readonly (int J, int I)[] GapsAlongX = [(5, 1)];

    public const float PavementWidth = 3.5f;
    public const float WallHeight = 3.5f;
    public const float WallThickness = 2f;

    public static readonly (int I, int J, string Name)[] Parks = [(1, 4, "Hill Park"), (4, 3, "Cedar Park"), (2, 1, "Oak Park")];
    public static readonly (int I, int J, string Name)[] CarParks = [(3, 4, "Park Street Car Park")];

    public static RoadProfile ProfileOf(int line) => line == MainLine ? RoadProfile.Main : RoadProfile.Side;

    public static bool IsCorner(int i, int j) => (i == 0 || i == Last) && (j == 0 || j == Last);

    public static int RoundaboutAt(int i, int j) => Array.FindIndex(Roundabouts, r => r.I == i && r.J == j);

    public static bool IsGapAlongX(int j, int i) => Array.IndexOf(GapsAlongX, (j, i)) >= 0;
}
