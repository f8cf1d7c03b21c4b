/*
 * Starts one run of the game and returns its exit status: 1 when no data folder can be resolved, 0
 * after a headless run, otherwise whatever the window's loop returns. The folder comes first
 * because the log opens in it, and both hosts need the log and the seed. Control then splits: the
 * headless branch loads a scene, steps it and returns, while the windowed branch adds saving,
 * notices and the ad reminder before handing control to the window.
 */
using System.Runtime.InteropServices;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Services;
using Engine.Storage;
using TownDrive.Game.Ads;
using TownDrive.Game.Flow;
using TownDrive.Game.Scenes;
using TownDrive.Game.Scenes.Driving;
using TownDrive.Game.Scenes.StartUp;
using TownDrive.Game.Texts;

namespace TownDrive;

/// <summary>Builds the platform services for one run and hands them to the windowed or the headless host.</summary>
static class Launcher
{
    public static int Run(AppIdentity app, WindowOptions options, DrivingDevOptions dev, SceneRegistry registry, int startScene)
    {
        string dataFolder;
        try
        {
            dataFolder = DataFolder.Resolve(options.DataDir, app);
        }
        catch (DataFolderException e)
        {
            // The log needs the folder that just failed to resolve, so the message can only go to
            // standard error.
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        using var log = PlatformLog.Open(dataFolder, app);
        // A player's log pasted into a report says which build it came from.
        log.Write($"{app.Name} {app.Version} ({RuntimeInformation.RuntimeIdentifier}, .NET {Environment.Version})");
        var random = SeededRandom.FromEnvironment(app.SeedVariable);
        log.Write($"Random seed {random.Seed}");
        // From here on Scene has a value, which the headless branch relies on when it reads
        // Scene.Value; a scene given in the options wins over startScene.
        options = options with { Scene = options.Scene ?? startScene };

        if (options.Headless)
        {
            // No window, no device and nothing saved: a run that leaves no trace but its log.
            var host = new HeadlessHost(registry, new MemorySavedState(), log, random.Seed);
            // Services are set before Load, so code that runs while the scene loads can already
            // find them.
            host.Runtime.SetService(new InputState(new ScriptedInputBackend()));
            host.Runtime.SetService(new AudioSystem(new SilentAudioBackend()));
            host.Runtime.SetService(dev);
            host.Runtime.SetService(SystemLocaleFromEnvironment());
            host.Runtime.SetService<IDisplaySettings>(new HeadlessDisplaySettings(launchSize: options.SizeGiven ? (options.Width, options.Height) : null));
            host.Runtime.SetService<IAdService>(new OfflineAdService(host.Runtime, AdSwitch.FromEnvironment()));
            host.Load(options.Scene.Value);
            host.Step(options.Frames ?? 0);
            return 0;
        }

        // Disposal runs in reverse order of declaration: window, then store, then log. The window
        // can thus still use the store, and both can still write to the log, while they close.
        using var store = new OpeningSavedState(() => SqliteSavedState.Open(dataFolder, log, app.Name, app.Version));
        using var window = new WindowHost(registry, options, app.Name, store, log, random, dataFolder) { Icon = AppIcon.Make() };
        window.Runtime.SetService(dev);
        window.Runtime.SetService(SystemLocaleFromEnvironment());
        window.Runtime.SetService(new UrlOpener(log));
        var ads = new OfflineAdService(window.Runtime, AdSwitch.FromEnvironment());
        window.Runtime.SetService<IAdService>(ads);
        ads.StartPlayTimeReminder();
        var notice = SaveProblemNotice.AddTo(window.Runtime);
        notice.Translate = SecondCopyWords.Over(window.Runtime, SaveProblemWords.For(window.Runtime, app.Name));
        // The store is looked up when the delegate is called, and the cast yields null if it is
        // not a SqliteSavedState.
        SaveTakeover.AddTo(window.Runtime, () => store.Store as SqliteSavedState, notice);
        SaveTakenOver.Follow(window.Runtime);
        if (options.Scene == GameScenes.StartUp) StartUpScene.PreloadGlyphs(window.Runtime);
        return window.Run();
    }

    // The first start speaks the system's language; the game saves the choice and never reads the environment itself.
    static SystemLocale SystemLocaleFromEnvironment() => new(Languages.FromLocale(
        Environment.GetEnvironmentVariable("LC_ALL"), Environment.GetEnvironmentVariable("LC_MESSAGES"), Environment.GetEnvironmentVariable("LANG")));
}
