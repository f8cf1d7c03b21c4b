using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.UI;
using TownDrive.Game.Ads;
using TownDrive.Game.Level.Planning;
using TownDrive.Game.State;
using TownDrive.Game.UiKit;
using TownDrive.Game.Vehicle;

namespace TownDrive.Game.Level;

/// <summary>
/// The controller of one run of the driving scene: reads the player's saved choices, switches on the chosen
/// vehicle and level object, places the vehicle on its start marker, gates play behind the help panel and keeps
/// the readouts and traffic zones up to date. Other level parts reach it through <see cref="StaticInstance"/>.
/// Field names are fixed by the scene data that refers to them, hence the naming-rule suppression.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field and operation names are bound by the scene data.")]
[SuppressMessage("Usage", "CA2211:Non-constant fields should not be visible", Justification = "The static access points are part of the design.")]
public sealed partial class LevelManager : Component, IRun
{
    public enum PlayMode
    {
        Arrivial = 0,
        Checkpoint = 1,
        Parking = 2,
        FreeMode = 3,
    }

    public bool isReadytoGo;
    public SceneObject? levcomptObj;
    public SceneObject? pauseMenuObj;
    public SceneObject? levFailedObj;
    public SceneObject?[] Controller = [];
    public SceneObject? loadingObj;
    public Transform? playerCar;
    public VehicleControl? PlayerSrObj;
    public SceneObject? SettingMenuObj;
    public PanelTween?[] pauseAnim = [];
    public PanelTween?[] SettingAnim = [];
    public SceneObject?[] carAIZone1 = [];
    /// <summary>Scene time in seconds when the run was set up.</summary>
    public float startTime;
    public SceneObject? MusicON;
    public SceneObject? MusicOFF;
    public SceneObject? vehicleON;
    public SceneObject? vehicleOFF;
    public SceneObject? VibrationON;
    public SceneObject? VibrationOFF;
    public SceneObject? wheelSteer;
    public SceneObject? ArrowSteer;
    public SceneObject?[] AllCars = [];
    public SceneObject?[] ArrivalLevels = [];
    public SceneObject?[] CheckPTLevels = [];
    public SceneObject?[] ParkingLevels = [];
    public SceneObject? checkPTManagerObj;
    public SceneObject? checkPTManagerObjParking;
    public Transform?[] PlayerPosArrival = [];
    public Transform?[] PlayerPosCheckPT = [];
    public Transform?[] PlayerPosParking = [];
    public UiText? destanccetxt;
    public UiText? speedtxt;
    public SceneObject?[] AllStars = new SceneObject?[3];
    public UiText?[] finishTXT = new UiText?[5];
    public SceneObject?[] Jobsdone = [];
    public FinishLine? finishlineObj;
    public int Bonusvalue;
    public SceneObject?[] roadblocks = new SceneObject?[LevelTables.LevelsPerMode - LevelTables.FirstRoadBlockLevel];
    public SceneObject? besttimeUI;
    public SceneObject? FreemodeTimer;
    public SceneObject? MinimapObj;
    /// <summary>The level's target point in world units; the origin in FreeMode.</summary>
    public Vector3 targetPosition;
    /// <summary>Straight-line distance in world units from the vehicle's start to <see cref="targetPosition"/>, written by the vehicle.</summary>
    public float LevelDist;
    public FinishLine? gameFinishedObj;
    public int resumercounter;
    public SceneObject? crashResumeBtn;
    /// <summary>Skip-the-level button of the level-failed panel, offered once the continue is spent.</summary>
    public SceneObject? skipLevelBtn;
    public SceneObject? ArrivalHelp;
    public SceneObject? CheckPTHelp;
    public SceneObject? ArrowObjARR;
    public SceneObject? ArrowObjCK;
    public static bool isToLevelPage;
    public SceneObject? ClaimBtnObj;
    public VidraAdsExample? vidraadsObj;
    public PlayMode playmode;

    // Level index of this run within its mode after range checking; −1 in FreeMode or with no level objects.
    int _levelIndex = -1;

    /// <summary>Level index of this run within its mode (0 … 9), or −1 when the run has none (FreeMode).</summary>
    public int LevelIndex => _levelIndex;

    protected override void OnCreate()
    {
        if (!IsLiveController(StaticInstance)) StaticInstance = this;
        Time.TimeScale = 1f;
        var store = Runtime.Store;
        Runtime.Log.Write("Reminder Set : " + Decimal(store.GetInt(SaveKeys.ArrivalHelp)));

        isToLevelPage = false;
        store.SetInt(SaveKeys.PauseBack, 0);
        isReadytoGo = false;

        playmode = ModeOf(store.GetInt(SaveKeys.Mode));
        if (playmode == PlayMode.FreeMode)
        {
            SetShown(besttimeUI, false);
            SetShown(FreemodeTimer, true);
        }

        startTime = Time.SceneTime;
        SavedChoices.Correct(Runtime, AllCars.Length, LevelTables.LevelsPerMode);
        ActivateChosenCar();
        DecideStart();
        ActivateLevel();
        ApplySettingIndicators();

        Runtime.Log.Write("Mode and LevelNo" + Decimal(store.GetInt(SaveKeys.Mode)) + ":"
            + Decimal(store.GetInt(SaveKeys.ParkingLevelID))
            + Decimal(store.GetInt(SaveKeys.CkPointLevelID))
            + Decimal(store.GetInt(SaveKeys.ArrivalLevelID)));
    }

