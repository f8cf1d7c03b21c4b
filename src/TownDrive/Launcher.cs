using TownDrive.Engine.Core;
using TownDrive.Engine.Hosting;
using TownDrive.Engine.Services;
using TownDrive.Engine.Storage;

namespace TownDrive;

/// <summary>Builds the platform services for one run and hands them to the windowed or the headless host.</summary>
static class Launcher
{
    public static int Run(WindowOptions options, SceneRegistry registry)
    {
        var dataFolder = options.DataDir ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "TownDrive");
        var log = new ConsoleLog();
        var store = new MemorySavedState();
        var random = SeededRandom.FromEnvironment();
        log.Write($"Random seed {random.Seed}");

        if (options.Headless)
        {
            var host = new HeadlessHost(registry, store, log, random.Seed);
            host.Load(options.Scene ?? FirstScene(registry));
            host.Step(options.Frames ?? 0);
            return 0;
        }

        using var window = new WindowHost(registry, options, store, log, random, dataFolder);
        return window.Run();
    }

    static int FirstScene(SceneRegistry registry)
    {
        foreach (var index in registry.Indices) return index;
        throw new InvalidOperationException("The scene registry is empty");
    }

    sealed class ConsoleLog : IPlatformLog
    {
        public void Write(string line) => Console.WriteLine(line);
    }
}
