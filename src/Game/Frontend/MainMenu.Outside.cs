using Engine.Services;
using TownDrive.Game.State;

namespace TownDrive.Game.Frontend;

public sealed partial class MainMenu
{
    const int ChannelReward = 1000;
    const int InstallReward = 5000;
    /// <summary>What the quick pick charges, once, for the bus and the truck.</summary>
    public const int BusPrice = 40000, TruckPrice = 80000;

    /// <summary>
    /// Looked up at each use, so a service registered later takes effect on the next click.
    /// </summary>
    OutsidePages Pages => Runtime.FindService<OutsidePages>() ?? OutsidePages.Default;

    public void showPrivacyMenu() => OpenPage(Pages.Privacy, null, 0);

    public void showYoutubePage() => OpenPage(Pages.Youtube, SaveKeys.YoutubeEarn, ChannelReward);

    public void showFacebookPage() => OpenPage(Pages.Facebook, SaveKeys.FacebookEarn, ChannelReward);

    public void MoreApp() => OpenPage(Pages.Developer, null, 0);

    public void GameAds1() => OpenPage(Pages.OtherGame, null, 0);

    /// <summary>
    /// Same address as GameAds1, but the reward key makes the first call add 5000 coins.
    /// </summary>
    public void InastallMyApp() => OpenPage(Pages.OtherGame, SaveKeys.InstallEarn, InstallReward);

    /// <summary>Opens the local achievements panel.</summary>
    public void showMyAchievement()
    {
        // Toggles: a call while the panel is shown hides it.
        Show(achievementsObj, !IsShown(achievementsObj));
        Click();
    }

    /// <summary>The quick pick: 0 the starting vehicle, 1 the bus, 2 the truck, each bought here once at its own price.</summary>
    public void VehicleSel(int index)
    {
        BackSound();
        var store = Runtime.Store;
        switch (index)
        {
            case 0:
                store.SetInt(SaveKeys.CarID, 0);
                break;
            case 1:
                QuickPick(1, SaveKeys.BusBuy, BusPrice);
                break;
            case 2:
                QuickPick(2, SaveKeys.TruckBuy, TruckPrice);
                break;
        }
    }

    void QuickPick(int vehicle, string boughtKey, int price)
    {
        var store = Runtime.Store;
        if (store.GetInt(boughtKey) == 1)
        {
            store.SetInt(SaveKeys.CarID, vehicle);
            return;
        }
        // Only 0 counts as not bought; a value other than 0 or 1 neither selects nor charges.
        if (store.GetInt(boughtKey) != 0) return;
        // With too few coins the cash store opens and selection and flag stay unchanged. A paid
        // bus sets CarID to 1 and its flag to 1, so the next pick skips the 40000 charge.
        if (!Coins.TrySpend(store, price))
        {
            CashStoreShow();
            return;
        }
        store.SetInt(SaveKeys.CarID, vehicle);
        store.SetInt(boughtKey, 1);
    }

    // The reward is paid before the page opens, whether or not the page ever does.
    void OpenPage(string address, string? rewardKey, int reward)
    {
        BackSound();
        var store = Runtime.Store;
        if (rewardKey is not null && store.GetInt(rewardKey) != 1)
        {
            store.SetInt(rewardKey, 1);
            Coins.Add(store, reward);
        }
        if (Runtime.FindService<UrlOpener>() is { } opener) opener.Open(address);
        else Runtime.Log.Write("No way to open " + address);
    }
}
