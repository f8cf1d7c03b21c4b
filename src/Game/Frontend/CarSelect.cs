/*
 * Keeps one index, ID, in step with the save, the spawned vehicle, the name, the price and the
 * buttons. The first frame reads it from the save and fills the screen; NextCar and PrevCar move
 * it and hand over to Shown, which stores it and rebuilds the display. BuyCar changes ownership
 * and leaves the index alone, and SelectCar passes an owned choice on to the main menu. Ownership
 * is a saved 3 under the vehicle's key, read afresh through Owned, so it must be written before
 * the price or buttons are refreshed.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Engine.Core;
using Engine.UI;
using TownDrive.Game.Ads;
using TownDrive.Game.Level;
using TownDrive.Game.State;
using TownDrive.Game.Texts;
using TownDrive.Game.UiKit;

namespace TownDrive.Game.Frontend;

/// <summary>
/// The showroom: one vehicle at a time on the display stage with its name, price and the player's balance;
/// steps through the list with wrap-around, buys with coins and selects an owned vehicle for the next level.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field and operation names are bound by the scene data.")]
public sealed class CarSelect : Component
{
    /// <summary>The price text of each vehicle the player does not own, by vehicle index; vehicle 0 is always owned.</summary>
    public static readonly IReadOnlyList<string> PriceTexts = ["", "25,000", "50,000", "100,000", "150,000", "150,000"];

    public List<Template?> cars = [];
    public Transform? point;
    /// <summary>
    /// Coins charged, by vehicle index. The price on screen comes from PriceTexts instead, so a
    /// price change has to be made in both.
    /// </summary>
    public List<int> Values = [];
    public List<TextKey> Names = [];
    public SceneObject? Buy;
    public SceneObject? BuyLastCar;
    public SceneObject? Buy2ndLastCar;
    public SceneObject? Select;
    public int ID;
    public UiText? TotalScore;
    public UiText? TotalScore2;
    public UiText? TotalScore3;
    public UiText? TotalScore4;
    public UiText? CarValue;
    public UiText? playerName;
    public MainMenu? gamemanagerObj;
    public SceneObject? CoinObj1;
    public List<PanelTween?> powerAnim = [];
    public SceneObject? tempG;
    public List<SceneObject> respawns = [];
    public ShowTips? c_showTipCom;

    /// <summary>
    /// Starts at a value no shown balance takes, so the first OnFrame fills all four texts;
    /// OnFirstFrame fills only TotalScore.
    /// </summary>
    int _shownBalance = -1;

    protected override void OnFirstFrame()
    {
        gamemanagerObj = Runtime.FindComponent<MainMenu>();
        var store = Runtime.Store;
        if (store.GetInt(SaveKeys.FirstRun) != FirstRunSetup.DoneCode)
        {
            store.SetInt(SaveKeys.Car(0), 3);
            store.SetInt(SaveKeys.FirstRun, FirstRunSetup.DoneCode);
        }
        // Runs outside the first-run block too, so vehicle 0 is owned even when a save has the
        // first-run mark but lacks this key.
        store.SetInt(SaveKeys.Car(0), 3);
        // A stored index the list does not have (an older save, a hand edit) opens on the starting vehicle.
        ID = store.GetInt(SaveKeys.CarID);
        if (ID < 0 || ID >= cars.Count) ID = 0;
        tempG = Spawn(ID);
        ShowBalance(TotalScore, Coins.Balance(store));
        UpdatePrice();
        ShowName();
        UpdateButtons();
    }

    protected override void OnFrame()
    {
        // The balance text is rebuilt only when the balance changes; a negative saved balance spends as 0 and shows so.
        var balance = Coins.Balance(Runtime.Store);
        if (balance == _shownBalance) return;
        _shownBalance = balance;
        ShowBalance(TotalScore, balance);
        ShowBalance(TotalScore2, balance);
        ShowBalance(TotalScore3, balance);
        ShowBalance(TotalScore4, balance);
    }

    public void NextCar()
    {
        var ads = AdService.For(Runtime);
        ads.ShowInterstitial([]);
        ads.ShowBanner([]);
        if (ID < cars.Count - 1) ID++;
        else
        {
            // Wraps by stepping from just before the start: with six vehicles, ID 5 becomes -1 and
            // the nested call raises it to 0.
            ID = -1;
            NextCar();
            return;
        }
        Shown();
    }

    public void PrevCar()
    {
        var ads = AdService.For(Runtime);
        ads.ShowInterstitial([]);
        ads.ShowBanner([]);
        if (ID > 0) ID--;
        else
        {
            // The mirror of NextCar: with six vehicles, ID 0 becomes 6 and the nested call lowers
            // it to 5.
            ID = cars.Count;
            PrevCar();
            return;
        }
        Shown();
    }

    public void BuyCar()
    {
        if (ID < 0 || ID >= Values.Count) return;
        var store = Runtime.Store;
        if (!Coins.TrySpend(store, Values[ID]))
        {
            c_showTipCom?.Show(TextKeys.MenuNotEnoughCoins);
            return;
        }
        store.SetInt(SaveKeys.Car(ID), 3);
        Select?.SetActive(true);
        BuyLastCar?.SetActive(false);
        Buy2ndLastCar?.SetActive(false);
        Buy?.SetActive(false);
        ShowBalance(TotalScore, Coins.Balance(store));
        UpdatePrice();
    }

    public void SelectCar()
    {
        if (!Owned(ID)) return;
        // Shown has stored this already after a step, but not when an invalid saved index opened
        // on vehicle 0; without this write the bad index would stay.
        Runtime.Store.SetInt(SaveKeys.CarID, ID);
        gamemanagerObj?.SeltoLevelMenu();
    }

    /// <summary>
    /// Despite its name, this hides the object of each entry in powerAnim, skipping empty ones.
    /// </summary>
    public void showPowerOnStart()
    {
        for (var i = 0; i < powerAnim.Count; i++) powerAnim[i]?.SceneObject.SetActive(false);
    }

    bool Owned(int id) => id >= 0 && Runtime.Store.GetInt(SaveKeys.Car(id)) == 3;

    void Shown()
    {
        // Stored on each step, owned or not: the paint swatches read this key to find the vehicle
        // to colour.
        Runtime.Store.SetInt(SaveKeys.CarID, ID);
        UpdatePrice();
        respawns.Clear();
        // The old vehicles are collected before Spawn runs, so the new one is not destroyed with
        // them.
        Runtime.FindAllWithTag(Tags.Player, respawns);
        for (var i = 0; i < respawns.Count; i++) Runtime.Destroy(respawns[i]);
        tempG = Spawn(ID);
        UpdateButtons();
        ShowName();
    }

    SceneObject? Spawn(int id)
    {
        if (id < 0 || id >= cars.Count || cars[id] is not { } template) return null;
        var position = point?.Position ?? System.Numerics.Vector3.Zero;
        var rotation = point?.Rotation ?? System.Numerics.Quaternion.Identity;
        return template.Instantiate(SceneObject.Scene, position, rotation, point?.SceneObject);
    }

    void ShowName()
    {
        if (playerName is not null && ID < Names.Count) HudKit.Say(playerName, Names[ID]);
    }

    /// <summary>
    /// Turns on one of the four buttons and the other three off. Unowned vehicle 3 gets
    /// Buy2ndLastCar and 4 gets BuyLastCar; any other unowned one, such as 5, gets Buy.
    /// </summary>
    void UpdateButtons()
    {
        var owned = Owned(ID);
        Select?.SetActive(owned);
        Buy2ndLastCar?.SetActive(!owned && ID == 3);
        BuyLastCar?.SetActive(!owned && ID == 4);
        Buy?.SetActive(!owned && ID != 3 && ID != 4);
    }

    void UpdatePrice()
    {
        if (ID == 0 || Owned(ID))
        {
            if (CarValue is not null) CarValue.Text = "";
            CoinObj1?.SetActive(false);
            return;
        }
        if (ID < 1 || ID >= PriceTexts.Count) return;
        if (CarValue is not null) CarValue.Text = PriceTexts[ID];
        CoinObj1?.SetActive(true);
    }

    // A balance text that counts to each new balance by itself is left to it.
    static void ShowBalance(UiText? text, int balance)
    {
        if (text is not null && text.GetComponent<CoinBalance>() is null) text.Text = Decimal(balance);
    }

    /// <summary>
    /// Writes no group separators, so 25000 coins read "25000" beside a price text of "25,000".
    /// </summary>
    static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
