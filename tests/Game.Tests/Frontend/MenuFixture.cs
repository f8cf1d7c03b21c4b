using System.Diagnostics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Services;
using Engine.Storage;
using TownDrive.Game.Frontend;
using TownDrive.Game.Level;
using TownDrive.Game.Scenes;
using TownDrive.Game.Scenes.Menu;

namespace TownDrive.Game.Tests.Frontend;

/// <summary>Counts the front end's advert requests.</summary>
sealed class CountingAdverts : IAdvertRequests
{
    public int Interstitials;
    public int Banners;
    public int Total => Interstitials + Banners;
    public void ShowInterstitial() => Interstitials++;
    public void ShowBanner() => Banners++;
}

/// <summary>
/// The real start-up and menu scenes over a store the test fills in, with scripted keys, counted adverts and a
/// page opener that only records. The driving scene is the real one only when a test asks for it.
/// </summary>
sealed class MenuFixture
{
    public readonly HeadlessHost Host;
    public readonly ScriptedInputBackend Keys = new();
    public readonly CountingAdverts Adverts = new();
    public readonly List<string> Opened = [];

    public MenuFixture(ISavedState? store = null, bool realDriving = false)
    {
        LevelManager.isToLevelPage = false;
        LevelManager.StaticInstance = null;
        var registry = realDriving
            ? GameScenes.CreateRegistry()
            : new SceneRegistry()
                .Register(GameScenes.StartUp, "StartUp", Scenes.StartUp.StartUpScene.Build)
                .Register(GameScenes.MainMenu, "MainMenu", MenuScene.Build)
                .Register(GameScenes.Driving, "Driving", static s => s.CreateObject("DrivingStandIn"));
        Host = new HeadlessHost(registry, store ?? new MemorySavedState());
        Host.Runtime.SetService(new InputState(Keys));
        Host.Runtime.SetService<IAdvertRequests>(Adverts);
        Host.Runtime.SetService(new UrlOpener(Host.Log, Record));
    }

    public ISavedState Store => Host.Runtime.Store;
    public int Scene => Host.Runtime.Scenes.ActiveIndex;
    public MainMenu Menu => Host.Find<MainMenu>()!;
    public CarSelect Showroom => Host.Runtime.FindComponent<CarSelect>() ?? Menu.SelectionMenuObj!.GetComponent<CarSelect>()!;
    public LevelSelect Levels => Menu.levelselObj!;

    public MenuFixture OpenMenu()
    {
        Host.Load(GameScenes.MainMenu);
        Host.Step();
        return this;
    }

    /// <summary>Presses and releases a key over two frames, the way the back key is read.</summary>
    public void Tap(Key key)
    {
        Keys.Press(key);
        Host.Step();
        Keys.Release(key);
        Host.Step();
    }

    bool Record(ProcessStartInfo info)
    {
        Opened.Add(info.ArgumentList.Count > 0 ? info.ArgumentList[0] : info.FileName);
        return true;
    }
}
