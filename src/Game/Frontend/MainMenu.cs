using System.Diagnostics.CodeAnalysis;
using Engine.Audio;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using TownDrive.Game.Ads;
using TownDrive.Game.Level;
using TownDrive.Game.Sound;
using TownDrive.Game.State;
using TownDrive.Game.Texts;
using TownDrive.Game.UiKit;

namespace TownDrive.Game.Frontend;

/// <summary>
/// The main menu's controller: sets up a new installation, applies the saved sound and control settings, opens
/// on the home page (or on the level page after a level was left for it), moves between the pages and panels,
/// answers the back key, stores the settings and opens the maker's outside pages.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field and operation names are bound by the scene data.")]
public sealed partial class MainMenu : Component
{
    /// <summary>Which page is current and, on the level page, which game mode's list it shows.</summary>
    public enum MenuMode
    {
        MainMenu = 0,
        CarSelection = 1,
        LevelSelection = 2,
        Arrivial = 3,
        Checkpoint = 4,
        Parking = 5,
        FreeMode = 6,
    }

    public SceneObject? ExitMenuObj;
    public SceneObject? CashStoreObj;
    public SceneObject? SettingMenuObj;
    public SceneObject? MainMenuObj;
    public SceneObject? SelectionMenuObj;
    public SceneObject? LevelPageObj;
    public SceneObject? InfomenuObj;
    public PanelTween?[] homeAnim = [];
    public PanelTween?[] carSelAnim = [];
    /// <summary>Entry 0 brings the level page in, entry 1 the mode-choice panel.</summary>
    public PanelTween?[] levelAnim = [];
    public PanelTween?[] cashStoreAnim = [];
    public PanelTween? exitAnim;
    public PanelTween?[] settingdAnim = [];
    public PanelTween? infoMenuAnim;
    public SceneObject? MusicON;
    public SceneObject? MusicOFF;
    public SceneObject? vehicleON;
    public SceneObject? vehicleOFF;
    public SceneObject? VibrationON;
    public SceneObject? VibrationOFF;
    public SceneObject? wheelSteer;
    public SceneObject? ArrowSteer;
    public SceneObject? colorListObj;
    public AudioSource? musicSource;
    public UiText? HomeusernameTxt;
    public UiText? GaragusernameTxt;
    public UiText? MissionusernameTxt;
    public UiText? CashStoreTxt;
    public string UserName = "";
    public SceneObject? ArrivalLevel;
    public SceneObject? CheckPointLevel;
    public SceneObject? ParkingLevel;
    public SceneObject? FreeModeLevel;
    public SceneObject? BasemodeObj;
    public SceneObject? homemenuObj;
    public LevelSelect? levelselObj;
    public VidraAdsExample? vidraadsObj;
    public MenuMode HomeMode;
    public SceneObject? BgImg1;
    public SceneObject? BgImg2;
    public SceneObject? BgImg3;
    public SceneObject? BgImg4;
    public SceneObject? BgImg5;
    /// <summary>Number (1 to 5) of the exit-prompt picture drawn last.</summary>
    public int rang;
    /// <summary>The local achievements panel.</summary>
    public SceneObject? achievementsObj;

    protected override void OnCreate()
    {
        var store = Runtime.Store;
        FirstRunSetup.Run(store, Runtime.Log);
        var listener = AudioListener.For(Runtime);
        listener.Paused = false;
        // The menu's music is what "GMusic" silences here; within a run it is the vehicle sound.
        var musicOff = store.GetInt(SaveKeys.GMusic) == 1;
        if (musicOff) musicSource?.Stop();
        listener.Volume = musicOff ? 0f : 1f;
        SettingIndicators.ShowSaved(store, MusicON, MusicOFF, vehicleON, vehicleOFF, VibrationON, VibrationOFF, wheelSteer, ArrowSteer);
    }

    protected override void OnFirstFrame()
    {
        if (LevelManager.isToLevelPage)
        {
            Show(homemenuObj, false);
            levelselObj?.AutoModeSelection();
        }
        else
        {
            Show(homemenuObj, true);
            Runtime.Store.SetInt(SaveKeys.PauseBack, 0);
        }
        LevelManager.isToLevelPage = false;
        // The music source is not live yet while the controller is created, so the music starts here.
        if (Runtime.Store.GetInt(SaveKeys.GMusic) != 1 && musicSource is { IsPlaying: false }) musicSource.Play();
        UserName = Texts.Texts.Of(Runtime, TextKeys.MenuGreeting);
        foreach (var text in new[] { HomeusernameTxt, GaragusernameTxt, MissionusernameTxt, CashStoreTxt })
            if (text is not null) HudKit.Say(text, TextKeys.MenuGreeting);
    }

    protected override void OnFrame()
    {
        var input = Runtime.FindService<InputState>();
        if (input is null) return;
        // Released rather than pressed, so the key that closed a panel never reaches the page under it.
        if ((input.GetKeyUp(Key.Escape) || input.GetGamepadButtonUp(GamepadButton.B)) && !Input.KeyBindings.For(Runtime).Capturing) Back();
    }

    /// <summary>The back key: closes the topmost panel or page, and on the home page opens or closes the exit prompt.</summary>
    public void Back()
    {
        if (Runtime.FindComponent<Input.ControlsPanel>() is { } controls) controls.Close();
        else if (IsShown(InfomenuObj)) InfoMenu();
        else if (IsShown(achievementsObj)) showMyAchievement();
        else if (IsShown(CashStoreObj)) CashStoreHide();
        else if (IsShown(SettingMenuObj)) SettingMenu();
        else if (IsShown(SelectionMenuObj)) SeltoHomeMenu();
        else if (IsShown(LevelPageObj)) LeveltoSelMenu();
        else ExitMenu();
    }

    static bool IsShown(SceneObject? o) => o is { ActiveSelf: true };

    static void Show(SceneObject? o, bool shown) => o?.SetActive(shown);

    static void PlayIn(PanelTween?[] tweens)
    {
        for (var i = 0; i < tweens.Length; i++) tweens[i]?.PlayIn();
    }

    static void PlayOut(PanelTween?[] tweens)
    {
        for (var i = 0; i < tweens.Length; i++) tweens[i]?.PlayOut();
    }

    static void PlayIn(PanelTween?[] tweens, int entry)
    {
        if (entry < tweens.Length) tweens[entry]?.PlayIn();
    }

    static void PlayOut(PanelTween?[] tweens, int entry)
    {
        if (entry < tweens.Length) tweens[entry]?.PlayOut();
    }

    static void Click() => SoundController.Static?.PlayButtonClickSound();

    static void BackSound() => SoundController.Static?.playBackSound();
}
