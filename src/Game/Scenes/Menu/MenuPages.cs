/*
 * Builds the home page and the dialogs of the main menu, and stores the objects, texts and tweens
 * in MainMenu's fields. Build makes the home page; Overlays adds the dialogs to the canvas,
 * outside the home page, so they do not depend on it being shown. Dialog gives each of them a
 * hidden shade with a titled card, which the calling method then fills. Clicks go mostly to
 * MainMenu's methods, so opening and closing is decided there. Tween is shared with the level
 * page.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TownDrive.Game.Frontend;
using TownDrive.Game.Texts;
using TownDrive.Game.UiKit;
using static TownDrive.Game.UiKit.HudKit;

namespace TownDrive.Game.Scenes.Menu;

/// <summary>The main menu's home page and the panels that open over any page: information, settings, coin store, achievements and the exit prompt.</summary>
static class MenuPages
{
    // The widest and tallest page (the agreement card, the showroom bar, the home column) plus a margin: a window
    // too narrow or too short for it shrinks the page instead of cutting off its buttons.
    public static readonly System.Numerics.Vector2 MinimumCanvas = new(1240f, 700f);

    public static void Build(SceneObject canvas, MainMenu m)
    {
        var home = Fill(canvas, "Home");
        // Both MainMenu fields refer to this one object, so switching either on or off affects the
        // same page.
        m.MainMenuObj = home;
        m.homemenuObj = home;
        // Short enough to end above the banner strip on the shortest canvas.
        var side = CardAt(home, "Side", TopLeft, new Vector2(40f, 24f), new Vector2(400f, 570f));
        TextAt(side, "Title", Top, new Vector2(0f, 14f), new Vector2(360f, 64f), TextKeys.MenuTitle, 52f, Accent, bold: true);
        m.HomeusernameTxt = TextAt(side, "Greeting", Top, new Vector2(0f, 80f), new Vector2(360f, 40f), "", 26f, Ink);
        var play = Button(side, "Play", Top, new Vector2(0f, 130f), new Vector2(340f, 80f), Go, labelSize: 34f, text: TextKeys.MenuPlay);
        play.Clicked += m.HometoSelMenu;
        // The five buttons stand 66 apart. The last starts at 490 and ends at 546, leaving 24 of
        // the card's 570; a sixth would not fit without a taller card.
        MenuButton(side, "Settings", 226f, TextKeys.MenuSettings, m.SettingMenu);
        MenuButton(side, "Info", 292f, TextKeys.MenuHelp, m.InfoMenu);
        MenuButton(side, "Achievements", 358f, TextKeys.MenuAchievements, m.showMyAchievement);
        MenuButton(side, "CoinStore", 424f, TextKeys.MenuCoinStore, m.CashStoreShow);
        MenuButton(side, "Exit", 490f, TextKeys.MenuExit, m.ExitMenu);
        // The tween moves the side card alone; the corner cards stay put.
        m.homeAnim = [Tween(side, PanelTweenKind.SlideFromLeft)];

        // Two rows of 52 high buttons start at 48 and 110, so the lower one ends at 162 within the
        // 176 high card.
        var links = CardAt(home, "Links", BottomRight, new Vector2(-40f, -BannerStrip.Clearance), new Vector2(CornerCardWidth, 176f));
        // The buttons say what they pay, so the caption is the first thing to go on a small window.
        TextAt(links, "Caption", Top, new Vector2(0f, 10f), new Vector2(CornerCardWidth - 40f, 30f), TextKeys.MenuLinksCaption, 20f, Muted).Secondary = true;
        LinkButton(links, "Privacy", 0, 0, TextKeys.MenuLinkPrivacy, m.showPrivacyMenu);
        LinkButton(links, "Videos", 1, 0, TextKeys.MenuLinkVideos, m.showYoutubePage);
        LinkButton(links, "Social", 2, 0, TextKeys.MenuLinkSocial, m.showFacebookPage);
        LinkButton(links, "Developer", 0, 1, TextKeys.MenuLinkDeveloper, m.MoreApp);
        LinkButton(links, "OtherGame", 1, 1, TextKeys.MenuLinkOtherGame, m.GameAds1);
        LinkButton(links, "Install", 2, 1, TextKeys.MenuLinkInstall, m.InastallMyApp);

        var quick = CardAt(home, "QuickPick", TopRight, new Vector2(-40f, 24f), new Vector2(CornerCardWidth, QuickCardHeight));
        TextAt(quick, "Caption", Top, new Vector2(0f, 8f), new Vector2(CornerCardWidth - 40f, 30f), TextKeys.MenuQuickCaption, 22f, Muted).Secondary = true;
        // A null price leaves the button without a price line. The click passes just the vehicle
        // index; the prices given to the other two buttons are for display.
        QuickButton(quick, "QuickCar", 0, TextKeys.MenuQuickCar, null, () => m.VehicleSel(0));
        QuickButton(quick, "QuickBus", 1, TextKeys.MenuQuickBus, MainMenu.BusPrice, () => m.VehicleSel(1));
        QuickButton(quick, "QuickTruck", 2, TextKeys.MenuQuickTruck, MainMenu.TruckPrice, () => m.VehicleSel(2));

        // Placed from QuickCardHeight, 12 below the quick-pick card: 24 + 208 + 12 = 244. It
        // follows along when that card's height changes.
        var balance = CardAt(home, "Balance", TopRight, new Vector2(-40f, 24f + QuickCardHeight + 12f), new Vector2(240f, 64f));
        CoinBalanceAt(balance, "Coins", Middle, Vector2.Zero, new Vector2(190f, 48f), 30f);
    }

    public static void Overlays(SceneObject canvas, MainMenu m)
    {
        Info(canvas, m);
        Settings(canvas, m);
        CoinStore(canvas, m);
        Achievements(canvas, m);
        Exit(canvas, m);
    }

    // Three buttons wide enough for their labels at the smallest legible size, and still clear of the home column.
    const float CornerCardWidth = 680f;
    /// <summary>
    /// Three buttons, two gaps of 10 and a margin of 15 on both sides fill the card exactly: 630 +
    /// 20 + 30 = 680. Change this together with CornerCardWidth.
    /// </summary>
    const float CornerButtonWidth = 210f;
    /// <summary>
    /// Rows start at 42, 96 and 150 and are 46 high, so the last ends at 196, 12 short of the
    /// card's edge.
    /// </summary>
    const float QuickCardHeight = 208f;

    static UiButton MenuButton(SceneObject parent, string name, float y, TextKey label, Action click)
    {
        var b = Button(parent, name, Top, new Vector2(0f, y), new Vector2(340f, 56f), Control, labelSize: 22f, text: label);
        b.Clicked += click;
        return b;
    }

    static void LinkButton(SceneObject parent, string name, int column, int row, TextKey label, Action click)
    {
        // Columns start at 15, 235 and 455; the third ends at 665.
        var b = Button(parent, name, TopLeft, new Vector2(15f + column * (CornerButtonWidth + 10f), 48f + row * 62f), new Vector2(CornerButtonWidth, 52f), Control, labelSize: 17f, text: label);
        b.Clicked += click;
    }

    // A vehicle bought here has a price of its own, not the showroom's, so the button names it as the quick pick's.
    // One row each, so the name and "QUICK BUY …" both fit side by side at the smallest legible size.
    static void QuickButton(SceneObject parent, string name, int row, TextKey label, int? price, Action click)
    {
        const float width = CornerCardWidth - 30f;
        var b = Button(parent, name, TopLeft, new Vector2(15f, 42f + row * 54f), new Vector2(width, 46f), Control, labelSize: 19f, text: label);
        b.Clicked += click;
        // Without a price the label keeps the whole button. Otherwise coins holds the value used
        // for the price line below.
        if (price is not { } coins) return;
        // Looked up before the price text is added, while the label is the text to be found. The
        // label is there because the button was built with one.
        var caption = b.SceneObject.GetComponentInChildren<UiText>()!.SceneObject.GetComponent<UiRect>()!;
        // The label is stretched over the button, so these values are relative to it. Of 650, the
        // width drops by 325 and the centre moves 162.5 to the left, which leaves the label the
        // left half. The price takes 301 at the right, 16 in from the edge.
        caption.AnchoredPosition = new Vector2(-width / 4f, 0f);
        caption.Size = new Vector2(-width / 2f, 0f);
        var line = TextAt(b.SceneObject, "Price", new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(width / 2f - 24f, 30f), "", 17f, Accent,
            UiTextAlignment.Right, bold: true);
        line.Outline = false;
        Say(line, TextKeys.MenuQuickBuy, coins);
    }

    /// <summary>
    /// Adds the tween and returns it, so the caller can hand it to the component that plays it or
    /// change its settings.
    /// </summary>
    public static PanelTween Tween(SceneObject o, PanelTweenKind kind)
    {
        var tween = o.AddComponent<PanelTween>();
        tween.Kind = kind;
        tween.Duration = 0.25f;
        return tween;
    }

    /// <summary>
    /// Returns the shade, which is what gets switched on and off, and gives out the card for
    /// content. Callers tween the card, so the shade itself does not move. The title ends at 72, so
    /// content has to start below that.
    /// </summary>
    static SceneObject Dialog(SceneObject canvas, string name, Vector2 size, TextKey title, out SceneObject card)
    {
        var overlay = Shade(canvas, name);
        // Centred on the part of the page above the banner strip.
        card = CardAt(overlay, "Card", Middle, new Vector2(0f, -BannerStrip.Height * 0.5f), size, CardSolid);
        TextAt(card, "Title", Top, new Vector2(0f, 20f), new Vector2(size.X - 40f, 52f), title, 38f, Ink, bold: true);
        overlay.SetActive(false);
        return overlay;
    }

    static void Info(SceneObject canvas, MainMenu m)
    {
        // The home page's help button and the Close button below both call InfoMenu, so that one
        // method has to handle opening and closing.
        m.InfomenuObj = Dialog(canvas, "Info", new Vector2(760f, 500f), TextKeys.MenuHelp, out var card);
        m.infoMenuAnim = Tween(card, PanelTweenKind.Scale);
        var text = TextAt(card, "Text", Top, new Vector2(0f, 90f), new Vector2(680f, 300f), "", 21f, Ink);
        text.Wrap = true;
        // At the smallest legible size on a small window it is longer than the card.
        text.Scrollable = true;
        // The text starts empty because this component is given the key instead of the text
        // element.
        text.SceneObject.AddComponent<Hud.BoundKeysLine>().key = TextKeys.MenuHelpText;
        Button(card, "Close", Bottom, new Vector2(0f, -24f), new Vector2(220f, 56f), Go, labelSize: 24f, text: TextKeys.MenuOk).Clicked += m.InfoMenu;
    }

    /// <summary>
    /// Two columns share the card: toggles and language from x 48 to 490, display rows from 560 to
    /// 1000. The fifth row ends at 436 and the Close button starts at 492, so another row of 72
    /// would run into it.
    /// </summary>
    static void Settings(SceneObject canvas, MainMenu m)
    {
        m.SettingMenuObj = Dialog(canvas, "Settings", new Vector2(1040f, 572f), TextKeys.MenuSettings, out var card);
        m.settingdAnim = [Tween(card, PanelTweenKind.SlideFromBottom)];
        (m.MusicON, m.MusicOFF) = Toggle(card, 0, "Music", TextKeys.MenuMusic, TextKeys.MenuOn, TextKeys.MenuOff, m.gameSoundToOFF, m.gameSoundToON);
        (m.vehicleON, m.vehicleOFF) = Toggle(card, 1, "Vehicle sound", TextKeys.MenuVehicleSound, TextKeys.MenuOn, TextKeys.MenuOff, m.vehicleSoundToOFF, m.vehicleSoundToON);
        (m.VibrationON, m.VibrationOFF) = Toggle(card, 2, "Vibration", TextKeys.MenuVibration, TextKeys.MenuOn, TextKeys.MenuOff, m.VibrationToOFF, m.VibrationToON);
        (m.wheelSteer, m.ArrowSteer) = Toggle(card, 3, "Steering", TextKeys.MenuSteering, TextKeys.MenuWheel, TextKeys.MenuArrows, m.ControllMenu, m.ControllMenu);
        LanguageRow(card, 4);
        // Starting at 96 with the same step of 72 as RowY, the four display rows line up with the
        // first four toggles. The service links then take row 4 beside the language.
        DesktopRows.Build(card, 560f, 96f, 440f);
        ServiceLinks(card, new Vector2(550f, RowY(4)), 470f);
        // Needs both objects: the button goes on this card, but its page is built on the canvas,
        // outside the dialog.
        DesktopRows.ControlsButton(canvas, card);
        var done = Button(card, "Close", Bottom, new Vector2(0f, -24f), new Vector2(220f, 56f), Go, labelSize: 24f, text: TextKeys.MenuDone);
        done.Clicked += m.SettingMenu;
        done.SceneObject.AddComponent<FocusFirst>();
    }

    /// <summary>
    /// Row 0 is at 96 and row 4 at 384. The step of 72 leaves 20 between controls 52 high.
    /// </summary>
    static float RowY(int row) => 96f + row * 72f;

    // A setting's two indicators are buttons in one place: pressing the one shown switches to the other.
    static (SceneObject On, SceneObject Off) Toggle(SceneObject card, int row, string name, TextKey label, TextKey on, TextKey off, Action toOff, Action toOn)
    {
        // Handlers are crossed on purpose: the On button runs toOff and the Off button runs toOn.
        // The steering row passes the same method for both, so that method must switch in either
        // direction.
        var y = RowY(row);
        TextAt(card, name, TopLeft, new Vector2(48f, y), new Vector2(260f, 52f), label, 22f, Ink, UiTextAlignment.Left);
        var onButton = Button(card, name + "On", TopLeft, new Vector2(300f, y), new Vector2(190f, 52f), Go, labelSize: 20f, text: on);
        onButton.Clicked += toOff;
        var offButton = Button(card, name + "Off", TopLeft, new Vector2(300f, y), new Vector2(190f, 52f), Stop, labelSize: 20f, text: off);
        offButton.Clicked += toOn;
        // Both buttons occupy the same spot, so one must be hidden. On is shown at first, whatever
        // the setting; MainMenu receives both objects and can swap them.
        offButton.SceneObject.SetActive(false);
        return (onButton.SceneObject, offButton.SceneObject);
    }

    // The button names the language shown in that language's own words, so a player who cannot read it still finds it.
    static void LanguageRow(SceneObject card, int row)
    {
        var y = RowY(row);
        TextAt(card, "Language", TopLeft, new Vector2(48f, y), new Vector2(260f, 52f), TextKeys.LanguageCaption, 22f, Ink, UiTextAlignment.Left);
        var button = Button(card, "LanguageValue", TopLeft, new Vector2(300f, y), new Vector2(190f, 52f), Control, labelSize: 20f, text: TextKeys.LanguageName);
        // The switch component lives on the button it serves, so it shares that button's lifetime.
        button.Clicked += button.SceneObject.AddComponent<LanguageSwitch>().Toggle;
    }

    // The advert service's own pages, in a row under the display rows.
    static void ServiceLinks(SceneObject card, Vector2 at, float width)
    {
        // The component is added to the card just to supply the three click methods used below.
        var links = card.AddComponent<Ads.Button3>();
        // Two gaps of 10 are taken off before dividing: a width of 470 gives buttons of 150 at
        // offsets 0, 160 and 320, ending exactly at 470.
        var size = new Vector2((width - 20f) / 3f, 52f);
        (string Name, TextKey Label, Action Click)[] buttons =
        [
            ("ServicePrivacy", TextKeys.MenuServicePrivacy, links.Onclick_Privacy),
            ("ServiceMoreGames", TextKeys.MenuServiceMoreGames, links.Onclick_MoreWonderful),
            ("ServiceContact", TextKeys.MenuServiceContact, links.Onclick_ContactGS),
        ];
        // The handler is read from the array while the loop runs, not inside a lambda, so no copy
        // of i is needed.
        for (var i = 0; i < buttons.Length; i++)
            Button(card, buttons[i].Name, TopLeft, at + new Vector2(i * (size.X + 10f), 0f), size, Control, labelSize: 17f, text: buttons[i].Label)
                .Clicked += buttons[i].Click;
    }

    static void CoinStore(SceneObject canvas, MainMenu m)
    {
        m.CashStoreObj = Dialog(canvas, "CoinStore", new Vector2(620f, 500f), TextKeys.MenuCoinStore, out var card);
        m.cashStoreAnim = [Tween(card, PanelTweenKind.Scale)];
        CoinBalanceAt(card, "Balance", TopRight, new Vector2(-24f, 26f), new Vector2(150f, 44f), 26f);
        m.CashStoreTxt = TextAt(card, "Greeting", Top, new Vector2(0f, 80f), new Vector2(560f, 36f), "", 24f, Accent);
        var text = TextAt(card, "Text", Top, new Vector2(0f, 124f), new Vector2(560f, 210f), TextKeys.MenuCoinStoreText, 21f, Ink);
        text.Wrap = true;
        text.Scrollable = true;
        var video = Button(card, "FreeCoins", Bottom, new Vector2(0f, -96f), new Vector2(360f, 56f), Accent, labelSize: 22f, labelColor: new Color(0.1f, 0.1f, 0.1f), text: TextKeys.MenuWatchVideo);
        video.SceneObject.AddComponent<FocusFirst>();
        // A lambda reads vidraadsObj at the moment of the click, so it may be assigned after the
        // menu is built. While it is null, the click does nothing.
        video.Clicked += () =>
        {
            // The saved offer index decides what the video pays, so it is set before the video starts.
            m.vidraadsObj?.buttonIndexShow(Ads.VidraAdsExample.FreeCoinsIndex);
            m.vidraadsObj?.FreeCashMenu();
        };
        Button(card, "Close", Bottom, new Vector2(0f, -24f), new Vector2(220f, 56f), Go, labelSize: 24f, text: TextKeys.Back).Clicked += m.CashStoreHide;
    }

    static void Achievements(SceneObject canvas, MainMenu m)
    {
        m.achievementsObj = Dialog(canvas, "Achievements", new Vector2(760f, 460f), TextKeys.MenuAchievements, out var card);
        // No field receives this tween, unlike those of the other dialogs, so it is set to play by
        // itself when the panel is enabled.
        Tween(card, PanelTweenKind.Scale).PlayOnEnable = true;
        card.AddComponent<AchievementsPanel>().text = TextAt(card, "List", Top, new Vector2(0f, 90f), new Vector2(680f, 260f), "", 22f, Ink, UiTextAlignment.Left);
        Button(card, "Close", Bottom, new Vector2(0f, -24f), new Vector2(220f, 56f), Go, labelSize: 24f, text: TextKeys.MenuOk).Clicked += m.showMyAchievement;
    }

    /// <summary>
    /// Matched by index to the pictures of ExitPictures.Build. A further picture needs a line here,
    /// an arm in that switch, a larger array in Exit and a field in MainMenu.
    /// </summary>
    static readonly TextKey[] PictureLines =
    [
        TextKeys.MenuExitLine1, TextKeys.MenuExitLine2, TextKeys.MenuExitLine3, TextKeys.MenuExitLine4, TextKeys.MenuExitLine5,
    ];

    static void Exit(SceneObject canvas, MainMenu m)
    {
        m.ExitMenuObj = Dialog(canvas, "Exit", new Vector2(640f, 480f), TextKeys.MenuExitTitle, out var card);
        m.exitAnim = Tween(card, PanelTweenKind.Scale);
        var pictures = new SceneObject[5];
        for (var i = 0; i < pictures.Length; i++)
        {
            // Names count from 1 and picture indexes from 0: BgImg1 is picture 0, the finish flag.
            var picture = ExitPictures.Build(card, "BgImg" + (i + 1), i);
            // Anchored 0.77 across the 560 wide picture, at about 431, to the right of the scene's
            // 300.
            TextAt(picture, "Line", new Vector2(0.77f, 0.5f), Vector2.Zero, new Vector2(236f, 150f), PictureLines[i], 24f, Ink, bold: true).Wrap = true;
            // The pictures lie on top of each other at the same position, so all start hidden, and
            // MainMenu gets them to show one.
            picture.SetActive(false);
            pictures[i] = picture;
        }
        (m.BgImg1, m.BgImg2, m.BgImg3, m.BgImg4, m.BgImg5) = (pictures[0], pictures[1], pictures[2], pictures[3], pictures[4]);
        var quit = Button(card, "Quit", BottomLeft, new Vector2(60f, -28f), new Vector2(230f, 60f), Stop, labelSize: 24f, text: TextKeys.MenuQuit);
        quit.Clicked += m.quietgame;
        // Keeps the initial focus away from quitting; the Stay button carries FocusFirst instead.
        quit.SceneObject.AddComponent<FocusNever>();
        var stay = Button(card, "Stay", BottomRight, new Vector2(-60f, -28f), new Vector2(230f, 60f), Go, labelSize: 24f, text: TextKeys.MenuStay);
        stay.Clicked += m.cancelMenu;
        stay.SceneObject.AddComponent<FocusFirst>();
    }
}
