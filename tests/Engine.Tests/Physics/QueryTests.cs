/*
 * Checks what rays, sphere casts and overlap queries report from a physics world, and how layers
 * are named, masked and claimed. The query tests build a scene through PhysicsScene.Load, take its
 * world and query it at once, without stepping the host, so the colliders are still where the
 * builder put them. Several share the three slabs from Stack, probed from a point straight above
 * them. The last two tests need no scene and work on Layers and PhysicsSettings alone.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class QueryTests
{
    static readonly Vector3 Above = new(0f, 10f, 0f);

    /// <summary>Three stacked slabs at y = 3, 2 and 1: a trigger, one on the ignore-ray-cast layer, one on layer 8.</summary>
    static Hosting.HeadlessHost Stack(out BoxCollider trigger, out BoxCollider ignored, out BoxCollider user)
    {
        // A lambda can't assign out parameters, so the builder fills these locals. Load has run it
        // by the time it returns, which is what makes the null-forgiving copies below valid.
        BoxCollider? t = null, i = null, u = null;
        var host = PhysicsScene.Load(s =>
        {
            t = s.StaticBox("Trigger", new Vector3(0f, 3f, 0f), new Vector3(4f, 0.2f, 4f), trigger: true);
            i = s.StaticBox("Ignored", new Vector3(0f, 2f, 0f), new Vector3(4f, 0.2f, 4f));
            i.SceneObject.Layer = Layers.IgnoreRaycast;
            u = s.StaticBox("User", new Vector3(0f, 1f, 0f), new Vector3(4f, 0.2f, 4f));
            u.SceneObject.Layer = 8;
        });
        trigger = t!;
        ignored = i!;
        user = u!;
        return host;
    }

    /// <summary>
    /// From above, the ray meets Trigger, Ignored, then User, so the expected name is the first
    /// slab that the mask and trigger choice let through. With the default mask and setting, the
    /// trigger and the ignore layer both drop out, leaving User. The last row admits only the
    /// default layer, where the trigger is the sole slab, and then refuses triggers, so null stands
    /// for no hit.
    /// </summary>
    [Theory]
    [InlineData(Layers.DefaultRaycastMask, TriggerQuery.UseSetting, "User")]
    [InlineData(Layers.AllLayers, TriggerQuery.UseSetting, "Ignored")]
    [InlineData(Layers.AllLayers, TriggerQuery.Collide, "Trigger")]
    [InlineData(1 << 8, TriggerQuery.Collide, "User")]
    [InlineData(1 << Layers.Default, TriggerQuery.Ignore, null)]
    public void A_ray_honours_its_mask_the_ignore_layer_and_the_trigger_choice(int mask, TriggerQuery triggers, string? expected)
    {
        var host = Stack(out _, out _, out _);
        var world = host.World();

        var hit = world.Raycast(Above, -Vector3.UnitY, out var h, 20f, mask, triggers);

        Assert.Equal(expected is not null, hit);
        if (expected is not null) Assert.Equal(expected, h.Collider.Name);
    }

    [Fact]
    public void The_project_setting_makes_default_rays_hit_triggers()
    {
        var host = Stack(out var trigger, out _, out _);
        var world = host.World();
        // Set on this world's own settings before the cast, which passes neither mask nor trigger
        // choice and so depends on the defaults.
        world.Settings.QueriesHitTriggers = true;

        Assert.True(world.Raycast(Above, -Vector3.UnitY, out var hit, 20f));
        Assert.Same(trigger, hit.Collider);
        // The slab is centred at y = 3 and 0.2 thick, so its top is at 3.1, which is 10 - 3.1 =
        // 6.9 below the start.
        Assert.Equal(3.1f, hit.Point.Y, 3);
        Assert.Equal(6.9f, hit.Distance, 3);
        Assert.Equal(Vector3.UnitY, hit.Normal);
    }

    [Fact]
    public void A_hit_on_a_body_part_reports_the_body_and_its_object_and_a_static_hit_its_own_object()
    {
        RigidBody? body = null;
        var host = PhysicsScene.Load(s =>
        {
            s.Ground(tag: "road");
            body = s.Box("AI car", new Vector3(0f, 5f, 0f));
            body.SceneObject.Tag = "AI";
            // Nothing here steps the host, but without gravity the body would also keep its height
            // if a step were added.
            body.UseGravity = false;
            var bumper = body.SceneObject.CreateChild("Bumper");
            bumper.Tag = "Car Collider";
            // Two metres ahead of the body's centre, clear of its own 1 m box, which ends at z =
            // 0.5. The ray at z = 2 can therefore meet only the bumper before the ground.
            bumper.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
            bumper.AddComponent<BoxCollider>();
        });
        var world = host.World();

        Assert.True(world.Raycast(new Vector3(0f, 10f, 2f), -Vector3.UnitY, out var part, 20f));
        Assert.Equal("Bumper", part.SceneObject.Name);
        Assert.Same(body, part.Body);
        // BodyObject leads to the object holding the rigid body, so the tag is the car's "AI" and
        // not the bumper's "Car Collider". With no body, as for the road below, it is the
        // collider's own object.
        Assert.Equal("AI", part.BodyObject.Tag);

        Assert.True(world.Raycast(new Vector3(10f, 10f, 0f), -Vector3.UnitY, out var road, 20f));
        Assert.Null(road.Body);
        Assert.Equal("road", road.BodyObject.Tag);
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_passes_out_of_it_and_stops_at_its_length()
    {
        var host = PhysicsScene.Load(s =>
        {
            s.StaticBox("Shell", Vector3.Zero, new Vector3(2f, 2f, 2f));
            s.StaticBox("Wall", new Vector3(0f, 0f, 5f), new Vector3(2f, 2f, 0.5f));
        });
        var world = host.World();

        // The ray starts at the centre of Shell and must not report it. The direction is
        // deliberately not of unit length.
        Assert.True(world.Raycast(Vector3.Zero, Vector3.UnitZ * 3f, out var hit, 10f));
        Assert.Equal("Wall", hit.Collider.Name);
        // The wall's near face is at z = 5 - 0.25 = 4.75, beyond a length of 4. A zero direction
        // gives a plain miss.
        Assert.False(world.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 4f));
        Assert.False(world.Raycast(Vector3.Zero, Vector3.Zero, out _, 10f));
    }

    [Fact]
    public void RaycastAll_reports_each_collider_once_nearest_first_and_keeps_the_nearest_when_full()
    {
        var host = Stack(out _, out _, out _);
        var world = host.World();
        var hits = new RaycastHit[8];

        var n = world.RaycastAll(Above, -Vector3.UnitY, 20f, hits, Layers.AllLayers, TriggerQuery.Collide);
        // Only the first n entries were written by this call; the rest of the array is unused.
        Assert.Equal(["Trigger", "Ignored", "User"], hits.Take(n).Select(h => h.Collider.Name));

        // Three colliders qualify but two fit: the count returned is what was stored, and the
        // farthest, User, is the one dropped.
        var two = new RaycastHit[2];
        Assert.Equal(2, world.RaycastAll(Above, -Vector3.UnitY, 20f, two, Layers.AllLayers, TriggerQuery.Collide));
        Assert.Equal(["Trigger", "Ignored"], two.Select(h => h.Collider.Name));
    }

    [Fact]
    public void A_sphere_cast_touches_what_a_thin_ray_misses()
    {
        var host = PhysicsScene.Load(s => s.StaticBox("Post", new Vector3(0.6f, 0f, 5f), new Vector3(0.2f, 2f, 0.2f)));
        var world = host.World();

        // The post spans x = 0.5 to 0.7, so a ray along x = 0 passes beside it.
        Assert.False(world.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 10f));
        Assert.True(world.SphereCast(Vector3.Zero, 0.6f, Vector3.UnitZ, out var hit, 10f));
        Assert.Equal("Post", hit.Collider.Name);
        // The sphere meets the post's near edge at x = 0.5, z = 4.9 when its centre is sqrt(0.6² -
        // 0.5²) ≈ 0.33 short of it, so the distance is about 4.57. It measures the centre's
        // travel, not the way to the contact point.
        Assert.InRange(hit.Distance, 4.3f, 4.9f);
        Assert.True(hit.Normal.Z < 0f);
    }

    [Fact]
    public void OverlapSphere_lists_the_colliders_it_touches_on_the_masked_layers()
    {
        var host = Stack(out _, out var ignored, out var user);
        var world = host.World();
        var found = new Collider[4];

        // The sphere spans y = 0.9 to 2.1. Ignored starts at 1.9 and User ends at 1.1, each 0.4
        // from the centre, so a radius of 0.6 touches both and 0.3 neither; the trigger, from 2.9
        // up, is out of reach. Both sides are sorted by name because the order of results is not
        // part of the check.
        var n = world.OverlapSphere(new Vector3(0f, 1.5f, 0f), 0.6f, found, Layers.AllLayers);
        Assert.Equal(new Collider[] { ignored, user }.OrderBy(c => c.Name), found.Take(n).OrderBy(c => c.Name));
        Assert.Equal(1, world.OverlapSphere(new Vector3(0f, 1.5f, 0f), 0.6f, found, 1 << 8));
        Assert.Equal(0, world.OverlapSphere(new Vector3(0f, 1.5f, 0f), 0.3f, found, Layers.AllLayers));
    }

    [Fact]
    public void A_mesh_collider_is_solid_on_the_side_its_triangles_face()
    {
        var host = PhysicsScene.Load(s =>
        {
            var road = s.CreateObject("Road");
            road.Transform.Position = new Vector3(0f, 1f, 0f);
            // Both triangles are wound so that the cross product of their edges points to +Y.
            // Reversing the index order would swap which of the two rays below hits.
            road.AddComponent<MeshCollider>().SetMesh(
                [new(-5f, 0f, -5f), new(-5f, 0f, 5f), new(5f, 0f, 5f), new(5f, 0f, -5f)],
                [0, 1, 2, 0, 2, 3]);
        });
        var world = host.World();

        Assert.True(world.Raycast(new Vector3(1.5f, 5f, -2f), -Vector3.UnitY, out var hit, 10f));
        Assert.Equal(1f, hit.Point.Y, 4);
        Assert.False(world.Raycast(new Vector3(1.5f, -5f, -2f), Vector3.UnitY, out _, 10f));
    }

    [Fact]
    public void Layer_names_are_built_in_and_user_layers_are_named_per_world()
    {
        Assert.Equal(Layers.IgnoreRaycast, Layers.NameToLayer("Ignore Raycast"));
        Assert.Equal("Water", Layers.LayerToName(4));
        // The unknown name adds no bit and raises no error.
        Assert.Equal((1 << 0) | (1 << 5), Layers.GetMask("Default", "UI", "Nope"));
        Assert.Equal(-1, Layers.NameToLayer("Vehicle"));

        var settings = new PhysicsSettings();
        settings.SetLayerName(8, "Vehicle");
        Assert.Equal(8, settings.NameToLayer("Vehicle"));
        Assert.Equal(1 << 8, settings.GetMask("Vehicle"));
        settings.SetLayerCollision(8, 9, false);
        // Asked in the opposite order to the one it was set in, since the rule holds for the pair.
        // Layer 8 still collides with itself.
        Assert.False(settings.LayersCollide(9, 8));
        Assert.True(settings.LayersCollide(8, 8));
    }

    [Fact]
    public void Claiming_a_layer_reuses_its_name_takes_the_first_free_one_and_gives_minus_one_when_all_are_named()
    {
        var settings = new PhysicsSettings();
        settings.SetLayerName(Layers.FirstClaimable, "Ground");

        Assert.Equal(Layers.FirstClaimable, settings.ClaimLayer("Ground"));
        Assert.Equal(Layers.FirstClaimable + 1, settings.ClaimLayer("Vehicle"));
        Assert.Equal(Layers.FirstClaimable + 1, settings.ClaimLayer("Vehicle"));
        Assert.Equal("Vehicle", settings.LayerToName(Layers.FirstClaimable + 1));

        // Names the remaining layers up to 31, the last bit of a mask, so that no free one is
        // left.
        for (var l = Layers.FirstClaimable + 2; l < 32; l++) settings.SetLayerName(l, "Taken" + l);
        Assert.Equal(-1, settings.ClaimLayer("Water2"));
        // The failed claim must leave no name behind, while a name already held can still be
        // claimed when all are taken.
        Assert.Equal(-1, settings.NameToLayer("Water2"));
        Assert.Equal(Layers.FirstClaimable, settings.ClaimLayer("Ground"));
    }
}
