/*
 * Builds the level page hidden under the menu canvas and wires it to two components: the MainMenu
 * passed in and a LevelSelect added to the page. Both receive references to the same panels, so a
 * panel replaced for one must be replaced for the other. A mode button passes its mode name to
 * LevelSelect.ModeSelection, and a level button passes its zero-based index to LoadLevel. The
 * later-level prompt leads either back through MainMenu or on through LevelSelect. The loading
 * panel sits on the canvas itself.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TownDrive.Game.Frontend;
using TownDrive.Game.Level.Planning;
using TownDrive.Game.Texts;
using TownDrive.Game.UiKit;
using static TownDrive.Game.UiKit.HudKit;

namespace TownDrive.Game.Scenes.Menu;

/// <summary>The level page: the mode choice, a panel of level buttons per mode, the later-level prompt and the loading panel.</summary>
static class LevelPage
{
    static readonly Color Locked = new(0.2f, 0.22f, 0.28f, 0.9f);
    static readonly Color Unlocked = new(0.16f, 0.42f, 0.7f, 0.95f);

    public static void Build(SceneObject canvas, MainMenu m)
    {
        var page = Fill(canvas, "LevelPage");
        m.LevelPageObj = page;
        var select = page.AddComponent<LevelSelect>();
        m.levelselObj = select;
        select.mainmenuSR = m;
        // Index 0 is the locked colour and index 1 the unlocked one; LevelList builds its buttons
        // in the locked colour.
        select.levImg = [Locked, Unlocked];

        var top = CardAt(page, "Top", Top, new Vector2(0f, 20f), new Vector2(1200f, 76f));
        Button(top, "Back", new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(140f, 54f), Control, labelSize: 22f, text: TextKeys.Back).Clicked += m.LevelBackMenu;
        TextAt(top, "Title", Middle, Vector2.Zero, new Vector2(400f, 60f), TextKeys.MenuChooseLevel, 32f, Ink, bold: true);
        m.MissionusernameTxt = TextAt(top, "Greeting", new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(260f, 50f), "", 24f, Muted, UiTextAlignment.Right);
        select.leveltopAnim = MenuPages.Tween(top, PanelTweenKind.SlideFromTop);

        var modes = Fill(page, "ModeChoice");
        // One object is held by both components, so hiding it through either reference hides it
        // for both.
        m.BasemodeObj = select.BasemodeObj = modes;
        ModeButton(modes, select, 0, "Arrival", TextKeys.MenuArrival, TextKeys.MenuArrivalLine);
        ModeButton(modes, select, 1, "CheckPoint", TextKeys.MenuCheckPoint, TextKeys.MenuCheckPointLine);
        ModeButton(modes, select, 2, "Parking", TextKeys.MenuParking, TextKeys.MenuParkingLine);
        ModeButton(modes, select, 3, "FreeMode", TextKeys.MenuFreeDrive, TextKeys.MenuFreeDriveLine);
        var modesAnim = MenuPages.Tween(modes, PanelTweenKind.Fade);

        // LevelList writes its two lists straight into LevelSelect through out arguments, which
        // works with fields but would not compile with properties.
        var arrival = LevelList(page, "ArrivalLevel", TextKeys.MenuArrival, select, out select.ArrivalLevels, out select.ArrivalbestTime);
        var checkpoint = LevelList(page, "CheckPointLevel", TextKeys.MenuCheckPoint, select, out select.CkPointLevels, out select.CkPointTime);
        var parking = LevelList(page, "ParkingLevel", TextKeys.MenuParking, select, out select.ParkingLevels, out select.ParkingbestTime);
        var free = Fill(page, "FreeModeLevel");
        var freeCard = CardAt(free, "Card", Middle, new Vector2(0f, 30f), new Vector2(520f, 240f));
        TextAt(freeCard, "Text", Top, new Vector2(0f, 30f), new Vector2(460f, 80f), TextKeys.MenuFreeDriveText, 28f, Ink);
        var go = Button(freeCard, "Go", Bottom, new Vector2(0f, -30f), new Vector2(240f, 64f), Go, labelSize: 26f, text: TextKeys.MenuDrive);
        // Free drive has no list of levels, so its one button loads index 0.
        go.Clicked += () => select.LoadLevel(0);
        go.SceneObject.AddComponent<FocusFirst>();
        free.SetActive(false);
        (select.ArrivalLevel, select.CheckPointLevel, select.ParkingLevel, select.FreeModeLevel) = (arrival, checkpoint, parking, free);
        (m.ArrivalLevel, m.CheckPointLevel, m.ParkingLevel, m.FreeModeLevel) = (arrival, checkpoint, parking, free);
        // The four level panels come in the order of the mode buttons, 0 to 3, and the mode choice
        // follows at index 4.
        select.LevelAnim =
        [
            MenuPages.Tween(arrival, PanelTweenKind.Fade), MenuPages.Tween(checkpoint, PanelTweenKind.Fade),
            MenuPages.Tween(parking, PanelTweenKind.Fade), MenuPages.Tween(free, PanelTweenKind.Fade), modesAnim,
        ];
        // Reuses the mode choice's existing tween, so both components drive one animation instead
        // of two competing on the same object.
        m.levelAnim = [MenuPages.Tween(page, PanelTweenKind.Fade), modesAnim];

        select.promptObj = Prompt(page, m, select);
        // A child of the canvas, not of the page, so hiding the page does not hide the loading
        // panel with it.
        select.LoadingMenuObj = LoadingPanel(canvas);
        page.SetActive(false);
    }

    static void ModeButton(SceneObject modes, LevelSelect select, int index, string mode, TextKey title, TextKey line)
    {
        // Centres fall at -420, -140, 140 and 420. Buttons 250 wide leave gaps of 30.
        var b = Button(modes, mode, Middle, new Vector2(-420f + index * 280f, 40f), new Vector2(250f, 300f), Control, corner: 18f);
        TextAt(b.SceneObject, "Title", Top, new Vector2(0f, 90f), new Vector2(230f, 50f), title, 30f, Accent, bold: true);
        TextAt(b.SceneObject, "Line", Top, new Vector2(0f, 160f), new Vector2(220f, 80f), line, 20f, Ink).Wrap = true;
        // The mode string is both the object's name and the argument of ModeSelection, so renaming
        // the object here also changes what LevelSelect is told.
        b.Clicked += () => select.ModeSelection(mode);
        if (index == 0) b.SceneObject.AddComponent<FocusFirst>();
    }

    /// <summary>
    /// Builds one mode's hidden panel and returns it. The two out lists run in parallel: index i in
    /// both belongs to the same level.
    /// </summary>
    static SceneObject LevelList(SceneObject page, string name, TextKey title, LevelSelect select, out List<SceneObject?> buttons, out List<UiText?> times)
    {
        var panel = Fill(page, name);
        TextAt(panel, "Mode", Top, new Vector2(0f, 120f), new Vector2(600f, 50f), title, 34f, Accent, bold: true);
        buttons = [];
        times = [];
        for (var i = 0; i < LevelTables.LevelsPerMode; i++)
        {
            // Five buttons to a row. Index 7 gives column 2 and row 1, so it sits at x 0, y 160,
            // shows the number 8 and loads level 7.
            var column = i % 5;
            var row = i / 5;
            // A for loop's variable is shared by the lambdas created in it. Without this copy,
            // each button would pass the value i has after the loop.
            var level = i;
            var b = Button(panel, "Level" + i.ToString(CultureInfo.InvariantCulture), Middle,
                new Vector2(-440f + column * 220f, -50f + row * 210f), new Vector2(196f, 186f), Locked, corner: 16f);
            b.Clicked += () => select.LoadLevel(level);
            if (i == 0) b.SceneObject.AddComponent<FocusFirst>();
            var o = b.SceneObject;
            // Children in the order the level page reads them: number, best time, padlock, three stars.
            var number = TextAt(o, "Number", Top, new Vector2(0f, 14f), new Vector2(180f, 64f), (i + 1).ToString(CultureInfo.InvariantCulture), 52f, Ink, bold: true);
            // Buttons are built in their locked look: number, best time and stars hidden, padlock
            // showing.
            number.SceneObject.SetActive(false);
            var time = TextAt(o, "BestTime", Bottom, new Vector2(0f, -14f), new Vector2(180f, 36f), "00:00", 24f, Ink);
            time.SceneObject.SetActive(false);
            var padlock = Element(o, "Lock", Middle, new Vector2(0f, -8f), new Vector2(64f, 64f));
            Image(padlock, Muted, shape: HudShapes.Lock);
            // Stars sit at -48, 0 and 48, and are named Star1 to Star3.
            for (var s = 0; s < 3; s++)
            {
                var star = Element(o, "Star" + (s + 1).ToString(CultureInfo.InvariantCulture), Middle, new Vector2(-48f + s * 48f, 16f), new Vector2(42f, 42f));
                Image(star, Accent, UiSprite.Star);
                star.SetActive(false);
            }
            buttons.Add(o);
            times.Add(time);
        }
        panel.SetActive(false);
        return panel;
    }

    static SceneObject Prompt(SceneObject page, MainMenu m, LevelSelect select)
    {
        var overlay = Shade(page, "Prompt");
        var card = CardAt(overlay, "Card", Middle, new Vector2(0f, -BannerStrip.Height * 0.5f), new Vector2(680f, 400f), CardSolid);
        TextAt(card, "Title", Top, new Vector2(0f, 24f), new Vector2(620f, 50f), TextKeys.MenuToughTitle, 36f, Accent, bold: true);
        TextAt(card, "Text", Top, new Vector2(0f, 90f), new Vector2(600f, 170f),
            TextKeys.MenuToughText, 22f, Ink).Wrap = true;
        // The prompt closes before the page changes. It is a child of the level page with its own
        // active state, so hiding the page alone would leave it open for the next visit.
        Button(card, "Change", BottomLeft, new Vector2(50f, -30f), new Vector2(260f, 64f), Control, labelSize: 21f, text: TextKeys.MenuChangeVehicle).Clicked += () =>
        {
            overlay.SetActive(false);
            m.LeveltoSelMenu();
        };
        var drive = Button(card, "Continue", BottomRight, new Vector2(-50f, -30f), new Vector2(260f, 64f), Go, labelSize: 21f, text: TextKeys.MenuDriveAnyway);
        // Unlike the other button, this one does not close the overlay itself; LevelSelect holds
        // it as promptObj.
        drive.Clicked += select.ContinueMenu;
        drive.SceneObject.AddComponent<FocusFirst>();
        overlay.SetActive(false);
        return overlay;
    }

    static SceneObject LoadingPanel(SceneObject canvas)
    {
        // The class name is needed: this class has a LoadingPanel of its own, which hides the
        // statically imported one.
        var look = HudKit.LoadingPanel(canvas, "");
        Say(look.Text, TextKeys.MenuLoadingTown);
        return look.Root;
    }
}
