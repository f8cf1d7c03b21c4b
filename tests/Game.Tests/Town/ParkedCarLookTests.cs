using Engine.Core;
using Engine.Rendering;
using TownDrive.Game.Scenes.Town;
using TownDrive.Game.Tests.Driving;
using TownDrive.Game.Tests.Level;

namespace TownDrive.Game.Tests.Town;

/// <summary>
/// Hundreds of parked cars stand in the town: a street of them must mix body styles and colours, all of them must
/// draw from a few shared meshes with cheap far shapes, and every style must fit the parking slot.
/// </summary>
[Collection(SceneStatics.Name)]
public sealed class ParkedCarLookTests
{
    [Fact]
    public void Parked_streets_mix_styles_and_colours_from_a_few_shared_meshes()
    {
        var host = DrivingSceneTests.Load();
        var holders = new List<SceneObject>();
        foreach (var root in host.Runtime.ActiveScene!.Roots) Collect(root, holders);
        Assert.NotEmpty(holders);

        var meshes = new HashSet<Mesh>();
        var cars = 0;
        foreach (var holder in holders)
        {
            var styles = new HashSet<Mesh>();
            var colours = new HashSet<Color>();
            foreach (var car in holder.Children)
            {
                var body = car.FindChild("Body")!.GetComponent<MeshRenderer>()!;
                var trim = body.SceneObject.FindChild("Trim")!.GetComponent<MeshRenderer>()!;
                foreach (var r in new[] { body, trim })
                {
                    meshes.Add(r.Mesh!);
                    Assert.True(r.FarMesh is { TriangleCount: <= 100 }, $"{car.Name}: no cheap far shape");
                }
                styles.Add(body.Mesh!);
                colours.Add(body.Material.Color);
                cars++;
            }
            if (holder.Children.Count < 6) continue;
            Assert.True(styles.Count >= 2, $"{holder.Parent!.Name}: {holder.Children.Count} parked cars of one style");
            Assert.True(colours.Count >= 3, $"{holder.Parent!.Name}: {holder.Children.Count} parked cars in {colours.Count} colours");
        }
        Assert.True(cars > 100);
        // Two near meshes a style, shared town-wide.
        Assert.Equal(ParkedCarGeometry.Styles.Length * 2, meshes.Count);
    }

    [Fact]
    public void Every_style_fits_the_parking_slot_and_stands_on_its_wheels()
    {
        const float Road = -0.3f;
        var slot = ParkedCarPlan.Size;
        for (var style = 0; style < ParkedCarGeometry.Styles.Length; style++)
        {
            var look = ParkedCarGeometry.Build(style, Road);
            var name = ParkedCarGeometry.Styles[style].Name;
            foreach (var mesh in new[] { look.Paint, look.Fixed, look.PaintFar })
                Assert.True(mesh.Bounds.Size.Z <= slot.Z + 0.01f, $"{name} {mesh.Name} is {mesh.Bounds.Size.Z:0.00} m long, the slot {slot.Z} m");
            // Near the wheels carry it, far the block under the body.
            foreach (var mesh in new[] { look.Fixed, look.PaintFar })
                Assert.True(MathF.Abs(mesh.Bounds.Min.Y - Road) < 0.01f, $"{name} {mesh.Name} stands {mesh.Bounds.Min.Y - Road:0.00} m off the ground");
            // The body without its mirrors keeps within the slot's width.
            Assert.True(look.PaintFar.Bounds.Size.X <= slot.X + 0.01f, $"{name} is {look.PaintFar.Bounds.Size.X:0.00} m wide");
        }
    }

    static void Collect(SceneObject o, List<SceneObject> holders)
    {
        if (o.Name == "Parked Cars") holders.Add(o);
        foreach (var child in o.Children) Collect(child, holders);
    }
}
