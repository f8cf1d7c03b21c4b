using System.Diagnostics.CodeAnalysis;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using TownDrive.Game.State;
using TownDrive.Game.Vehicle;

namespace TownDrive.Game.Level;

/// <summary>
/// The finish of one level object: its time limit (the starting <see cref="minutes"/> and <see cref="seconds"/>)
/// and target time, set by the scene builder. It runs the countdown, accepts the player's vehicle when the mode's
/// conditions hold, completes the run two seconds later and fails it when the time runs out. Field names are fixed
/// by the scene data.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field and operation names are bound by the scene data.")]
[SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Justification = "Field names are bound by the scene data.")]
public sealed partial class FinishLine : Component
{
    /// <summary>Seconds the vehicle stands at the finish before the level-complete panel opens.</summary>
    public const float MenuDelay = 2f;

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

    /// <summary>True from the time-out until a continue: the run is failed and nothing may complete it.</summary>
    public bool IsTimedOut => _timedOut;

    bool _timedOut;

    protected override void OnFirstFrame()
    {
        playerCar = Runtime.FindComponent<VehicleControl>()?.Transform;
        playerRigid = playerCar?.SceneObject.GetComponent<RigidBody>();
        if (Level() is not { } level) return;
        if (level.playmode == LevelManager.PlayMode.Checkpoint
            || (level.playmode == LevelManager.PlayMode.Parking && level.LevelIndex >= Planning.LevelTables.FirstParkingChainLevel))
            checkptmanager = Runtime.FindComponent<CheckPointManger>();
        if (level.playmode == LevelManager.PlayMode.FreeMode) return;
        ShowTarget();
        ShowCountdown();
        if (_text2 is not null) _text2.Text = ":00";
    }

    protected override void OnFrame()
    {
        TimeDown();
        TimeOutTest();
        if (Level() is { playmode: not LevelManager.PlayMode.FreeMode }) ShowTarget();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag is not (Tags.Player or Tags.PlayerCollider)) return;
        if (Level() is not { } level) return;
        if (IsShown(finishtext) || IsShown(level.levcomptObj)) return;
        // A failed run stays failed: its vehicle may still roll or be driven into the finish.
        if (_timedOut || IsShown(level.levFailedObj)) return;

        if (Accepts(level))
        {
            if (GetComponent<MeshRenderer>() is { } marker) marker.Enabled = false;
            finishtext?.SetActive(true);
            OnFinsh();
        }
        Runtime.Log.Write("Finished Call");
    }

    /// <summary>Stops the vehicle where it is and opens the level-complete panel after <see cref="MenuDelay"/>.</summary>
    public void OnFinsh()
    {
        if (playerRigid is not null) playerRigid.Velocity = default;
        // Held still for the pause before the panel, so the vehicle cannot drive off again.
        Level()?.FreezeRun(true);
        Invoke(nameof(ShowMenu), MenuDelay);
    }

    bool Accepts(LevelManager level) => level.playmode switch
    {
        LevelManager.PlayMode.Arrivial => true,
        LevelManager.PlayMode.Checkpoint => checkptmanager is { isAllCheckPTchecked: true },
        LevelManager.PlayMode.Parking => level.LevelIndex < Planning.LevelTables.FirstParkingChainLevel || checkptmanager is { isAllCheckPTchecked: true },
        _ => false,
    };

    static LevelManager? Level() => LevelManager.StaticInstance;

    static bool IsShown(SceneObject? o) => o is { ActiveSelf: true };
}
