using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using TownDrive.Game.Scenes.Traffic;
using TownDrive.Game.Scenes.Vehicles;
using TownDrive.Game.State;
using TownDrive.Game.Traffic;

namespace TownDrive.Game.Tests.Traffic;

/// <summary>
/// A flat road with traffic cars built as the town builds them, path nodes laid by hand and obstacle boxes
/// wherever a test needs them.
/// </summary>
sealed class TrafficFixture
{
    public readonly HeadlessHost Host;
    Scene _scene = null!;
    SceneObject _paths = null!;

    public TrafficFixture()
    {
        PathScripts.isreadytospawn = false;
        var registry = new SceneRegistry().Register(0, "Traffic", s =>
        {
            _scene = s;
            var road = s.CreateObject("Road");
            road.Tag = Tags.Road;
            road.Transform.Position = new Vector3(0f, -0.5f, 0f);
            road.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
            _paths = s.CreateObject("Paths");
            _paths.AddComponent<PathScripts>();
        });
        Host = new HeadlessHost(registry);
        Host.Load(0);
    }

    public Scene Scene => _scene;

    /// <summary>A path group of its own holding nodes at the given places (ride height added), facing +Z.</summary>
    public Transform Path(params Vector3[] nodes)
    {
        var group = _paths.CreateChild("Group" + _paths.Children.Count);
        foreach (var p in nodes)
            group.CreateChild("Node").Transform.Position = p + new Vector3(0f, TrafficBodies.RideHeight, 0f);
        return group.Transform;
    }

    /// <summary>A saloon standing at <paramref name="at"/> facing +Z, following <paramref name="path"/>.</summary>
    public AICarScript Car(Vector3 at, Transform? path, Action<AICarScript>? tune = null)
    {
        var root = _scene.CreateObject("TrafficCar");
        root.Tag = Tags.AI;
        root.Transform.Position = at + new Vector3(0f, TrafficBodies.RideHeight, 0f);
        var car = TrafficCar.Assemble(root, TrafficCarTable.For(TrafficStyle.Saloon), new Livery(Color.White, Color.Black, Color.Gray), path ?? _paths.Transform, 0);
        if (path is null) car.pathGroup = null;
        tune?.Invoke(car);
        return car;
    }

    /// <summary>A solid box on the road, tagged <paramref name="tag"/>, turned by <paramref name="yaw"/> degrees.</summary>
    public SceneObject Box(Vector3 centre, Vector3 size, string tag = "Untagged", float yaw = 0f)
    {
        var o = _scene.CreateObject("Box");
        o.Tag = tag;
        o.Transform.SetPositionAndRotation(centre, Maths.Euler(0f, yaw, 0f));
        o.AddComponent<BoxCollider>().Size = size;
        return o;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Seconds(double s) => Host.StepSeconds(s);
}
