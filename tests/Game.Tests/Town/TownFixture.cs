using Engine.Core;
using Engine.Hosting;
using TownDrive.Game.Roads;
using TownDrive.Game.Scenes.Town;

namespace TownDrive.Game.Tests.Town;

/// <summary>One town built into a headless scene, shared by the tests of a class.</summary>
public sealed class TownFixture
{
    public TownFixture()
    {
        (Host, Layout) = Load();
    }

    public HeadlessHost Host { get; }

    public TownLayout Layout { get; }

    public Scene Scene => Host.Runtime.Scenes.Active!;

    public SceneObject Root => Scene.Roots.Single(r => r.Name == "Town");

    /// <summary>Builds a fresh town in a fresh host.</summary>
    public static (HeadlessHost Host, TownLayout Layout) Load()
    {
        TownLayout? layout = null;
        var host = new HeadlessHost(new SceneRegistry().Register(0, "Town", scene => layout = TownBuilder.Build(scene)));
        host.Load(0);
        return (host, layout!);
    }
}
