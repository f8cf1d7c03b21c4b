using TownDrive.Engine.Core;
using TownDrive.Engine.Physics;
using TownDrive.Engine.UI;

namespace TownDrive.Game.Level;

/// <summary>
/// The finish of one level object: its time limit (the starting <see cref="minutes"/> and <see cref="seconds"/>)
/// and its target time, set by the scene builder. The countdown and completion come later; for now it only
/// carries the level's timing data for the heads-up display. Field names are fixed by the scene data.
/// </summary>
#pragma warning disable IDE1006, CA1707
public sealed class FinishLine : Component
{
    public SceneObject? finishtext;
    public Transform? playerCar;
    public RigidBody? playerRigid;
    /// <summary>Seconds left within the current minute; the scene data's value is the time limit's seconds.</summary>
    public float seconds;
    /// <summary>Whole minutes left; the scene data's value is the time limit's minutes.</summary>
    public float minutes;
    /// <summary>Display counter shown after the seconds; not scene data.</summary>
    public float miliseconds;
    /// <summary>Target time, minutes part; never changed by code.</summary>
    public float bestMin;
    /// <summary>Target time, seconds part; never changed by code.</summary>
    public float bestSec;
    public int StarCounter;
    public UiText? besttimeUITXT;
    public UiText? _text;
    public UiText? _text2;

    /// <summary>Minutes and seconds left, in seconds: the time limit until the countdown starts.</summary>
    public float TimeLeftSeconds => minutes * 60f + seconds;
}
