using System.Diagnostics.CodeAnalysis;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TownDrive.Game.Ads;
using TownDrive.Game.State;

namespace TownDrive.Game.Frontend;

/// <summary>
/// The level page: the mode choice, the Arrival, CheckPoint and Parking lists with each level's lock, stars and
/// best time, and the start of the chosen level behind the loading panel.
/// </summary>
/// <remarks>
/// A level button's children, in order: 0 and 1 shown when unlocked, 2 (the padlock) hidden when unlocked,
/// 3 to 5 the first to third star.
/// </remarks>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field and operation names are bound by the scene data.")]
public sealed class LevelSelect : Component
{
    /// <summary>From this level index on, the starting vehicle gets a prompt before an Arrival or CheckPoint level loads.</summary>
    public const int PromptFromLevel = 6;

    public List<SceneObject?> ArrivalLevels = [];
    public List<SceneObject?> CkPointLevels = [];
    public List<SceneObject?> ParkingLevels = [];
    public int temp1;
    public int temp2;
    public int temp3;
    public List<UiText?> ArrivalbestTime = [];
    public List<UiText?> CkPointTime = [];
    public List<UiText?> ParkingbestTime = [];
    public SceneObject? ArrivalLevel;
    public SceneObject? CheckPointLevel;
    public SceneObject? ParkingLevel;
    public SceneObject? FreeModeLevel;
    public MainMenu? mainmenuSR;
    /// <summary>Entries 0 to 3 bring in the four mode panels; entry 4 belongs to the mode choice.</summary>
    public List<PanelTween?> LevelAnim = [];
    public SceneObject? LoadingMenuObj;
    public SceneObject? promptObj;
    public SceneObject? BasemodeObj;
    public PanelTween? leveltopAnim;
    /// <summary>Entry 1 is the look of an unlocked level button.</summary>
    public List<Color> levImg = [];

    protected override void OnFirstFrame()
    {
        var store = Runtime.Store;
        // Opened from the showroom, the page first shows the mode choice; a level list must not answer under it.
        if (mainmenuSR is { HomeMode: not MainMenu.MenuMode.LevelSelection } && ModeFromStore() is { } mode) mainmenuSR.HomeMode = mode;
        temp1 = store.GetInt(SaveKeys.ArrivalLevelNum);
        DrawList(ArrivalLevels, temp1, ModeKeys.Arrival, setImage: true, log: true);
        DrawTimes(ArrivalbestTime, ModeKeys.Arrival);
        temp2 = store.GetInt(SaveKeys.CkPointLevelNum);
        DrawList(CkPointLevels, temp2, ModeKeys.CheckPoint, setImage: true, log: false);
        DrawTimes(CkPointTime, ModeKeys.CheckPoint);
        temp3 = store.GetInt(SaveKeys.ParkingLevelNum);
        DrawList(ParkingLevels, temp3, ModeKeys.Parking, setImage: false, log: false);
        DrawTimes(ParkingbestTime, ModeKeys.Parking);
    }

    // A prompt left open when the page was closed must not greet the player the next time the page opens.
    protected override void OnDisable() => promptObj?.SetActive(false);

    /// <summary>A mode-choice button: "Arrival", "CheckPoint", "Parking" or "FreeMode".</summary>
    public void ModeSelection(string? mode)
    {
        AdsManager.Instance?.ShowInterstitialAd();
        switch (mode)
        {
            case "Arrival":
                Choose(MainMenu.MenuMode.Arrivial, SavedMode.Arrival, ArrivalLevel, 0);
                break;
            case "CheckPoint":
                Choose(MainMenu.MenuMode.Checkpoint, SavedMode.CheckPoint, CheckPointLevel, 1);
                break;
            case "Parking":
                Choose(MainMenu.MenuMode.Parking, SavedMode.Parking, null, 2);
                LoadLevelGO();
                break;
            case "FreeMode":
                Choose(MainMenu.MenuMode.FreeMode, SavedMode.FreeMode, null, 3);
                LoadLevelGO();
                break;
        }
    }

    /// <summary>A level button of the current mode's list.</summary>
    public void LoadLevel(int level)
    {
        var store = Runtime.Store;
        switch (mainmenuSR?.HomeMode)
        {
            case MainMenu.MenuMode.Arrivial:
                PickLevel(level, temp1, SaveKeys.ArrivalLevelID);
                break;
            case MainMenu.MenuMode.Checkpoint:
                PickLevel(level, temp2, SaveKeys.CkPointLevelID);
                break;
            case MainMenu.MenuMode.Parking:
                if (level < 0 || level >= temp3) return;
                store.SetInt(SaveKeys.ParkingLevelID, level);
                StartDriving();
                break;
            case MainMenu.MenuMode.FreeMode:
                StartDriving();
                break;
        }
    }

    /// <summary>The later-level prompt's continue button.</summary>
    public void ContinueMenu() => StartDriving();

    public void LoadLevelGO()
    {
        Runtime.Store.SetInt(SaveKeys.ParkingLevelID, Runtime.Random.Range(0, 10));
        StartDriving();
    }

