using System.Numerics;
using TownDrive.Engine.Core;

namespace TownDrive.Game.Level;

/// <summary>The controller of one run of the driving scene. Minimal for now; the full set-up comes with the level work.</summary>
public sealed class LevelManager : Component
{
    public enum PlayMode
    {
        Arrivial = 0,
        Checkpoint = 1,
        Parking = 2,
        FreeMode = 3,
    }

    public static LevelManager? StaticInstance;

    public bool isReadytoGo;
    public int Bonusvalue;
    public Vector3 targetPosition;
    public float LevelDist;
    public PlayMode playmode;
}
