using Engine.Core;
using TownDrive.Game.Ads;
using TownDrive.Game.State;

namespace TownDrive.Game.Frontend;

public sealed partial class MainMenu
{
    public void HometoSelMenu()
    {
        PlayOut(homeAnim);
        Show(MainMenuObj, false);
        Show(SelectionMenuObj, true);
        PlayIn(carSelAnim);
        HomeMode = MenuMode.CarSelection;
        chart_Ads.chart_AdsInstance?.ShowAds();
        Click();
    }

    public void SeltoHomeMenu()
    {
        PlayOut(carSelAnim);
        Show(SelectionMenuObj, false);
        Show(MainMenuObj, true);
        HomeMode = MenuMode.MainMenu;
        PlayIn(homeAnim);
        BackSound();
    }

    public void SeltoLevelMenu()
    {
        PlayOut(carSelAnim);
        Show(SelectionMenuObj, false);
        Show(LevelPageObj, true);
        PlayIn(levelAnim, 0);
        HomeMode = MenuMode.LevelSelection;
        Click();
    }

    public void LeveltoSelMenu()
    {
        PlayOut(levelAnim);
        Show(LevelPageObj, false);
        Show(SelectionMenuObj, true);
        PlayIn(carSelAnim);
        BackSound();
        chart_Ads.chart_AdsInstance?.ShowAds();
        HomeMode = MenuMode.CarSelection;
    }

    /// <summary>The level page's back button: from a mode's list to the mode choice, from the mode choice to the showroom.</summary>
    public void LevelBackMenu()
    {
        if (IsShown(BasemodeObj))
        {
            LeveltoSelMenu();
            PlayOut(levelAnim, 1);
            return;
        }
        Show(BasemodeObj, true);
        Show(ArrivalLevel, false);
        Show(CheckPointLevel, false);
        Show(ParkingLevel, false);
        Show(FreeModeLevel, false);
        PlayIn(levelAnim, 1);
    }

    public void InfoMenu()
    {
        if (IsShown(InfomenuObj))
        {
            Show(InfomenuObj, false);
            infoMenuAnim?.PlayOut();
        }
        else
        {
            Show(InfomenuObj, true);
            infoMenuAnim?.PlayIn();
        }
    }

    public void SettingMenu()
    {
        if (SettingMenuObj is not null)
        {
            if (IsShown(SettingMenuObj))
            {
                Show(SettingMenuObj, false);
                PlayOut(settingdAnim);
            }
            else
            {
                Show(InfomenuObj, false);
                Show(SettingMenuObj, true);
                PlayIn(settingdAnim, 0);
            }
        }
        Click();
    }

    public void CashStoreShow()
    {
        Show(InfomenuObj, false);
        Show(CashStoreObj, true);
        PlayIn(cashStoreAnim, 0);
        Click();
    }

    public void CashStoreHide()
    {
        PlayOut(cashStoreAnim);
        Show(CashStoreObj, false);
        BackSound();
    }

    public void CustomizationMenu()
    {
        if (colorListObj is not null) colorListObj.SetActive(!colorListObj.ActiveSelf);
        Click();
    }

    /// <summary>Opens the exit prompt over the home page, or closes it when it is open; each time with an advert and a new picture.</summary>
    public void ExitMenu()
    {
        vidraadsObj?.SkipableVideoAds();
        ExitPageFrServer();
        if (ExitMenuObj is not null)
        {
            if (IsShown(ExitMenuObj))
            {
                Show(ExitMenuObj, false);
                exitAnim?.PlayOut();
                Show(MainMenuObj, true);
            }
            else
            {
                Show(InfomenuObj, false);
                Show(ExitMenuObj, true);
                exitAnim?.PlayIn();
                Show(MainMenuObj, false);
            }
        }
        Click();
    }

    public void cancelMenu()
    {
        if (ExitMenuObj is not null)
        {
            Show(ExitMenuObj, false);
            exitAnim?.PlayOut();
            Show(MainMenuObj, true);
        }
        BackSound();
    }

    public void quietgame()
    {
        BackSound();
        Runtime.Application.Quit();
    }

    /// <summary>Loads a scene at once: 0 the main menu, 1 the driving level, any other number that build index.</summary>
    public void LoadLevel(int index)
    {
        var scene = index switch
        {
            0 => SceneIndex.MainMenu,
            1 => SceneIndex.Driving,
            _ => index,
        };
        // A number no scene answers to would throw inside the loader; a menu button must never crash the game.
        if (!Runtime.Scenes.Registry.Contains(scene))
        {
            Runtime.Log.Write("No scene with build index " + scene.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        Runtime.Scenes.Load(scene);
    }

    /// <summary>Draws one of the five exit pictures and shows only that one.</summary>
    public void ExitPageFrServer()
    {
        rang = Runtime.Random.Range(1, 6);
        Runtime.Log.Write("rang" + rang.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SceneObject?[] pictures = [BgImg1, BgImg2, BgImg3, BgImg4, BgImg5];
        for (var i = 0; i < pictures.Length; i++) Show(pictures[i], i + 1 == rang);
    }
}
