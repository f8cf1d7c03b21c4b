using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class RayBatchTests
{
    /// <summary>A street corner: ground, a wall ahead, a post inside the wall's shadow, a trigger and a moving body.</summary>
    static Hosting.HeadlessHost Corner()
    {
        var host = PhysicsScene.Load(s =>
        {
            s.Ground();
            s.StaticBox("Wall", new Vector3(0f, 1f, 6f), new Vector3(8f, 2f, 0.5f));
            s.StaticBox("Post", new Vector3(2f, 0.5f, 3f), new Vector3(0.3f, 1f, 0.3f));
            s.StaticBox("Volume", new Vector3(-2f, 0.5f, 3f), new Vector3(1.5f, 1f, 1.5f), trigger: true);
            var car = s.Box("Car", new Vector3(4f, 0.6f, 0f), size: 1.2f);
            car.UseGravity = false;
            var hidden = s.StaticBox("Hidden", new Vector3(-4f, 0.5f, 0f), new Vector3(1f, 1f, 1f));
            hidden.SceneObject.Layer = Layers.IgnoreRaycast;
        });
        // Lets the world run a few steps first, so the queries meet a scene that has been
        // simulated and not just loaded.
        host.Step(3);
        return host;
    }

    // The gathered box round the origin (half size, centre offset): one holding the fan, one the fan runs out of,
    // and one off to the side that the rays start outside of, the last two seeing colliders the gather never found.
    [Theory]
    [InlineData(8f, 0f)]
    [InlineData(0.5f, 0f)]
    [InlineData(1f, -3f)]
    public void Gathered_rays_report_what_single_rays_report(float halfSize, float offsetZ)
    {
        var host = Corner();
        var world = host.World();
        var origin = new Vector3(0f, 0.3f, 0f);
        var centre = origin + new Vector3(0f, 0f, offsetZ);
        world.GatherRayCandidates(centre - new Vector3(halfSize, 1f, halfSize), centre + new Vector3(halfSize, 1f, halfSize));

        // A fan all round, level and tipped down onto the ground, short and long.
        for (var deg = 0; deg < 360; deg += 15)
            foreach (var (dip, length) in new[] { (0f, 7f), (-0.2f, 7f), (0f, 2.5f) })
            {
                var a = deg * MathF.PI / 180f;
                var d = new Vector3(MathF.Sin(a), dip, MathF.Cos(a));
                var single = world.Raycast(origin, d, out var expected, length);
                var gathered = world.RaycastGathered(origin, d, out var hit, length);

                Assert.Equal(single, gathered);
                if (!single) continue;
                Assert.Same(expected.Collider, hit.Collider);
                Assert.Equal(expected.Distance, hit.Distance, 4);
                Assert.Equal(expected.Normal, hit.Normal);
            }
    }

    [Fact]
    public void A_collider_added_after_the_gather_is_seen_and_one_removed_is_not()
    {
        var host = Corner();
        var world = host.World();
        var origin = new Vector3(0f, 0.3f, 0f);
        world.GatherRayCandidates(origin - new Vector3(8f, 1f, 8f), origin + new Vector3(8f, 1f, 8f));

        // Its near face is 1.8 m behind the origin. Neither this nor the wall's removal is
        // followed by a new gather or a step.
        var block = host.Runtime.ActiveScene.StaticBox("Block", new Vector3(0f, 0.5f, -2f), new Vector3(1f, 1f, 0.4f));
        Assert.True(world.RaycastGathered(origin, -Vector3.UnitZ, out var hit, 5f));
        Assert.Same(block, hit.Collider);

        var wall = host.FindObject("Wall")!;
        wall.SetActive(false);
        Assert.False(world.RaycastGathered(origin, Vector3.UnitZ, out _, 7f));
    }

    [Fact]
    public void Without_a_gather_nothing_is_hit()
    {
        var world = Corner().World();

        // The same ray would meet the wall 5.75 m ahead if candidates had been gathered.
        Assert.False(world.RaycastGathered(new Vector3(0f, 0.3f, 0f), Vector3.UnitZ, out _, 7f));
    }
}
