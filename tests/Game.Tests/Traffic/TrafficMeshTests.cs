using Engine.Rendering;
using TownDrive.Game.Level;
using TownDrive.Game.Tests.Driving;
using TownDrive.Game.Tests.Level;
using TownDrive.Game.Traffic;

namespace TownDrive.Game.Tests.Traffic;

/// <summary>
/// Seventy-odd traffic cars are drawn at once: every car of a style must share its meshes so they draw as a few
/// instanced batches, and every part must have a plainer stand-in for far away.
/// </summary>
[Collection(SceneStatics.Name)]
public sealed class TrafficMeshTests
{
    [Fact]
    public void The_whole_traffic_draws_from_a_few_shared_meshes_each_with_a_cheaper_far_stand_in()
    {
        var host = DrivingSceneTests.Load();
        var cars = new List<AICarScript>();
        foreach (var zone in LevelManager.StaticInstance!.carAIZone1) zone?.GetComponentsInChildren(cars, includeInactive: true);
        Assert.True(cars.Count >= 72);

        var meshes = new HashSet<Mesh>();
        var renderers = new List<MeshRenderer>();
        foreach (var car in cars)
        {
            renderers.Clear();
            car.SceneObject.GetComponentsInChildren(renderers, includeInactive: true);
            // Body paint, lamps, fixed-colour parts (glass among them) and four wheels.
            Assert.Equal(7, renderers.Count);
            foreach (var r in renderers)
            {
                meshes.Add(r.Mesh!);
                Assert.NotNull(r.FarMesh);
                Assert.True(r.FarMesh!.VertexCount < r.Mesh!.VertexCount, $"{r.SceneObject.Name}: the far mesh is no cheaper");
            }
        }
        // Five styles of three body meshes, and one wheel.
        Assert.Equal(5 * 3 + 1, meshes.Count);
    }
}