    protected override void OnFirstFrame()
    {
        PlayerSrObj = playerCar?.SceneObject.GetComponent<VehicleControl>();
        gameFinishedObj = Runtime.FindComponent<FinishLine>();
        var marker = StartMarker();
        // Set down on its springs, so the run starts with nothing falling and the dashboard at rest; without a
        // marker (FreeMode) the vehicle starts where the scene put it.
        if (playerCar is not null)
        {
            if (marker is not null) VehicleRest.Place(playerCar, marker.Position, Maths.Euler(marker.EulerAngles));
            else VehicleRest.Place(playerCar, playerCar.Position, playerCar.Rotation);
        }
        finishlineObj = Runtime.FindComponent<FinishLine>();
    }

    protected override void OnDestroy()
    {
        if (StaticInstance == this) StaticInstance = null;
    }

    /// <summary>"Mode" 1 … 4 picks the mode; anything else (the absent 0 included) is an Arrival run.</summary>
    static PlayMode ModeOf(int savedMode) => SavedModes.Of(savedMode) switch
    {
        SavedMode.CheckPoint => PlayMode.Checkpoint,
        SavedMode.Parking => PlayMode.Parking,
        SavedMode.FreeMode => PlayMode.FreeMode,
        _ => PlayMode.Arrivial,
    };

    // A controller left behind by another runtime or an unloaded scene must not keep the slot.
    bool IsLiveController(LevelManager? other) =>
        other is not null && !other.IsDestroyed && other.SceneObject.Runtime == Runtime && !other.SceneObject.Scene.IsUnloaded;

    void ActivateChosenCar()
    {
        for (var i = 0; i < AllCars.Length; i++) AllCars[i]?.SetActive(false);
        var carIndex = SavedIndex(SaveKeys.CarID, AllCars.Length, "vehicle");
        if (carIndex < 0 || AllCars[carIndex] is not { } car) return;
        car.SetActive(true);
        playerCar = car.Transform;
    }

    void DecideStart()
    {
        switch (playmode)
        {
            case PlayMode.Arrivial:
                StartBehindHelp(ArrivalHelp, SaveKeys.ArrivalHelp);
                break;
            case PlayMode.Checkpoint:
                StartBehindHelp(CheckPTHelp, SaveKeys.CheckPTHelp);
                break;
            default:
                isReadytoGo = true;
                Time.TimeScale = 1f;
                break;
        }
    }

    void StartBehindHelp(SceneObject? help, string reminderKey)
    {
        if (Runtime.Store.GetInt(reminderKey) == 1)
        {
            SetShown(help, false);
            Time.TimeScale = 1f;
            isReadytoGo = true;
            return;
        }
        SetShown(help, true);
        // The scene keeps running for a moment behind the panel before it freezes.
        Invoke(nameof(ToPauseGame), 2f);
    }

    void ActivateLevel()
    {
        switch (playmode)
        {
            case PlayMode.Parking:
                _levelIndex = ActivateLevelObject(ParkingLevels, ModeKeys.Parking.CurrentLevelKey);
                if (_levelIndex >= LevelTables.FirstParkingChainLevel) SetShown(checkPTManagerObjParking, true);
                break;
            case PlayMode.Checkpoint:
                _levelIndex = ActivateLevelObject(CheckPTLevels, ModeKeys.CheckPoint.CurrentLevelKey);
                SetShown(checkPTManagerObj, true);
                break;
            case PlayMode.Arrivial:
                _levelIndex = ActivateLevelObject(ArrivalLevels, ModeKeys.Arrival.CurrentLevelKey);
                var block = _levelIndex - LevelTables.FirstRoadBlockLevel;
                if (block >= 0 && block < roadblocks.Length) SetShown(roadblocks[block], true);
                break;
        }
    }

    int ActivateLevelObject(SceneObject?[] levels, string key)
    {
        var index = SavedIndex(key, levels.Length, "level");
        if (index >= 0 && levels[index] is { } level)
        {
            level.SetActive(true);
            targetPosition = level.Transform.Position;
        }
        return index;
    }

    void ApplySettingIndicators()
    {
        var store = Runtime.Store;
        SettingIndicators.ShowSaved(store, MusicON, MusicOFF, vehicleON, vehicleOFF, VibrationON, VibrationOFF, wheelSteer, ArrowSteer);
        // Within a run the vehicle sound is the one setting heard; the menu's music is silenced there.
        AudioListener.For(Runtime).Volume = store.GetInt(SaveKeys.VSound) == 1 ? 0f : 1f;
    }

    Transform? StartMarker()
    {
        var markers = playmode switch
        {
            PlayMode.Arrivial => PlayerPosArrival,
            PlayMode.Checkpoint => PlayerPosCheckPT,
            PlayMode.Parking => PlayerPosParking,
            _ => null,
        };
        if (markers is null || _levelIndex < 0) return null;
        return _levelIndex < markers.Length ? markers[_levelIndex] : null;
    }

    /// <summary>
    /// The saved index under <paramref name="key"/> brought into 0 … count − 1. A stored value outside it (an old
    /// save, a hand-edited file) would pick nothing, so it is clamped and logged once; −1 when the array is empty.
    /// </summary>
    internal int SavedIndex(string key, int count, string what)
    {
        var saved = Runtime.Store.GetInt(key);
        if (count <= 0)
        {
            Runtime.Log.Write($"LevelManager: no {what} objects to pick \"{key}\" {saved} from");
            return -1;
        }
        if (saved >= 0 && saved < count) return saved;
        var clamped = Maths.Clamp(saved, 0, count - 1);
        Runtime.Log.Write($"LevelManager: saved \"{key}\" {saved} is outside 0..{count - 1}; using {clamped}");
        return clamped;
    }

    static void SetShown(SceneObject? o, bool shown) => o?.SetActive(shown);

    static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