    /// <summary>Reopens the page on the saved mode after a level was left for the level page.</summary>
    public void AutoModeSelection()
    {
        SceneObject.SetActive(true);
        leveltopAnim?.PlayIn();
        switch (ModeFromStore())
        {
            case MainMenu.MenuMode.Arrivial:
                Reopen(MainMenu.MenuMode.Arrivial, SavedMode.Arrival, ArrivalLevel, 0);
                break;
            case MainMenu.MenuMode.Checkpoint:
                Reopen(MainMenu.MenuMode.Checkpoint, SavedMode.CheckPoint, CheckPointLevel, 1);
                break;
            case MainMenu.MenuMode.Parking:
                Reopen(MainMenu.MenuMode.Parking, SavedMode.Parking, ParkingLevel, 2);
                break;
            case MainMenu.MenuMode.FreeMode:
                // Free driving has no levels to list; the player picks the next mode instead.
                ReopenOnModeChoice();
                break;
        }
    }

    MainMenu.MenuMode? ModeFromStore()
    {
        var store = Runtime.Store;
        if (!store.HasKey(SaveKeys.Mode)) return MainMenu.MenuMode.Arrivial;
        return SavedModes.Of(store.GetInt(SaveKeys.Mode)) switch
        {
            SavedMode.Arrival => MainMenu.MenuMode.Arrivial,
            SavedMode.CheckPoint => MainMenu.MenuMode.Checkpoint,
            SavedMode.Parking => MainMenu.MenuMode.Parking,
            SavedMode.FreeMode => MainMenu.MenuMode.FreeMode,
            _ => null,
        };
    }

    void Choose(MainMenu.MenuMode mode, SavedMode saved, SceneObject? shown, int entry)
    {
        if (mainmenuSR is not null) mainmenuSR.HomeMode = mode;
        Runtime.Store.SetInt(SaveKeys.Mode, (int)saved);
        SceneObject?[] panels = [ArrivalLevel, CheckPointLevel, ParkingLevel, FreeModeLevel];
        foreach (var panel in panels)
            if (panel is not null && panel != shown) panel.SetActive(false);
        shown?.SetActive(true);
        BasemodeObj?.SetActive(false);
        for (var i = 0; i < LevelAnim.Count; i++)
        {
            if (i == entry) LevelAnim[i]?.PlayIn();
            else LevelAnim[i]?.PlayOut();
        }
    }

    // Reopening plays none of the entrances in: the page itself fades in around the list.
    void Reopen(MainMenu.MenuMode mode, SavedMode saved, SceneObject? shown, int entry)
    {
        if (mainmenuSR is not null) mainmenuSR.HomeMode = mode;
        Runtime.Store.SetInt(SaveKeys.Mode, (int)saved);
        SceneObject?[] panels = [ArrivalLevel, CheckPointLevel, ParkingLevel, FreeModeLevel];
        for (var i = 0; i < panels.Length; i++)
        {
            if (panels[i] is not { } panel || panel == shown) continue;
            if (i != entry) panel.SetActive(false);
        }
        shown?.SetActive(true);
        BasemodeObj?.SetActive(false);
        for (var i = 0; i < 4 && i < LevelAnim.Count; i++)
            if (i != entry) LevelAnim[i]?.PlayOut();
    }

    void ReopenOnModeChoice()
    {
        if (mainmenuSR is not null) mainmenuSR.HomeMode = MainMenu.MenuMode.LevelSelection;
        SceneObject?[] panels = [ArrivalLevel, CheckPointLevel, ParkingLevel, FreeModeLevel];
        foreach (var panel in panels) panel?.SetActive(false);
        BasemodeObj?.SetActive(true);
        if (LevelAnim.Count > 4) LevelAnim[4]?.PlayIn();
    }

    void PickLevel(int level, int unlocked, string levelKey)
    {
        if (level < 0 || level >= unlocked) return;
        var store = Runtime.Store;
        store.SetInt(levelKey, level);
        if (level < PromptFromLevel || store.GetInt(SaveKeys.CarID) != 0)
        {
            StartDriving();
            return;
        }
        promptObj?.SetActive(true);
    }

    void StartDriving()
    {
        LoadingMenuObj?.SetActive(true);
        Runtime.Scenes.LoadInBackground(SceneIndex.Driving);
    }

    void DrawList(List<SceneObject?> buttons, int unlocked, ModeKeys keys, bool setImage, bool log)
    {
        var store = Runtime.Store;
        // The count reaches one past the last level once it is completed; there is no button to unlock for it.
        var count = Math.Min(unlocked, buttons.Count);
        for (var i = 0; i < count; i++)
        {
            if (buttons[i] is not { } button) continue;
            if (setImage && levImg.Count > 1 && button.GetComponent<UiImage>() is { } image) image.Color = levImg[1];
            SetChild(button, 0, true);
            SetChild(button, 1, true);
            SetChild(button, 2, false);
            var stars = store.GetInt(keys.StarKey(i));
            if (stars is < 1 or > 3) continue;
            SetChild(button, 3, true);
            SetChild(button, 4, stars >= 2);
            SetChild(button, 5, stars == 3);
            if (stars == 3 && log) Runtime.Log.Write("show Callaa");
        }
    }

    void DrawTimes(List<UiText?> texts, ModeKeys keys)
    {
        var store = Runtime.Store;
        for (var i = 0; i < texts.Count; i++)
            if (texts[i] is { } text) text.Text = TimeText.Of(store.GetFloat(keys.MinutesKey(i)), store.GetFloat(keys.SecondsKey(i)));
    }

    static void SetChild(SceneObject button, int child, bool shown)
    {
        if (child < button.Children.Count) button.Children[child].SetActive(shown);
    }
}
