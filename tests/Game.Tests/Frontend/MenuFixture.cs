using System.Diagnostics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Services;
using Engine.Storage;
using TownDrive.Game.Ads;
using TownDrive.Game.Frontend;
using TownDrive.Game.Level;
using TownDrive.Game.Scenes;
using TownDrive.Game.Scenes.Menu;

namespace TownDrive.Game.Tests.Frontend;

/// <summary>
/// The real start-up and menu scenes over a store the test fills in, with scripted keys, the offline advert service with videos paid at once and a
/// page opener that only records. The driving scene is the real one only when a test asks for it.
/// </summary>
sealed class MenuFixture
{
    public readonly HeadlessHost Host;
    public readonly ScriptedInputBackend Keys = new();
    readonly List<AdOverlay> _overlays = [];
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
        Host.Runtime.SetService<IAdService>(new OfflineAdService(Host.Runtime, RewardedVideoOutcome.CompleteAtOnce));
        Host.Runtime.SetService(new UrlOpener(Host.Log, Record));
    }

    public ISavedState Store => Host.Runtime.Store;
    public int Scene => Host.Runtime.Scenes.ActiveIndex;
    public MainMenu Menu => Host.Find<MainMenu>()!;
    public CarSelect Showroom => Host.Runtime.FindComponent<CarSelect>() ?? Menu.SelectionMenuObj!.GetComponent<CarSelect>()!;
    public LevelSelect Levels => Menu.levelselObj!;

    /// <summary>How many screens of <paramref name="kind"/> the advert service has up now.</summary>
    public int Showing(AdOverlay.Kind kind)
    {
        _overlays.Clear();
        Host.Runtime.FindComponents(_overlays);
        return _overlays.Count(o => !o.IsDestroyed && o.Showing == kind);
    }

    /// <summary>Interstitials and banners up now.</summary>
    public int Adverts => Showing(AdOverlay.Kind.Interstitial) + Showing(AdOverlay.Kind.Banner);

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
