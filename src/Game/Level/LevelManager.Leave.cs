using System.Numerics;
using Engine.Audio;
using Engine.Core;
using TownDrive.Game.Ads;
using TownDrive.Game.Level.Planning;
using TownDrive.Game.State;
using TownDrive.Game.UiKit;
using TownDrive.Game.Vehicle;

namespace TownDrive.Game.Level;

// The settings toggles, uprighting the vehicle, and the buttons that end the run: retry, next level, home and the
// level page, with their statistics.
public sealed partial class LevelManager
{
    /// <summary>Degrees <see cref="RePositionPlayer"/> turns the vehicle, so a vehicle stuck nose-on to a wall comes free.</summary>
    public const float UprightTurn = 2f;

    bool _leaving;

    /// <summary>Opens or closes the settings panel.</summary>
    public void OptionMenu()
    {
        if (SettingMenuObj is { } settings)
        {
            var show = !settings.ActiveSelf;
            settings.SetActive(show);
            for (var i = 0; i < SettingAnim.Length; i++)
            {
                if (show) SettingAnim[i]?.PlayIn();
                else SettingAnim[i]?.PlayOut();
            }
        }
        Sounds()?.PlayButtonClickSound();
    }

    public void gameSoundToOFF() => Toggle(MusicON, MusicOFF, SaveKeys.GMusic, 1);

    public void gameSoundToON() => Toggle(MusicOFF, MusicON, SaveKeys.GMusic, 0);

    public void vehicleSoundToOFF() => Toggle(vehicleON, vehicleOFF, SaveKeys.VSound, 1);

    public void vehicleSoundToON() => Toggle(vehicleOFF, vehicleON, SaveKeys.VSound, 0);

    public void VibrationToOFF() => Toggle(VibrationON, VibrationOFF, SaveKeys.Vibration, 1);

    public void VibrationToON() => Toggle(VibrationOFF, VibrationON, SaveKeys.Vibration, 0);

    /// <summary>Swaps the steering control between the wheel (1) and the arrow buttons (2).</summary>
    public void ControllMenu()
    {
        SettingIndicators.ToggleSteeringStyle(Runtime.Store, wheelSteer, ArrowSteer);
        Sounds()?.PlayButtonClickSound();
    }

    /// <summary>Sets a tipped vehicle back on its wheels where it is, turned a little, standing still.</summary>
    public void RePositionPlayer()
    {
        if (playerCar is null) return;
        var heading = Heading(playerCar.Rotation);
        VehicleRest.Place(playerCar, playerCar.Position, Maths.Euler(0f, heading + UprightTurn, 0f));
    }

    /// <summary>Plays the run again; a Parking retry draws a new parking level.</summary>
    public void RetryLev()
    {
        if (!BeginLeaving()) return;
        Time.TimeScale = 1f;
        SetShown(levcomptObj, false);
        SetShown(loadingObj, true);
        Sounds()?.playBackSound();
        AudioListener.For(Runtime).Paused = false;
        chart_Ads.chart_AdsInstance?.ShowAds();
        Runtime.Store.SetInt(SaveKeys.ParkingLevelID, Runtime.Random.Range(0, LevelTables.LevelsPerMode));
        Runtime.Scenes.LoadInBackground(SceneObject.Scene.BuildIndex);
    }

    /// <summary>Goes on to the next level of the mode; level 9 plays again, Parking draws a new level.</summary>
    public void NextLev()
    {
        if (!BeginLeaving()) return;
        var store = Runtime.Store;
        switch (playmode)
        {
            case PlayMode.Parking:
                store.SetInt(SaveKeys.ParkingLevelID, Runtime.Random.Range(0, LevelTables.LevelsPerMode));
                break;
            case PlayMode.Arrivial:
            case PlayMode.Checkpoint:
                var key = Keys!.CurrentLevelKey;
                var id = store.GetInt(key);
                if (id <= LevelTables.LevelsPerMode - 2) store.SetInt(key, id + 1);
                break;
        }
        Time.TimeScale = 1f;
        SetShown(levcomptObj, false);
        SetShown(loadingObj, true);
        vidraadsObj?.SkipableVideoAds();
        Sounds()?.playBackSound();
        // The new run's set-up brings the volume back, but not the pause flag.
        AudioListener.For(Runtime).Paused = false;
        Runtime.Scenes.LoadInBackground(SceneObject.Scene.BuildIndex);
    }

    /// <summary>Back to the main menu.</summary>
    public void BacktoHome()
    {
        if (!BeginLeaving()) return;
        var service = AdService.For(Runtime);
        service.ShowInterstitial([]);
        service.ShowBanner([]);
        Time.TimeScale = 1f;
        vidraadsObj?.SkipableVideoAds();
        Sounds()?.playBackSound();
        RecordStatistics();
        AudioListener.For(Runtime).Paused = false;
        Runtime.Scenes.Load(SceneIndex.MainMenu);
    }

    /// <summary>Back to the level selection of this mode, through the start-up screen.</summary>
    public void ToLevelPage()
    {
        if (!BeginLeaving()) return;
        Time.TimeScale = 1f;
        vidraadsObj?.SkipableVideoAds();
        Sounds()?.playBackSound();
        RecordStatistics();
        Runtime.Store.SetInt(SaveKeys.PauseBack, 1);
        isToLevelPage = true;
        AudioListener.For(Runtime).Paused = false;
        Runtime.Scenes.Load(SceneIndex.StartUp);
    }

    // Distance and time of a run that ended on its complete or failed panel; a run left from pause counts nothing.
    void RecordStatistics()
    {
        var store = Runtime.Store;
        var distance = PlayerSrObj is { } car ? (int)car.distanceTravelled : 0;
        var spent = Time.SceneTime - startTime;
        if (levcomptObj is { ActiveSelf: true }) AddStatistics(store, distance, spent);
        if (levFailedObj is { ActiveSelf: true }) AddStatistics(store, distance, spent);
    }

    static void AddStatistics(Engine.Storage.ISavedState store, int distance, float spent)
    {
        store.SetInt(SaveKeys.TravelledDistance, store.GetInt(SaveKeys.TravelledDistance) + distance);
        store.SetFloat(SaveKeys.TimeSpend, store.GetFloat(SaveKeys.TimeSpend) + spent);
    }

    // One scene change per run: a second press while the next scene loads must not pay statistics or draw again.
    bool BeginLeaving()
    {
        if (_leaving) return false;
        _leaving = true;
        return true;
    }

    void Toggle(SceneObject? hide, SceneObject? show, string key, int value)
    {
        SetShown(hide, false);
        SetShown(show, true);
        Runtime.Store.SetInt(key, value);
        ApplyVehicleSound();
        Sounds()?.PlayButtonClickSound();
    }

    // The vehicle-sound setting is the only one heard within a run, and the vehicle owns its rule; while paused the
    // pause's own mute stands until resuming applies the setting.
    void ApplyVehicleSound()
    {
        var listener = AudioListener.For(Runtime);
        var pausedVolume = listener.Volume;
        PlayerSrObj?.SoundSettingMenu();
        if (listener.Paused) listener.Volume = pausedVolume;
    }

    static float Heading(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        return MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
    }

    static Sound.SoundController? Sounds() => SoundController();
}
