/*
 * Builds the panels that cover a run and stores their objects in LevelManager fields, through
 * which the level controller can reach them later. Build is the entry point: it makes the panel
 * canvas, then calls one method per panel, and the order of those calls decides which panel lies
 * on top. Overlay, PanelCard and Tween give the panels their common hidden backdrop, titled card
 * and animation, while button clicks go straight to LevelManager methods or, for rewarded videos,
 * through Watch. The finish banner and checkpoint row go on the canvas passed in, not on the panel
 * canvas.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TownDrive.Game.Frontend;
using TownDrive.Game.Hud;
using TownDrive.Game.Level;
using TownDrive.Game.Texts;
using static TownDrive.Game.UiKit.HudKit;

namespace TownDrive.Game.Scenes.Panels;

/// <summary>
/// The panels that lie over a run, all hidden at the start: the two help panels, pause and settings with its
/// Controls page, level complete and failed, and the loading screen, on a canvas of their own that scales by the
/// window's shorter side and moves a keyboard and gamepad highlight through the topmost panel; plus the finish
/// banner and the checkpoint progress row on the heads-up canvas.
/// </summary>
static partial class DrivingPanels
{
    /// <summary>The area the panels are laid out in; any window shows all of it, scaled by its shorter side.</summary>
    public const float AreaWidth = 960f;
    /// <summary>
    /// Cards are sized against this area, so one taller than 720 or wider than 960 would no longer
    /// be sure to fit the window. The tallest here are 640 high.
    /// </summary>
    public const float AreaHeight = 720f;

    /// <summary>
    /// Makes <paramref name="layer"/> a canvas laid out for the panel area that any window shows whole, scaled by
    /// whichever side is shorter against it, so panels keep their text as large as they can on every shape.
    /// </summary>
    public static Canvas PanelCanvas(SceneObject layer, int sortOrder)
    {
        var own = layer.AddComponent<Canvas>();
        own.ReferenceWidth = AreaWidth;
        own.ReferenceHeight = AreaHeight;
        // The minimum equals the reference size, which is what keeps the whole area in view on
        // narrow and on wide windows alike.
        own.MinimumSize = new Vector2(AreaWidth, AreaHeight);
        own.MinimumTextPixels = LegibleTextPixels;
        own.SortOrder = sortOrder;
        return own;
    }

    /// <summary>
    /// Fills in the LevelManager's panel fields as it goes. The level lists and the checkpoint
    /// manager are read here, so they must be set on the manager before this is called.
    /// </summary>
    public static void Build(SceneObject canvas, LevelManager m)
    {
        var panels = canvas.CreateChild("Panels");
        PanelCanvas(panels, sortOrder: 10);
        panels.AddComponent<MenuFocus>().FocusOnOpen = true;

        // The tick inside the reminder box comes back through the out parameter, because each help
        // panel has its own and the manager keeps the two in separate fields.
        m.ArrivalHelp = Help(panels, m, "ArrivalHelp", TextKeys.HelpArrivalTitle, TextKeys.HelpArrivalGoal, out var arrivalTick);
        m.ArrowObjARR = arrivalTick;
        m.CheckPTHelp = Help(panels, m, "CheckPTHelp", TextKeys.HelpCheckpointTitle, TextKeys.HelpCheckpointGoal, out var checkTick);
        m.ArrowObjCK = checkTick;
        Complete(panels, m);
        Failed(panels, m);
        // Pause and settings come after the end-of-run panels so they open over them.
        Pause(panels, m);
        // Must follow Pause, since it looks up the pause card in m.pauseMenuObj to hide it while
        // settings are shown.
        Settings(panels, m);
        // Comes after the other panels so that it covers them while a level loads.
        m.loadingObj = Loading(panels);
        PadNotice.Build(panels);
        FinishBanners(canvas, m);
        // A run without a checkpoint manager gets no progress row. The row is built for the
        // longest chain, so it has room for whichever chain is driven.
        if (m.checkPTManagerObj?.GetComponent<CheckPointManger>() is { } holder)
            holder.checkPointBG = CheckpointProgress.Build(canvas, LongestChain(holder));
    }

    // One banner over the road for whichever finish the run reaches.
    static void FinishBanners(SceneObject canvas, LevelManager m)
    {
        var banner = Element(canvas, "FinishBanner", Middle, new Vector2(0f, -120f), new Vector2(520f, 110f));
        Image(banner, Card, corner: 18f);
        // The label is made with empty text and Say then gives it the text key.
        Say(Label(banner, "", 64f, Accent, bold: true), TextKeys.HudFinish);
        banner.SetActive(false);
        // Levels may be inactive at this point, so the search includes inactive objects. Empty
        // slots and levels without a finish line are skipped, and the finish lines found share the
        // one banner.
        foreach (var levels in new[] { m.ArrivalLevels, m.CheckPTLevels, m.ParkingLevels })
            foreach (var level in levels)
                if (level?.GetComponentInChildren<FinishLine>(includeInactive: true) is { } finish) finish.finishtext = banner;
    }

    /// <summary>
    /// Counts the children of each chain and keeps the highest number, skipping empty slots: chains
    /// of 3, none and 5 give 5. With no chains at all the result is 0.
    /// </summary>
    static int LongestChain(CheckPointManger holder)
    {
        var longest = 0;
        foreach (var chain in holder.checkpoints)
            if (chain is not null) longest = Math.Max(longest, chain.Children.Count);
        return longest;
    }

    /// <summary>
    /// A full-screen shade that is hidden at once, so the caller adds the panel's content while it
    /// is inactive and nothing shows until the level controller opens it.
    /// </summary>
    static SceneObject Overlay(SceneObject canvas, string name)
    {
        var overlay = Shade(canvas, name);
        overlay.SetActive(false);
        return overlay;
    }

    /// <summary>
    /// The object's name "Card" matters: Settings finds the pause card by it. The title is 40
    /// narrower than the card, which leaves 20 free on either side.
    /// </summary>
    static SceneObject PanelCard(SceneObject overlay, Vector2 size, TextKey title, Color titleColor)
    {
        var card = CardAt(overlay, "Card", Middle, Vector2.Zero, size, ControlsPage.Opaque);
        TextAt(card, "Title", Top, new Vector2(0f, 22f), new Vector2(size.X - 40f, 52f), title, 42f, titleColor, bold: true);
        return card;
    }

    /// <summary>
    /// Returns the tween so that the caller can either let it play whenever the panel is enabled or
    /// hand it to the level controller, as Pause and Settings do.
    /// </summary>
    static PanelTween Tween(SceneObject card, PanelTweenKind kind)
    {
        var tween = card.AddComponent<PanelTween>();
        tween.Kind = kind;
        tween.Duration = 0.25f;
        return tween;
    }

    /// <summary>
    /// Both help panels come from here and differ in name, title, goal text and tick. The reminder
    /// box and the start button call the same LevelManager methods for either one.
    /// </summary>
    static SceneObject Help(SceneObject canvas, LevelManager m, string name, TextKey title, TextKey goal, out SceneObject tick)
    {
        var overlay = Overlay(canvas, name);
        var card = PanelCard(overlay, new Vector2(860f, 500f), title, Accent);
        Tween(card, PanelTweenKind.Scale).PlayOnEnable = true;
        var text = TextAt(card, "Goal", Top, new Vector2(0f, 86f), new Vector2(800f, 80f), goal, 26f, Ink);
        text.Wrap = true;
        HelpKeys.Build(card, new Vector2(30f, 184f), new Vector2(800f, 190f));

        var box = Button(card, "Reminder", BottomLeft, new Vector2(40f, -36f), new Vector2(40f, 40f), Control, corner: 8f);
        box.Clicked += m.OFFReminder;
        // The tick starts hidden and a click does not show it here; the box just calls
        // OFFReminder, and the tick is handed out for the manager to switch.
        tick = box.SceneObject.CreateChild("Tick");
        tick.AddComponent<UiRect>().Stretch(6f);
        Image(tick, Go, UiSprite.Check);
        tick.SetActive(false);
        TextAt(card, "ReminderLabel", BottomLeft, new Vector2(92f, -36f), new Vector2(280f, 40f), TextKeys.HelpDontShow, 22f, Muted, UiTextAlignment.Left);

        var start = Button(card, "Start", BottomRight, new Vector2(-36f, -26f), new Vector2(240f, 64f), Go, text: TextKeys.HelpStart, labelSize: 28f);
        start.Clicked += m.ReadytoStartMenu;
        // Marks the button the keyboard and gamepad highlight should start on; each panel with
        // buttons names one such button.
        start.SceneObject.AddComponent<FocusFirst>();
        return overlay;
    }

    /// <summary>
    /// Settings depends on the overlay and card made here. The six buttons are 64 high and 80
    /// apart, from 110 down to 510, so the last ends at 574 in a card of 620 and a seventh would
    /// need a taller card.
    /// </summary>
    static void Pause(SceneObject canvas, LevelManager m)
    {
        m.pauseMenuObj = Overlay(canvas, "Pause");
        var card = PanelCard(m.pauseMenuObj, new Vector2(420f, 620f), TextKeys.PauseTitle, Ink);
        m.pauseAnim = [Tween(card, PanelTweenKind.Scale)];
        var resume = Button(card, "Resume", Top, new Vector2(0f, 110f), new Vector2(300f, 64f), Go, text: TextKeys.PauseResume, labelSize: 26f);
        resume.Clicked += m.ResumeMenu;
        resume.SceneObject.AddComponent<FocusFirst>();
        var settings = Button(card, "Settings", Top, new Vector2(0f, 190f), new Vector2(300f, 64f), Control, text: TextKeys.PauseSettings, labelSize: 24f);
        settings.Clicked += m.OptionMenu;
        // A vehicle on its roof is why the player paused, so uprighting it drives on at once.
        var upright = Button(card, "Upright", Top, new Vector2(0f, 270f), new Vector2(300f, 64f), Control, text: TextKeys.PauseUpright, labelSize: 24f);
        // The vehicle is put upright while the pause is still on, and only then does the run
        // resume.
        upright.Clicked += () =>
        {
            m.RePositionPlayer();
            m.ResumeMenu();
        };
        var restart = Button(card, "Restart", Top, new Vector2(0f, 350f), new Vector2(300f, 64f), Control, text: TextKeys.PauseRestart, labelSize: 24f);
        restart.Clicked += m.RetryLev;
        var levels = Button(card, "Levels", Top, new Vector2(0f, 430f), new Vector2(300f, 64f), Control, text: TextKeys.PauseLevels, labelSize: 24f);
        levels.Clicked += m.ToLevelPage;
        var home = Button(card, "Home", Top, new Vector2(0f, 510f), new Vector2(300f, 64f), Control, text: TextKeys.PauseHome, labelSize: 24f);
        home.Clicked += m.BacktoHome;
    }

    /// <summary>
    /// Besides the buttons, this fills three arrays that the level controller addresses by index:
    /// AllStars, Jobsdone and finishTXT. Changing the order of their entries changes what it shows.
    /// </summary>
    static void Complete(SceneObject canvas, LevelManager m)
    {
        m.levcomptObj = Overlay(canvas, "LevelComplete");
        var card = PanelCard(m.levcomptObj, new Vector2(700f, 640f), TextKeys.CompleteTitle, Go);
        Tween(card, PanelTweenKind.Scale).PlayOnEnable = true;
        m.AllStars = new SceneObject?[3];
        for (var i = 0; i < 3; i++)
        {
            // Offsets from the card's middle are -96, 0 and 96, and the outer two stars sit 14
            // lower, at 100 against 86, which makes a shallow arch.
            var at = new Vector2((i - 1) * 96f, 86f + (i == 1 ? 0f : 14f));
            // An unearned star leaves its dim outline in place.
            Image(Element(card, $"StarSlot{i}", Top, at, new Vector2(84f, 84f)), Control, UiSprite.Star);
            var star = Element(card, $"Star{i}", Top, at, new Vector2(84f, 84f));
            Image(star, Accent, UiSprite.Star);
            // The bright star lies exactly over its dim slot, so hiding it is enough to show it as
            // unearned. Stars are stored from left to right.
            m.AllStars[i] = star;
        }
        TextKey[] ratings = [TextKeys.CompleteKeepTrying, TextKeys.CompleteGood, TextKeys.CompletePerfect];
        // The three rating banners share one place and start hidden, so no more than one should be
        // shown at a time. The index follows the ratings array, from keep trying at 0 to perfect
        // at 2.
        m.Jobsdone = new SceneObject?[ratings.Length];
        for (var i = 0; i < ratings.Length; i++)
        {
            var banner = Element(card, $"Rating{i}", Top, new Vector2(0f, 184f), new Vector2(400f, 36f));
            Say(Label(banner, "", 26f, Accent, bold: true), ratings[i]);
            banner.SetActive(false);
            m.Jobsdone[i] = banner;
        }
        (string Name, TextKey Text)[] lines =
        [
            ("TIME LEFT", TextKeys.HudTimeLeft), ("TARGET", TextKeys.HudTarget), ("REWARD", TextKeys.CompleteReward),
            ("BONUS", TextKeys.CompleteBonus), ("TOTAL", TextKeys.CompleteTotal),
        ];
        // Values are stored in the order of lines: 0 time left, 1 target, 2 reward, 3 bonus, 4
        // total. The first two start as clock readings and the rest as money.
        m.finishTXT = new UiText?[lines.Length];
        for (var i = 0; i < lines.Length; i++)
        {
            // The last line starts at 232 + 4 * 40 = 392 and ends at 428, above the claim and next
            // buttons, which begin at 640 - 100 - 56 = 484.
            var y = 232f + i * 40f;
            TextAt(card, lines[i].Name + "Label", TopLeft, new Vector2(110f, y), new Vector2(200f, 36f), lines[i].Text, 22f, Muted, UiTextAlignment.Left);
            m.finishTXT[i] = TextAt(card, lines[i].Name, TopRight, new Vector2(-110f, y), new Vector2(220f, 36f), i < 2 ? "00:00" : "$ 0", 24f, Ink, UiTextAlignment.Right, bold: true);
        }
        var claim = Button(card, "DoubleReward", BottomLeft, new Vector2(30f, -100f), new Vector2(320f, 56f), Accent, text: TextKeys.CompleteDouble, labelSize: 22f, labelColor: CardSolid);
        claim.Clicked += () => Watch(m, Ads.VidraAdsExample.DoubleRewardIndex);
        // Kept by the manager so that it can show or hide the offer apart from the rest of the
        // card.
        m.ClaimBtnObj = claim.SceneObject;
        var next = Button(card, "Next", BottomRight, new Vector2(-30f, -100f), new Vector2(300f, 56f), Go, text: TextKeys.CompleteNext, labelSize: 24f);
        next.SceneObject.AddComponent<FocusFirst>();
        next.Clicked += m.NextLev;
        // The returned retry button is ignored here, because Next already takes the first
        // highlight.
        LeaveButtons(card, m, -30f);
    }

    /// <summary>Height the failed panel's card loses when it has no video to offer: the offer row and the space above it.</summary>
    public const float FailedOfferRow = 74f;

    /// <summary>
    /// Offers at most one rewarded video above the row of leave buttons. The card is 380 high with
    /// the offer and 306 without it.
    /// </summary>
    static void Failed(SceneObject canvas, LevelManager m)
    {
        m.levFailedObj = Overlay(canvas, "LevelFailed");
        var card = PanelCard(m.levFailedObj, new Vector2(600f, 380f), TextKeys.FailedTitle, Stop);
        Tween(card, PanelTweenKind.Scale).PlayOnEnable = true;
        TextAt(card, "Message", Top, new Vector2(0f, 96f), new Vector2(480f, 60f), TextKeys.FailedMessage, 24f, Ink);
        // The continue and the skip share one row; the level shows at most one of them.
        var resume = Button(card, "Continue", Top, new Vector2(0f, 170f), new Vector2(400f, 60f), Accent, text: TextKeys.FailedContinue, labelSize: 22f, labelColor: CardSolid);
        resume.Clicked += () => Watch(m, Ads.VidraAdsExample.ContinueIndex);
        m.crashResumeBtn = resume.SceneObject;
        var skip = Button(card, "SkipLevel", Top, new Vector2(0f, 170f), new Vector2(400f, 60f), Accent, text: TextKeys.FailedSkip, labelSize: 22f, labelColor: CardSolid);
        skip.Clicked += () => Watch(m, Ads.VidraAdsExample.SkipLevelIndex);
        // Starts hidden because it lies on the same spot as the continue button, which starts
        // visible.
        skip.SceneObject.SetActive(false);
        m.skipLevelBtn = skip.SceneObject;
        var fit = card.AddComponent<ShrinkWhileHidden>();
        // Both buttons have to exist before they can be watched, so this follows their creation.
        // The height is the 60 of the button plus 14 of space.
        fit.watched = [m.crashResumeBtn, m.skipLevelBtn];
        fit.height = FailedOfferRow;
        // Retry takes the first highlight, as the video offers may be hidden.
        LeaveButtons(card, m, -30f).AddComponent<FocusFirst>();
    }

    // Retry, level page and home along the bottom of a complete or failed panel.
    static SceneObject LeaveButtons(SceneObject card, LevelManager m, float y)
    {
        // Retry and home are 40 from the sides and levels is centred, each 170 wide. On the 600
        // wide failed card that leaves gaps of 5, and a card under 590 would make them overlap.
        var retry = Button(card, "Retry", BottomLeft, new Vector2(40f, y), new Vector2(170f, 56f), Control, text: TextKeys.FailedRetry, labelSize: 22f);
        retry.Clicked += m.RetryLev;
        var levels = Button(card, "Levels", Bottom, new Vector2(0f, y), new Vector2(170f, 56f), Control, text: TextKeys.PauseLevels, labelSize: 22f);
        levels.Clicked += m.ToLevelPage;
        var home = Button(card, "Home", BottomRight, new Vector2(-40f, y), new Vector2(170f, 56f), Control, text: TextKeys.PauseHome, labelSize: 22f);
        home.Clicked += m.BacktoHome;
        return retry.SceneObject;
    }

    /// <summary>
    /// Without an ads object the click does nothing. Otherwise the benefit is set first and the ad
    /// asked for second, so the ad is shown for the button that was pressed.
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
        // Blocks the pointer so that clicks do not reach the panels and controls underneath while
        // the screen is up.
        Image(loading, CardSolid, blocksPointer: true);
        TextAt(loading, "Text", Middle, Vector2.Zero, new Vector2(400f, 60f), TextKeys.Loading, 36f, Ink, bold: true);
        loading.SetActive(false);
        return loading;
    }
}
