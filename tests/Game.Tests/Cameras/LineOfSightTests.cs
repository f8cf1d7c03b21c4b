/*
 * Checks how far the chase camera stands from its aim point when something is behind the vehicle.
 * BehindAWall sets up a wall at a known distance; the tests then either ask AdjustLineOfSight
 * directly or let frames run and measure where the camera ended up. Walls and a tree crown are
 * covered, both while they block the view and as they move off or vanish.
 */
using System.Numerics;
using Engine.Physics;
using TownDrive.Game.State;
using TownDrive.Game.Tests.Level;

namespace TownDrive.Game.Tests.Cameras;

[Collection(SceneStatics.Name)]
public class LineOfSightTests
{
    // A wall 3 m behind the aim point, 0.4 m thick, so its near face is 2.8 m away.
    static (CameraFixture f, Vector3 Aim, Vector3 Back) BehindAWall(string tag)
    {
        var f = new CameraFixture();
        var car = f.Manager.playerCar!;
        var aim = car.Position + new Vector3(0f, f.Camera.height, 0f);
        var back = -car.Forward;
        var wall = f.Host.Runtime.CreateObject("Wall");
        wall.Tag = tag;
        wall.Transform.Position = aim + back * 3f;
        // Turned with the car so that the thin side lies along the line of sight; at another angle
        // the near face would not be at 2.8 m.
        wall.Transform.Rotation = car.Rotation;
        wall.AddComponent<BoxCollider>().Size = new Vector3(6f, 4f, 0.4f);
        f.Host.Step();
        return (f, aim, back);
    }

    /// <summary>
    /// The first row is the blocking case, and the others change one thing each: the tag, or a mask
    /// of 0 that selects no layer. Both then give the full chase distance.
    /// </summary>
    [Theory]
    [InlineData("Untagged", Layers.AllLayers, true)]
    [InlineData(Tags.SeeThrough, Layers.AllLayers, false)]
    [InlineData("Untagged", 0, false)]
    public void Scenery_pulls_the_chase_camera_in_unless_it_is_see_through_or_off_the_mask(string tag, int mask, bool pulledIn)
    {
        var (f, aim, back) = BehindAWall(tag);
        f.Camera.lineOfSightMask = mask;

        Assert.Equal(pulledIn ? 2.8f : f.Camera.distance, f.Camera.AdjustLineOfSight(aim, back), 1);
    }

    [Fact]
    public void The_scene_camera_looks_past_its_own_vehicle_but_not_through_walls()
    {
        var (f, _, _) = BehindAWall("Untagged");

        f.Host.StepSeconds(3);

        var aim = f.Manager.playerCar!.Position + new Vector3(0f, f.Camera.height, 0f);
        // At 20° the expected distance is about 2.8 / cos 20° = 2.98 m, inside the range below.
        var pulledIn = Vector3.Distance(aim, f.Camera.Transform.Position);
        // The view looks down 20°, so its ray meets the wall a little further off than straight back.
        Assert.InRange(pulledIn, 2.8f, 3.3f);
    }

    [Fact]
    public void Behind_a_wall_that_backs_away_the_camera_sits_at_the_line_of_sight_distance_every_frame()
    {
        var (f, aim, _) = BehindAWall("Untagged");
        f.Host.StepSeconds(2);
        var wall = f.Host.FindObject("Wall")!;
        var camera = f.Camera.Transform;
        // From 3 m out to past the chase distance, faster than an eased camera would follow.
        for (var frame = 0; frame < 12; frame++)
        {
            // Taken from where the camera really is, so the distance is measured along its own
            // tilted line and not straight back.
            var direction = Vector3.Normalize(camera.Position - aim);
            var seen = f.Camera.AdjustLineOfSight(aim, direction);
            Assert.Equal(seen, Vector3.Distance(aim, camera.Position), 2);
            // Moved after the check, so the next pass compares the camera with the new wall
            // position after a single frame. Twelve moves of 0.3 m add up to 3.6 m.
            wall.Transform.Position += direction * 0.3f;
            f.Host.Step();
        }
    }

    // A tree crown: a see-through trigger sphere of radius 1.5 whose near side is about 3.5 m behind the aim point.
    [Fact]
    public void The_chase_camera_stays_in_front_of_a_tree_crown_and_moves_back_out_once_it_has_gone()
    {
        var f = new CameraFixture();
        f.Host.StepSeconds(2);
        var car = f.Manager.playerCar!;
        var aim = car.Position + new Vector3(0f, f.Camera.height, 0f);
        var crown = f.Host.Runtime.CreateObject("Crown");
        crown.Tag = Tags.SeeThrough;
        // Placed on the settled camera's own line, with its centre at 5 m and its near side at 5 -
        // 1.5 = 3.5 m.
        crown.Transform.Position = aim + Vector3.Normalize(f.Camera.Transform.Position - aim) * 5f;
        var sphere = crown.AddComponent<SphereCollider>();
        sphere.Radius = 1.5f;
        sphere.IsTrigger = true;
        Assert.True(Vector3.Distance(aim, f.Camera.Transform.Position) > 5f, "the camera did not start behind the crown");

        // One frame must be enough to bring the camera in front of the crown; the upper limit of
        // 3.1 m leaves 0.4 m to its near side.
        f.Host.Step();
        var pulledIn = Vector3.Distance(aim, f.Camera.Transform.Position);
        f.Host.Runtime.Destroy(crown);
        // Going back out is gradual: after two frames the camera has gained only 0.05 to 0.25 m,
        // and it reaches the full distance within the next two seconds.
        f.Host.Step(2);
        var easing = Vector3.Distance(aim, f.Camera.Transform.Position);
        f.Host.StepSeconds(2);

        Assert.InRange(pulledIn, 1.2f, 3.1f);
        Assert.InRange(easing, pulledIn + 0.05f, pulledIn + 0.25f);
        Assert.Equal(f.Camera.distance, Vector3.Distance(aim, f.Camera.Transform.Position), 1);
    }
}
