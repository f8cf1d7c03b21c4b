using System.Numerics;
using Engine.Core;
using TownDrive.Game.State;

namespace TownDrive.Game.Level;

// The run as the vehicle, the input and the advert rewards see it, through the registry that makes it current.
public sealed partial class LevelManager
{
    static LevelManager? _staticInstance;

    /// <summary>
    /// The level controller of the running scene. Setting it is what makes this run the <see cref="CurrentRun"/>
    /// that the parts below the level see; clearing it clears that too.
    /// </summary>
    public static LevelManager? StaticInstance
    {
        get => _staticInstance;
        set
        {
            _staticInstance = value;
            CurrentRun.Set(value);
        }
    }

    bool IRun.IsReadyToGo => isReadytoGo;

    SavedMode IRun.Mode => playmode switch
    {
        PlayMode.Checkpoint => SavedMode.CheckPoint,
        PlayMode.Parking => SavedMode.Parking,
        PlayMode.FreeMode => SavedMode.FreeMode,
        _ => SavedMode.Arrival,
    };

    bool IRun.IsFrozen => _runFrozen;

    bool IRun.IsHeldByPanel => Shown(pauseMenuObj) || Shown(levcomptObj) || Shown(levFailedObj);

    bool IRun.IsHelpShown => Shown(ArrivalHelp) || Shown(CheckPTHelp);

    Transform? IRun.PlayerCar => playerCar;

    Vector3 IRun.TargetPosition => targetPosition;

    float IRun.LevelDist
    {
        get => LevelDist;
        set => LevelDist = value;
    }

    void IRun.AddBonus(int coins) => Bonusvalue += coins;

    void IRun.StartFromHelp() => ReadytoStartMenu();

    void IRun.Pause() => PauseMenu1();

    void IRun.ContinueAfterTimeOut() => ResumeCrashedMenu();

    void IRun.SkipLevel() => NextLev();

    void IRun.DoubleReward() => DoubleRewardShow();

    static bool Shown(SceneObject? panel) => panel is { ActiveInHierarchy: true };
}
