using System.Diagnostics.CodeAnalysis;
using Engine.Core;
using Engine.Physics;
using Engine.UI;
using TownDrive.Game.Vehicle;

namespace TownDrive.Game.Level;

/// <summary>
/// The finish of one level object: its time limit (the starting <see cref="minutes"/> and <see cref="seconds"/>)
/// and its target time, set by the scene builder. It finds the vehicle and shows the level's time limit and target
/// on the heads-up display. Field names are fixed by the scene data.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field and operation names are bound by the scene data.")]
[SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Justification = "Field names are bound by the scene data.")]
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
    /// <summary>The active checkpoint holder, for finishes that need a complete chain.</summary>
    public CheckPointManger? checkptmanager;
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

    protected override void OnFirstFrame()
    {
        playerCar = Runtime.FindComponent<VehicleControl>()?.Transform;
        playerRigid = playerCar?.SceneObject.GetComponent<RigidBody>();
        if (LevelManager.StaticInstance is { playmode: LevelManager.PlayMode.FreeMode }) return;
        if (besttimeUITXT is not null) besttimeUITXT.Text = LevelManager.FormatTime(bestMin, bestSec);
        if (_text is not null) _text.Text = LevelManager.FormatTime(minutes, seconds);
        if (_text2 is not null) _text2.Text = ":00";
    }
}
