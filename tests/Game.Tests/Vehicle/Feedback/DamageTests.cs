using System.Numerics;
using Engine.Hosting;
using TownDrive.Game.Level;
using TownDrive.Game.Scenes;
using TownDrive.Game.Scenes.Driving;
using TownDrive.Game.State;
using TownDrive.Game.Vehicle;

namespace TownDrive.Game.Tests.Vehicle.Feedback;

/// <summary>Impacts aimed at the starter car at rest; its front bumper is about 2.4 m ahead of its position.</summary>
[Collection(VehicleCollection.Name)]
public sealed class DamageTests
{
    const string CrashLine = "播放撞击音效";

    static (DriveFixture F, VehicleDamage Damage) Car(Action<Engine.Storage.MemorySavedState>? save = null)
    {
        var f = DriveFixture.Start(save: save);
        f.Steps(2);
        return (f, f.Car.GetComponent<VehicleDamage>()!);
    }

    static Vector3[][] Snapshot(VehicleDamage d) => [.. d.optionalMeshList.Select(r => r.Mesh!.Vertices.ToArray())];

    static int MovedVertices(VehicleDamage d, Vector3[][] before)
    {
        var moved = 0;
        for (var m = 0; m < before.Length; m++)
        {
            var now = d.optionalMeshList[m].Mesh!.Vertices;
            for (var i = 0; i < now.Length; i++)
                if (now[i] != before[m][i]) moved++;
        }
        return moved;
    }

    // A wall hit on the bumper dents and sounds; a hit under 1 m from the position (the belly) does neither;
    // a normal pointing away from the car gives a negative strength: the sound starts at volume 0 and nothing moves.
    [Theory]
    [InlineData(2.4f, -1f, true, true)]
    [InlineData(0.5f, -1f, false, false)]
    [InlineData(2.4f, 1f, false, false)]
    public void Impacts_dent_and_sound_by_where_and_how_they_hit(float ahead, float normalZ, bool dents, bool audible)
    {
        var (f, damage) = Car();
        var before = Snapshot(damage);
        var at = f.Car.Transform.TransformPoint(new Vector3(0f, 0.55f, ahead));
        damage.OnImpact(new Vector3(0f, 0f, -20f), at, new Vector3(0f, 0f, normalZ));

        Assert.Equal(dents, MovedVertices(damage, before) > 0);
        var sound = damage.crashSound!;
        Assert.Equal(audible, sound.IsPlaying && sound.Volume > 0f);
        var logged = f.Host.LogLines.Contains(CrashLine);
        Assert.Equal(ahead > 1f, logged);
        if (audible) Assert.Equal(damage.LastStrength / 200f, sound.Volume, 4);
    }

    [Fact]
    public void A_hit_while_the_crash_sound_plays_neither_sounds_nor_dents()
    {
        var (f, damage) = Car();
        var at = f.Car.Transform.TransformPoint(new Vector3(0f, 0.55f, 2.4f));
        damage.OnImpact(new Vector3(0f, 0f, -20f), at, -Vector3.UnitZ);
        var before = Snapshot(damage);
        var side = f.Car.Transform.TransformPoint(new Vector3(0.95f, 0.6f, 0f));
        damage.OnImpact(new Vector3(-20f, 0f, 0f), side, -Vector3.UnitX);
        Assert.Equal(0, MovedVertices(damage, before));
        Assert.Single(f.Host.LogLines, CrashLine);
    }

    [Fact]
    public void With_no_steering_of_the_direction_vertices_move_straight_away_from_the_hit_and_normals_follow()
    {
        var (f, damage) = Car();
        damage.impactDirManipulator = 0f;
        var origin = f.Car.Transform.TransformPoint(new Vector3(0f, 0.55f, 2.4f));
        var before = Snapshot(damage);
        var versions = damage.optionalMeshList.Select(r => r.Mesh!.Version).ToArray();
        damage.OnMeshForce(new Vector4(origin, 1f));

        var moved = 0;
        for (var m = 0; m < before.Length; m++)
        {
            var part = damage.optionalMeshList[m];
            var now = part.Mesh!.Vertices;
            for (var i = 0; i < now.Length; i++)
            {
                if (now[i] == before[m][i]) continue;
                moved++;
                var was = part.Transform.TransformPoint(before[m][i]);
                var step = part.Transform.TransformPoint(now[i]) - was;
                var away = Vector3.Normalize(was - origin);
                Assert.True(Vector3.Dot(Vector3.Normalize(step), away) > 0.999f, $"{part.Name} vertex {i} moved {step}");
                Assert.True(step.Length() <= damage.maxMoveDelta + 1e-4f);
            }
            if (now.AsSpan().SequenceEqual(before[m])) Assert.Equal(versions[m], part.Mesh.Version);
            else Assert.NotEqual(versions[m], part.Mesh.Version);
        }
        // The panels are fine enough for a dent to have a shape, not just a moved corner.
        Assert.True(moved > 30, $"{moved} vertices moved");
        // A negative force is no force.
        var after = Snapshot(damage);
        damage.OnMeshForce(origin, -1f);
        Assert.Equal(0, MovedVertices(damage, after));
    }

    [Fact]
    public void The_body_meshes_are_the_vehicle_s_own_so_a_dent_stays_on_one_car()
    {
        var (_, first) = Car();
        var (_, second) = Car();
        for (var i = 0; i < first.optionalMeshList.Length; i++)
            Assert.NotSame(first.optionalMeshList[i].Mesh, second.optionalMeshList[i].Mesh);
    }

    // The split body is ready when the driving scene has loaded, before its first frame, so no frame of play stalls
    // on it; a vehicle the level hides keeps the builder's coarse meshes.
    [Fact]
    public void The_shown_vehicle_s_body_is_split_during_the_load_and_a_hidden_one_s_never()
    {
        static int BodyVertices(int chosen)
        {
            LevelManager.StaticInstance = null;
            var host = new HeadlessHost(GameScenes.CreateRegistry(), new Engine.Storage.MemorySavedState());
            host.Runtime.SetService(new DrivingDevOptions { Car = chosen, Go = true });
            host.Load(GameScenes.Driving);
            var car = host.Find<LevelManager>()!.AllCars[0]!;
            return car.GetComponent<VehicleDamage>()!.optionalMeshList.Sum(r => r.Mesh!.VertexCount);
        }

        var shown = BodyVertices(chosen: 0);
        var hidden = BodyVertices(chosen: 1);
        Assert.True(shown > 3 * hidden, $"{shown} vertices shown, {hidden} hidden");
    }

    // A connected gamepad rumbles harder for a harder hit, unless the player turned vibration off.
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Impacts_rumble_a_connected_gamepad_unless_vibration_is_off(int vibrationKey, bool rumbles)
    {
        var (f, damage) = Car(s => s.SetInt(SaveKeys.Vibration, vibrationKey));
        f.Keys.GamepadConnected = true;
        f.Steps(1);
        var at = f.Car.Transform.TransformPoint(new Vector3(0f, 0.55f, 2.4f));
        damage.OnImpact(new Vector3(0f, 0f, -60f), at, -Vector3.UnitZ);
        Assert.Equal(rumbles, f.Keys.Vibrations.Count == 1);
        if (rumbles) Assert.Equal(1f, f.Keys.Vibrations[0].Left);
    }
}
