/*
 * Creates the panels of a run as hidden children of the canvas, stores them in LevelManager's
 * fields and connects their buttons to its methods. Opening and closing them is left to
 * LevelManager; this class keeps no state. Overlay, PanelCard and Tween make the frame the panels
 * share, and one method per panel fills it. Build needs the level lists and checkpoint chains to
 * be in place already, because it searches them for finish lines and counts their gates. Later
 * siblings cover earlier ones, so the order of calls in Build is part of the behaviour.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TownDrive.Game.Level;
using static TownDrive.Game.Hud.HudKit;

namespace TownDrive.Game.Hud;

/// <summary>
/// The panels that lie over a run, all hidden at the start: the two help panels, pause and settings, level
/// complete and failed, the loading screen, the finish banner and the checkpoint progress row.
/// </summary>
static class DrivingPanels
{
    /// <summary>
    /// Plain wording for both help cards, split into two rows by the line break. Editing it changes
    /// what the player reads, not which key does what.
    /// </summary>
    const string Keys = "W / S  throttle and brake     A / D  steer     SPACE  handbrake     SHIFT  boost\nENTER  start     C  camera view     G  reset vehicle     R  restart     ESC  pause";

    /// <summary>
    /// Call it once per canvas, after the levels exist: a finish line added later would not receive
    /// the shared banner, and a longer checkpoint chain added later would have more gates than the
    /// row has pips.
    /// </summary>
    public static void Build(SceneObject canvas, LevelManager m)
    {
        // Both help panels come from the same method and differ only in name and text. Each hands
        // back its own tick, kept in a separate field so that the manager can mark the box of the
        // panel in use.
        m.ArrivalHelp = Help(canvas, m, "ArrivalHelp", "ARRIVAL", "Reach the finish gate before the countdown runs out.\nRoad blocks close the quickest way on later levels.", out var arrivalTick);
        m.ArrowObjARR = arrivalTick;
        m.CheckPTHelp = Help(canvas, m, "CheckPTHelp", "CHECKPOINT", "Drive through every glowing gate in order,\nthen reach the finish before the countdown runs out.", out var checkTick);
        m.ArrowObjCK = checkTick;
        Complete(canvas, m);
        Failed(canvas, m);
        // Pause and settings come after the end-of-run panels so they open over them.
        Pause(canvas, m);
        Settings(canvas, m);
        // Created after the panels so that it covers whichever of them is open.
        m.loadingObj = Loading(canvas);
        FinishBanners(canvas, m);
        // Without a checkpoint manager no progress row is made. The row is handed to that manager
        // instead of to LevelManager.
        if (m.checkPTManagerObj?.GetComponent<CheckPointManger>() is { } holder)
            holder.checkPointBG = CheckpointProgress.Build(canvas, LongestChain(holder));
    }

    // One banner over the road for whichever finish the run reaches.
    static void FinishBanners(SceneObject canvas, LevelManager m)
    {
        var banner = Element(canvas, "FinishBanner", Middle, new Vector2(0f, -120f), new Vector2(520f, 110f));
        Image(banner, Card, corner: 18f);
        Label(banner, "FINISH!", 64f, Accent, bold: true);
        banner.SetActive(false);
        // Levels are searched even while inactive, and empty slots in the lists are skipped. One
        // finish line is taken from each level, and they can share a banner because a run ends at
        // a single finish.
        foreach (var levels in new[] { m.ArrivalLevels, m.CheckPTLevels, m.ParkingLevels })
            foreach (var level in levels)
                if (level?.GetComponentInChildren<FinishLine>(includeInactive: true) is { } finish) finish.finishtext = banner;
    }

    /// <summary>
    /// One progress row serves all the chains, so it needs as many pips as the longest has gates.
    /// Direct children are counted and null chains skipped: chains of 3, null and 5 gates give 5,
    /// and no chains give 0.
    /// </summary>
    static int LongestChain(CheckPointManger holder)
    {
        var longest = 0;
        foreach (var chain in holder.checkpoints)
            if (chain is not null) longest = Math.Max(longest, chain.Children.Count);
        return longest;
    }

    /// <summary>
    /// The overlay is switched off before its contents are added, so a tween's PlayOnEnable is
    /// already set when the panel is first shown.
    /// </summary>
    static SceneObject Overlay(SceneObject canvas, string name)
    {
        var overlay = Shade(canvas, name);
        overlay.SetActive(false);
        return overlay;
    }

    /// <summary>
    /// The title takes the card's width less 20 units on each side and ends at 22 + 52 = 74, so
    /// contents anchored at the top have to start below that.
    /// </summary>
    static SceneObject PanelCard(SceneObject overlay, Vector2 size, string title, Color titleColor)
    {
        var card = CardAt(overlay, "Card", Middle, Vector2.Zero, size, CardSolid);
        TextAt(card, "Title", Top, new Vector2(0f, 22f), new Vector2(size.X - 40f, 52f), title, 42f, titleColor, bold: true);
        return card;
    }

    /// <summary>
    /// Only sets the tween up. A caller either turns on PlayOnEnable, so that showing the panel
    /// plays it, or stores the tween in LevelManager to be played from there.
    /// </summary>
    static PanelTween Tween(SceneObject card, PanelTweenKind kind)
    {
        var tween = card.AddComponent<PanelTween>();
        tween.Kind = kind;
        tween.Duration = 0.25f;
        return tween;
    }

    static SceneObject Help(SceneObject canvas, LevelManager m, string name, string title, string goal, out SceneObject tick)
    {
        var overlay = Overlay(canvas, name);
        var card = PanelCard(overlay, new Vector2(760f, 430f), title, Accent);
        Tween(card, PanelTweenKind.Scale).PlayOnEnable = true;
        var text = TextAt(card, "Goal", Top, new Vector2(0f, 92f), new Vector2(680f, 90f), goal, 26f, Ink);
        text.Wrap = true;
        var keys = TextAt(card, "Keys", Top, new Vector2(0f, 196f), new Vector2(700f, 64f), Keys, 17f, Muted);
        keys.Wrap = true;

        var box = Button(card, "Reminder", BottomLeft, new Vector2(48f, -40f), new Vector2(40f, 40f), Control, corner: 8f);
        box.Clicked += m.OFFReminder;
        // The tick fills the 40-unit box less 6 on each side, 28 units across. It starts hidden,
        // so the box looks unticked until the manager shows it.
        tick = box.SceneObject.CreateChild("Tick");
        tick.AddComponent<UiRect>().Stretch(6f);
        Image(tick, Go, UiSprite.Check);
        tick.SetActive(false);
        TextAt(card, "ReminderLabel", BottomLeft, new Vector2(100f, -40f), new Vector2(260f, 40f), "Don't show again", 20f, Muted, UiTextAlignment.Left);

        var start = Button(card, "Start", BottomRight, new Vector2(-40f, -30f), new Vector2(220f, 64f), Go, label: "START", labelSize: 28f);
        start.Clicked += m.ReadytoStartMenu;
        return overlay;
    }

    /// <summary>
    /// Five buttons of 64 units in steps of 80, from 110 to 430, end at 494 on a card 540 high.
    /// Another button needs a card about 80 units taller.
    /// </summary>
    static void Pause(SceneObject canvas, LevelManager m)
    {
        m.pauseMenuObj = Overlay(canvas, "Pause");
        var card = PanelCard(m.pauseMenuObj, new Vector2(420f, 540f), "PAUSED", Ink);
        m.pauseAnim = [Tween(card, PanelTweenKind.Scale)];
        var resume = Button(card, "Resume", Top, new Vector2(0f, 110f), new Vector2(300f, 64f), Go, label: "RESUME", labelSize: 26f);
        resume.Clicked += m.ResumeMenu;
        var settings = Button(card, "Settings", Top, new Vector2(0f, 190f), new Vector2(300f, 64f), Control, label: "SETTINGS", labelSize: 24f);
        settings.Clicked += m.OptionMenu;
        var restart = Button(card, "Restart", Top, new Vector2(0f, 270f), new Vector2(300f, 64f), Control, label: "RESTART", labelSize: 24f);
        restart.Clicked += m.RetryLev;
        var levels = Button(card, "Levels", Top, new Vector2(0f, 350f), new Vector2(300f, 64f), Control, label: "LEVELS", labelSize: 24f);
        levels.Clicked += m.ToLevelPage;
        var home = Button(card, "Home", Top, new Vector2(0f, 430f), new Vector2(300f, 64f), Control, label: "HOME", labelSize: 24f);
        home.Clicked += m.BacktoHome;
    }

    static void Settings(SceneObject canvas, LevelManager m)
    {
        m.SettingMenuObj = Overlay(canvas, "Settings");
        var card = PanelCard(m.SettingMenuObj, new Vector2(560f, 440f), "SETTINGS", Ink);
        m.SettingAnim = [Tween(card, PanelTweenKind.SlideFromBottom)];
        (m.MusicON, m.MusicOFF) = SettingRow(card, 0, "Music", "ON", "OFF");
        // The handlers are crossed on purpose: the visible mark names the present state, and
        // pressing it asks for the other one.
        Switch(m.MusicON, m.gameSoundToOFF);
        Switch(m.MusicOFF, m.gameSoundToON);
        (m.vehicleON, m.vehicleOFF) = SettingRow(card, 1, "Vehicle sound", "ON", "OFF");
        Switch(m.vehicleON, m.vehicleSoundToOFF);
        Switch(m.vehicleOFF, m.vehicleSoundToON);
        (m.VibrationON, m.VibrationOFF) = SettingRow(card, 2, "Vibration", "ON", "OFF");
        Switch(m.VibrationON, m.VibrationToOFF);
        Switch(m.VibrationOFF, m.VibrationToON);
        // Takes row 3 by the same formula as SettingRow, 100 + 3 * 64 = 292, and ends at 340. The
        // DONE button starts at 440 - 26 - 58 = 356, so there is no room for a further row without
        // a taller card.
        var steering = Button(card, "Steering", TopRight, new Vector2(-48f, 100f + 3 * 64f), new Vector2(150f, 48f), Control, label: "SWAP", labelSize: 22f);
        TextAt(card, "SteeringLabel", TopLeft, new Vector2(48f, 100f + 3 * 64f), new Vector2(260f, 48f), "Steering control", 24f, Ink, UiTextAlignment.Left);
        steering.Clicked += m.ControllMenu;
        var close = Button(card, "Close", Bottom, new Vector2(0f, -26f), new Vector2(220f, 58f), Go, label: "DONE", labelSize: 24f);
        // The pause panel's Settings button is connected to the same method, so OptionMenu itself
        // has to tell opening from closing.
        close.Clicked += m.OptionMenu;
    }

    // A setting's name with its two indicators; the "on" one shows until the saved setting says otherwise.
    static (SceneObject On, SceneObject Off) SettingRow(SceneObject card, int row, string label, string on, string off)
    {
        var y = 100f + row * 64f;
        TextAt(card, label, TopLeft, new Vector2(48f, y), new Vector2(260f, 48f), label, 24f, Ink, UiTextAlignment.Left);
        // Both marks lie in exactly the same place, so one of them should be active at a time;
        // with both on, the later "off" mark would cover the other.
        var onMark = CardAt(card, label + "On", TopRight, new Vector2(-48f, y), new Vector2(150f, 48f), Go);
        Label(onMark, on, 22f, Ink, bold: true);
        var offMark = CardAt(card, label + "Off", TopRight, new Vector2(-48f, y), new Vector2(150f, 48f), Stop);
        Label(offMark, off, 22f, Ink, bold: true);
        offMark.SetActive(false);
        return (onMark, offMark);
    }

    // An indicator doubles as its own switch: pressing ON turns the setting off and the reverse.
    static void Switch(SceneObject? indicator, Action toggle)
    {
        // An indicator that is null or has no image is left as it is. The image has to accept the
        // pointer before the button can be pressed. Nothing here swaps the two marks, so the
        // toggle method has to do that.
        if (indicator?.GetComponent<UiImage>() is not { } image) return;
        image.RaycastTarget = true;
        indicator.AddComponent<UiButton>().Clicked += toggle;
    }

    static void Complete(SceneObject canvas, LevelManager m)
    {
        m.levcomptObj = Overlay(canvas, "LevelComplete");
        var card = PanelCard(m.levcomptObj, new Vector2(640f, 640f), "LEVEL COMPLETE", Go);
        Tween(card, PanelTweenKind.Scale).PlayOnEnable = true;
        m.AllStars = new SceneObject?[3];
        for (var i = 0; i < 3; i++)
        {
            // The stars stand 96 apart, at -96, 0 and 96, and the outer two hang 14 lower, at 100
            // against 86. Slot and star share the position, and the star is created second so that
            // it covers its outline.
            var at = new Vector2((i - 1) * 96f, 86f + (i == 1 ? 0f : 14f));
            // An unearned star leaves its dim outline in place.
            Image(Element(card, $"StarSlot{i}", Top, at, new Vector2(84f, 84f)), Control, UiSprite.Star);
            var star = Element(card, $"Star{i}", Top, at, new Vector2(84f, 84f));
            Image(star, Accent, UiSprite.Star);
            m.AllStars[i] = star;
        }
        // The order of the texts is the index order of Jobsdone. All three lie in one place and
        // start hidden, so show one at a time.
        string[] ratings = ["KEEP TRYING", "GOOD DRIVING", "PERFECT RUN"];
        m.Jobsdone = new SceneObject?[ratings.Length];
        for (var i = 0; i < ratings.Length; i++)
        {
            var banner = Element(card, $"Rating{i}", Top, new Vector2(0f, 184f), new Vector2(400f, 36f));
            Label(banner, ratings[i], 26f, Accent, bold: true);
            banner.SetActive(false);
            m.Jobsdone[i] = banner;
        }
        // The order here fixes the indices of finishTXT, 0 for the time left up to 4 for the
        // total. The first two start as times and the rest as money, so a new line inserted among
        // them shifts both the indices and the i < 2 test.
        string[] lines = ["TIME LEFT", "TARGET", "REWARD", "BONUS", "TOTAL"];
        m.finishTXT = new UiText?[lines.Length];
        for (var i = 0; i < lines.Length; i++)
        {
            var y = 232f + i * 40f;
            TextAt(card, lines[i] + "Label", TopLeft, new Vector2(110f, y), new Vector2(200f, 36f), lines[i], 22f, Muted, UiTextAlignment.Left);
            m.finishTXT[i] = TextAt(card, lines[i], TopRight, new Vector2(-110f, y), new Vector2(220f, 36f), i < 2 ? "00:00" : "$ 0", 24f, Ink, UiTextAlignment.Right, bold: true);
        }
        var claim = Button(card, "DoubleReward", BottomLeft, new Vector2(40f, -100f), new Vector2(260f, 56f), Accent, label: "WATCH: DOUBLE REWARD", labelSize: 18f, labelColor: CardSolid);
        claim.Clicked += () => Watch(m, Ads.VidraAdsExample.DoubleRewardIndex);
        // Kept so that the manager can show or hide the offer apart from the rest of the panel.
        m.ClaimBtnObj = claim.SceneObject;
        var next = Button(card, "Next", BottomRight, new Vector2(-40f, -100f), new Vector2(260f, 56f), Go, label: "NEXT LEVEL", labelSize: 24f);
        next.Clicked += m.NextLev;
        LeaveButtons(card, m, -30f);
    }

    static void Failed(SceneObject canvas, LevelManager m)
    {
        m.levFailedObj = Overlay(canvas, "LevelFailed");
        var card = PanelCard(m.levFailedObj, new Vector2(600f, 380f), "TIME'S UP", Stop);
        Tween(card, PanelTweenKind.Scale).PlayOnEnable = true;
        TextAt(card, "Message", Top, new Vector2(0f, 96f), new Vector2(480f, 60f), "The countdown ran out before the finish.", 22f, Ink);
        // The 20 seconds are only wording on the button. The click passes on which benefit was
        // asked for, and the time is not added here.
        var resume = Button(card, "Continue", Top, new Vector2(0f, 170f), new Vector2(400f, 60f), Accent, label: "WATCH: CONTINUE  +20 s", labelSize: 20f, labelColor: CardSolid);
        resume.Clicked += () => Watch(m, Ads.VidraAdsExample.ContinueIndex);
        m.crashResumeBtn = resume.SceneObject;
        LeaveButtons(card, m, -30f);
    }

    // Retry, level page and home along the bottom of a complete or failed panel.
    static void LeaveButtons(SceneObject card, LevelManager m, float y)
    {
        var retry = Button(card, "Retry", BottomLeft, new Vector2(40f, y), new Vector2(170f, 56f), Control, label: "RETRY", labelSize: 22f);
        retry.Clicked += m.RetryLev;
        var levels = Button(card, "Levels", Bottom, new Vector2(0f, y), new Vector2(170f, 56f), Control, label: "LEVELS", labelSize: 22f);
        levels.Clicked += m.ToLevelPage;
        var home = Button(card, "Home", BottomRight, new Vector2(-40f, y), new Vector2(170f, 56f), Control, label: "HOME", labelSize: 22f);
        home.Clicked += m.BacktoHome;
    }

    /// <summary>
    /// The ad object is looked up at the moment of the click, and without one the click does
    /// nothing. The benefit is set before the ad is shown, so the ad object already knows which
    /// offer it is for.
    /// </summary>
    static void Watch(LevelManager m, int benefit)
    {
        if (m.vidraadsObj is not { } ads) return;
        ads.buttonIndexShow(benefit);
        ads.ShowRewardedAd();
    }

    static SceneObject Loading(SceneObject canvas)
    {
        var loading = Fill(canvas, "Loading");
        // Opaque to the pointer, so that presses during loading do not reach the buttons beneath.
        Image(loading, CardSolid, blocksPointer: true);
        TextAt(loading, "Text", Middle, Vector2.Zero, new Vector2(400f, 60f), "LOADING", 36f, Ink, bold: true);
        loading.SetActive(false);
        return loading;
    }
}
