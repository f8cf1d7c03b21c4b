using Engine.Storage;

namespace TownDrive.StoreProbe;

/// <summary>The related values the probe's groups mode writes together each round; the crash test reads them back.</summary>
public static class ProbeGroup
{
    public const string Round = "Round";
    public const string Coins = "Tcoins";
    public const string Distance = "TDistance";

    /// <summary>A key of its own each round, so a group cut in half would show as one present without the others.</summary>
    public static string Lap(int round) => "Lap" + round;

    public static int CoinsIn(int round) => round * 7;

    public static float DistanceIn(int round) => round + 0.5f;

    public static void Write(ISavedState store, int round)
    {
        store.SetInt(Coins, CoinsIn(round));
        store.SetInt(Lap(round), round);
        store.SetFloat(Distance, DistanceIn(round));
        store.SetInt(Round, round);
    }
}
