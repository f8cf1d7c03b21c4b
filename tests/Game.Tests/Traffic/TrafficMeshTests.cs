using System.Numerics;
using Engine.Rendering;
using TownDrive.Game.Level;
using TownDrive.Game.Scenes.Traffic;
using TownDrive.Game.Tests.Driving;
using TownDrive.Game.Tests.Level;
using TownDrive.Game.Traffic;

namespace TownDrive.Game.Tests.Traffic;

/// <summary>
/// Seventy-odd traffic cars are drawn at once: every car of a style must share its meshes so they draw as a few
/// instanced batches, every part must have a plainer stand-in for far away, and the drawn body must keep to the
/// box its collider and sensors are laid out from.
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
            int near = 0, far = 0;
            foreach (var r in renderers)
            {
                meshes.Add(r.Mesh!);
                Assert.NotNull(r.FarMesh);
                Assert.True(r.FarMesh!.VertexCount < r.Mesh!.VertexCount, $"{r.SceneObject.Name}: the far mesh is no cheaper");
                // A see-through part is drawn on its own, outside the batches.
                Assert.True(r.Material.Color.A >= 1f, $"{r.SceneObject.Name} is see-through");
                near += r.Mesh.TriangleCount;
                far += r.FarMesh.TriangleCount;
            }
            Assert.InRange(near, 300, 1600);
            Assert.InRange(far, 40, 300);
        }
        // Five styles of three body meshes, and one wheel.
        Assert.Equal(5 * 3 + 1, meshes.Count);
    }

    public static TheoryData<TrafficStyle> Styles() => [.. Enum.GetValues<TrafficStyle>()];

    // The collider, roof trigger and sensors are laid out from the style's size; a body drawn past it would pass
    // through what it meets, or stop short of it. Bumpers and mirrors may stand a little proud, the taxi's sign above.
    [Theory]
    [MemberData(nameof(Styles))]
    public void Each_style_is_drawn_within_the_box_its_collider_is_laid_out_from(TrafficStyle style)
    {
        var size = TrafficBodies.Size(style);
        var body = new TrafficMeshes().For(style, Color.Black);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var mesh in new[] { body.Paint.Near, body.Fixed.Near, body.Lamps.Near, body.Paint.Far, body.Fixed.Far })
        {
            min = Vector3.Min(min, mesh.Bounds.Min);
            max = Vector3.Max(max, mesh.Bounds.Max);
        }
        var road = -TrafficBodies.RideHeight;
        Assert.InRange(max.Z, size.Z * 0.5f - 0.02f, size.Z * 0.5f + 0.06f);
        Assert.InRange(min.Z, -size.Z * 0.5f - 0.06f, -size.Z * 0.5f + 0.02f);
        Assert.InRange(max.X - min.X, size.X - 0.02f, size.X + 0.45f);
        Assert.InRange(max.Y, road + size.Y - 0.05f, road + size.Y + (style == TrafficStyle.Taxi ? 0.25f : 0.05f));
        Assert.InRange(min.Y, road + 0.2f, road + 0.4f);
    }
}
