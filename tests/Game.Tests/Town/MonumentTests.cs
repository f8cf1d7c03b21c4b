using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using TownDrive.Game.Level;
using TownDrive.Game.Scenes.Town;
using TownDrive.Game.Tests.Driving.Autopilot;
using TownDrive.Game.Tests.Level;

namespace TownDrive.Game.Tests.Town;

/// <summary>The monument on Market Circle's island stops a vehicle before its nose reaches the stone.</summary>
[Collection(SceneStatics.Name)]
public sealed class MonumentTests
{
    // Inside the hedge, straight at the base's south face: the police car's nose reaches furthest past its body box.
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_vehicle_driven_into_the_base_stops_with_its_nose_outside_the_stone(int vehicle)
    {
        var host = JunctionTurnTests.Load(vehicle, new Vector3(0f, 0f, -80f));
        host.StepSeconds(0.5f);
        var car = LevelManager.StaticInstance!.playerCar!;
        var body = car.SceneObject.GetComponent<RigidBody>()!;
        car.SetPositionAndRotation(new Vector3(0.3f, 0.6f, -8f), Quaternion.Identity);
        host.StepSeconds(1f);
        body.Velocity = new Vector3(0f, 0f, 4f);
        host.StepSeconds(2f);

        var renderers = new List<MeshRenderer>();
        car.SceneObject.GetComponentsInChildren(renderers);
        var nose = renderers.Where(r => r.Enabled && r.Mesh is not null).SelectMany(r => r.Mesh!.Vertices.Select(v => r.Transform.TransformPoint(v).Z)).Max();
        var face = -RoadGeometry.MonumentBase;
        Assert.True(nose < face, $"the nose is {nose - face:0.00} m into the base");
        Assert.True(nose > face - 1f, $"the vehicle stopped {face - nose:0.00} m short of the base");
    }
}
