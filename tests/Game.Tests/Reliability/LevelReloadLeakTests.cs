using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using TownDrive.Game.Level;
using TownDrive.Game.Scenes;
using TownDrive.Game.Scenes.Driving;
using TownDrive.Game.State;
using TownDrive.Game.Tests.Level;

namespace TownDrive.Game.Tests.Reliability;

/// <summary>
/// A level load must let go of the level before it: anything that still reaches an old scene (a static list, an
/// event of a service that outlives the scene, a cache keyed by its objects) keeps all of it, meshes and physics
/// included, and a long session grows by a level a load.
/// </summary>
[Collection(SceneStatics.Name)]
public class LevelReloadLeakTests
{
    // Retry, next level and a different vehicle, as the in-level menus and the showroom load them.
    public static TheoryData<string, int, SavedMode, int> Reloads => new()
    {
        { "retry", 0, SavedMode.Arrival, 0 },
        { "next level", 0, SavedMode.CheckPoint, 1 },
        { "other vehicle", 3, SavedMode.Parking, 2 },
        { "motorbike, free mode", 5, SavedMode.FreeMode, 0 },
    };

    [Theory]
    [MemberData(nameof(Reloads))]
    public void The_driving_scene_left_behind_is_collected(string why, int car, SavedMode mode, int level)
    {
        LevelManager.StaticInstance = null;
        var host = new HeadlessHost(GameScenes.CreateRegistry());
        host.Runtime.SetService(new DrivingDevOptions { Go = true });
        var (scene, controller, mesh) = LoadAndPlay(host);

        host.Runtime.SetService(new DrivingDevOptions { Go = true, Car = car, Mode = mode, Level = level });
        host.Runtime.Scenes.Load(GameScenes.Driving);
        host.StepSeconds(2);
        host.Runtime.Scenes.Load(GameScenes.MainMenu);
        host.Step(3);
        Collect();

        Assert.False(scene.IsAlive, $"{why}: the first driving scene is still reachable");
        Assert.False(controller.IsAlive, $"{why}: its level controller is still reachable");
        Assert.False(mesh.IsAlive, $"{why}: a mesh built for it alone is still reachable");
    }

    // In a method of its own so no local of the test keeps the first scene alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static (WeakReference Scene, WeakReference Controller, WeakReference Mesh) LoadAndPlay(HeadlessHost host)
    {
        host.Load(GameScenes.Driving);
        // Long enough for traffic to drive, the vehicle to settle and the countdown to run.
        host.StepSeconds(3);
        var scene = host.Runtime.ActiveScene;
        return (new WeakReference(scene), new WeakReference(host.Find<LevelManager>()!), new WeakReference(TownPicture(scene)));
    }

    // The minimap's town picture is made afresh for each load; vehicle meshes may be shared through caches.
    static Mesh TownPicture(Scene scene)
    {
        foreach (var root in scene.Roots)
            if (root.Name == "MinimapWorld") return root.GetComponentInChildren<MeshRenderer>()!.Mesh!;
        throw new InvalidOperationException("The driving scene has no minimap world");
    }

    static void Collect()
    {
        for (var i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
    }
}
