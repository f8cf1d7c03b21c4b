/*
 * Lays out the vehicle selection page under the menu canvas and wires it to two controllers: a
 * CarSelect added to the page itself and the MainMenu passed in. Build gives CarSelect its models,
 * stage point and per-vehicle tables first, then stores the widgets it makes in fields of either
 * controller and hooks the clicks to their methods. The page is left hidden, and from then on it
 * works through those references and handlers. Swatches receives the very materials the display
 * models wear, which is how a colour click reaches the stage.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TownDrive.Game.Frontend;
using TownDrive.Game.Level;
using TownDrive.Game.Texts;
using static TownDrive.Game.UiKit.HudKit;

namespace TownDrive.Game.Scenes.Menu;

/// <summary>The vehicle selection page: names, prices, balance, browse, buy and select buttons, and the colour swatches.</summary>
static class ShowroomPage
{
    // Prices by vehicle index; the price texts the showroom shows are the same numbers.
    static readonly int[] Prices = [0, 25000, 50000, 100000, 150000, 150000];
    /// <summary>
    /// Matched by index with Prices and with the templates in models.Cars: entry 4, the street
    /// bike, costs 150000. A new vehicle needs an entry at the same position in both tables.
    /// </summary>
    static readonly TextKey[] Names =
        [TextKeys.MenuCompactCar, TextKeys.MenuCityBus, TextKeys.MenuDeliveryTruck, TextKeys.MenuPoliceCar, TextKeys.MenuStreetBike, TextKeys.MenuRacingBike];

    /// <summary>
    /// MenuScene reads m.SelectionMenuObj right after this returns, to hand its CarSelect to the
    /// home stage and to add the page to the camera framing, so the page and that component must
    /// both exist by then.
    /// </summary>
    public static void Build(SceneObject canvas, MainMenu m, Transform point, ShowTips tips, (List<Template?> Cars, List<Material?> Paints) models)
    {
        var page = Fill(canvas, "Showroom");
        m.SelectionMenuObj = page;
        var select = page.AddComponent<CarSelect>();
        select.cars = models.Cars;
        select.point = point;
        // Spreading copies the static tables, so a change made to CarSelect's own lists does not
        // reach them.
        select.Values = [.. Prices];
        select.Names = [.. Names];
        select.c_showTipCom = tips;

        var top = CardAt(page, "Top", Top, new Vector2(0f, 20f), new Vector2(1200f, 76f));
        Button(top, "Back", new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(140f, 54f), Control, labelSize: 22f, text: TextKeys.Back).Clicked += m.SeltoHomeMenu;
        m.GaragusernameTxt = TextAt(top, "Greeting", new Vector2(0.3f, 0.5f), Vector2.Zero, new Vector2(300f, 50f), "", 24f, Muted);
        select.playerName = TextAt(top, "Name", Middle, Vector2.Zero, new Vector2(380f, 60f), "", 36f, Ink, bold: true);
        select.TotalScore = CoinBalanceAt(top, "Balance", new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(190f, 50f), 30f);

        var prev = Button(page, "Prev", new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(90f, 90f), Control, UiSprite.Circle);
        Icon(prev, UiSprite.ArrowLeft, Ink, 24f);
        prev.Clicked += select.PrevCar;
        var next = Button(page, "Next", new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(90f, 90f), Control, UiSprite.Circle);
        Icon(next, UiSprite.ArrowRight, Ink, 24f);
        next.Clicked += select.NextCar;

        // Y grows downwards, so the negative offset lifts the card off the bottom edge by the
        // banner strip's clearance.
        var bottom = CardAt(page, "Bottom", Bottom, new Vector2(0f, -UiKit.BannerStrip.Clearance), new Vector2(760f, 110f));
        var price = Element(bottom, "Price", new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(260f, 60f));
        select.CoinObj1 = Element(price, "PriceCoin", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(40f, 40f));
        Image(select.CoinObj1, Accent, shape: UiKit.HudShapes.Coin);
        // Under the coin, so it shows and hides with the price; the quick pick on the home page has prices of its own.
        TextAt(select.CoinObj1, "PriceCaption", TopLeft, new Vector2(0f, -28f), new Vector2(252f, 28f), TextKeys.MenuPrice, 16f, Muted, UiTextAlignment.Left, bold: true);
        select.CarValue = TextAt(price, "PriceText", new Vector2(0f, 0.5f), new Vector2(52f, 0f), new Vector2(200f, 56f), "", 32f, Accent, UiTextAlignment.Left, bold: true);
        // The three buy buttons and Select take up the same rectangle, so only one of the four can
        // be showing without overlap. On the 760 wide card it spans 310 to 530, between the price,
        // which ends at 284, and Paint, which starts at 570.
        select.Buy = BuyButton(bottom, "Buy", TextKeys.MenuBuy, select.BuyCar);
        select.Buy2ndLastCar = BuyButton(bottom, "Buy2ndLastCar", TextKeys.MenuBuy, select.BuyCar);
        select.BuyLastCar = BuyButton(bottom, "BuyLastCar", TextKeys.MenuBuy, select.BuyCar);
        var choose = Button(bottom, "Select", Middle, new Vector2(40f, 0f), new Vector2(220f, 70f), Go, labelSize: 26f, text: TextKeys.MenuSelect);
        choose.SceneObject.AddComponent<FocusFirst>();
        choose.Clicked += select.SelectCar;
        select.Select = choose.SceneObject;
        Button(bottom, "Paint", new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(170f, 64f), Control, labelSize: 22f, text: TextKeys.MenuPaint).Clicked += m.CustomizationMenu;

        m.colorListObj = Swatches(page, models.Paints);
        m.carSelAnim = [MenuPages.Tween(bottom, PanelTweenKind.SlideFromBottom), MenuPages.Tween(top, PanelTweenKind.SlideFromTop)];
        page.SetActive(false);
    }

    /// <summary>
    /// Returns the scene object, not the button, because CarSelect's fields hold what is shown or
    /// hidden. The button starts inactive, leaving Select alone in the shared place until one is
    /// activated.
    /// </summary>
    static SceneObject BuyButton(SceneObject parent, string name, TextKey label, Action click)
    {
        var b = Button(parent, name, Middle, new Vector2(40f, 0f), new Vector2(220f, 70f), Accent, labelSize: 26f, labelColor: new Color(0.1f, 0.1f, 0.1f), text: label);
        b.Clicked += click;
        b.SceneObject.AddComponent<FocusFirst>();
        b.SceneObject.SetActive(false);
        return b.SceneObject;
    }

    static SceneObject Swatches(SceneObject page, List<Material?> paints)
    {
        // Three columns, so the list ends above the bottom bar on the shortest canvas.
        var list = CardAt(page, "Colours", new Vector2(1f, 0.5f), new Vector2(-150f, -20f), new Vector2(210f, 304f));
        // Fills row by row: k = 7 gives column 1, row 2, so x = 82 and y = 128. Five rows fit, the
        // last ending at 288 of the card's 304; a sixteenth swatch would start at 296 and run over
        // the edge.
        for (var k = 0; k < ChangeMaterials.PaletteSize; k++)
        {
            var column = k % 3;
            var row = k / 3;
            // No index is passed to ChangeMaterials below, so the object's name and its place
            // among the children are what tell one swatch from another. Invariant formatting keeps
            // the name plain digits in every culture.
            var swatch = Button(list, k.ToString(CultureInfo.InvariantCulture), TopLeft, new Vector2(20f + column * 62f, 16f + row * 56f), new Vector2(48f, 48f),
                VehiclePaint.Palette[k], UiSprite.Circle);
            var change = swatch.SceneObject.AddComponent<ChangeMaterials>();
            // The list is shared, not copied: its materials are those the vehicle templates were
            // built with.
            change.materials = paints;
            change.newcolor = [.. VehiclePaint.Palette];
            swatch.Clicked += change.changeCol;
        }
        list.SetActive(false);
        return list;
    }
}
