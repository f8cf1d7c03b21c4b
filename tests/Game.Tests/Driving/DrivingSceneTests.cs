/*
 * Loads the whole driving scene without a window and checks what it holds after its first frame,
 * for different saved values and development switches. Each test goes through Load, which builds a
 * fresh in-memory save and host, lets the caller change the save and then the services, and only
 * then loads the scene and steps it once. The tests then look up the LevelManager, cameras or
 * lights in that host and compare them with the level tables, the start markers or a second run.
 * LevelManager.StaticInstance is shared between hosts, so Load clears it before each new scene.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Storage;
using TownDrive.Game.Level;
using TownDrive.Game.Level.Planning;
using TownDrive.Game.Scenes;
using TownDrive.Game.Scenes.Driving;
using TownDrive.Game.State;
using TownDrive.Game.Tests.Level;

namespace TownDrive.Game.Tests.Driving;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters here because
/// each load replaces the static LevelManager instance.
/// </summary>
[Collection(SceneStatics.Name)]
public class DrivingSceneTests
{
    /// <summary>Loads scene 2 over the given saved values and runs its first frame.</summary>
    internal static HeadlessHost Load(Action<MemorySavedState>? save = null, Action<Runtime>? services = null)
    {
        LevelManager.StaticInstance = null;
        var store = new MemorySavedState();
        // Ownership is written before the caller's callback, so a test that sets one of the same
        // keys has the last word.
        State.SavedProgress.OwnEverything(store);
        save?.Invoke(store);
        var host = new HeadlessHost(GameScenes.CreateRegistry(), store);
        // Services must be registered before the scene loads, because building the scene may
        // already ask for them.
        services?.Invoke(host.Runtime);
        host.Load(GameScenes.Driving);
        host.Step();
        return host;
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 9)]
    [InlineData(3, 7)]
    [InlineData(4, 0)]
    public void Every_reference_of_the_level_controller_is_wired(int mode, int level)
    {
        var host = Load(s =>
        {
            // The level goes under the key of each mode that has levels, so a row needs no mapping
            // from mode to key.
            s.SetInt(SaveKeys.Mode, mode);
            s.SetInt(SaveKeys.ArrivalLevelID, level);
            s.SetInt(SaveKeys.CkPointLevelID, level);
            s.SetInt(SaveKeys.ParkingLevelID, level);
        });
        var m = host.Find<LevelManager>()!;
        // Only the finish is absent, and only in FreeMode, which has none.
        var optional = mode == 4 ? new[] { nameof(LevelManager.finishlineObj), nameof(LevelManager.gameFinishedObj) } : [];

        // Reflection takes in public instance fields added later without a change here. Value
        // types are skipped because there is no reference to wire, and lists are also checked
        // element by element.
        foreach (var field in typeof(LevelManager).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.FieldType.IsValueType || Array.IndexOf(optional, field.Name) >= 0) continue;
            var value = field.GetValue(m);
            Assert.True(value is not null, $"{field.Name} is not set");
            if (value is IList list)
                for (var i = 0; i < list.Count; i++) Assert.True(list[i] is not null, $"{field.Name}[{i}] is not set");
        }
        // An empty array would pass the loop above, so the lengths are checked as well. Road
        // blocks begin at FirstRoadBlockLevel, so their array is shorter than the others by that
        // many entries.
        Assert.Equal(LevelTables.LevelsPerMode - LevelTables.FirstRoadBlockLevel, m.roadblocks.Length);
        Assert.Equal(LevelTables.LevelsPerMode, m.ArrivalLevels.Length);
        Assert.Equal(LevelTables.LevelsPerMode, m.PlayerPosParking.Length);
    }

    [Fact]
    public void A_fresh_save_starts_arrival_level_zero_with_the_starter_car_on_its_marker_behind_the_help_panel()
    {
        var host = Load();
        var m = host.Find<LevelManager>()!;

        Assert.Equal(LevelManager.PlayMode.Arrivial, m.playmode);
        Assert.Same(m.AllCars[0]!.Transform, m.playerCar);
        Assert.Equal(0, LevelFixture.ActiveIndex(m.ArrivalLevels));
        // On the marker, set down on its springs rather than at the marker's height above the road.
        var marker = m.PlayerPosArrival[0]!.Position;
        // X and Z must match exactly, with no tolerance: the first frame may move the car up or
        // down but not sideways.
        Assert.Equal((marker.X, marker.Z), (m.playerCar!.Position.X, m.playerCar.Position.Z));
        Assert.InRange(m.playerCar.Position.Y, -0.1f, marker.Y);
        Assert.True(m.ArrivalHelp!.ActiveSelf);
        Assert.Same(m.ArrivalLevels[0]!.GetComponentInChildren<FinishLine>(), m.finishlineObj);
        Assert.False(m.isReadytoGo);
        // The vehicle measures the level's length at its own first frame, which must come after the placement.
        Assert.Equal(Vector3.Distance(m.PlayerPosArrival[0]!.Position, m.targetPosition), m.LevelDist, 1);
    }

    [Theory]
    [InlineData(2, 6, true)]
    [InlineData(3, 6, true)]
    [InlineData(3, 2, false)]
    public void The_run_shows_the_first_gate_of_its_own_checkpoint_chain(int mode, int level, bool chain)
    {
        var host = Load(s =>
        {
            s.SetInt(SaveKeys.Mode, mode);
            s.SetInt(SaveKeys.CkPointLevelID, level);
            s.SetInt(SaveKeys.ParkingLevelID, level);
        });
        var m = host.Find<LevelManager>()!;
        // Mode 2 and mode 3 keep separate checkpoint managers, so the row's mode decides which one
        // is examined.
        var holder = (mode == 2 ? m.checkPTManagerObj : m.checkPTManagerObjParking)!;

        var chains = holder.GetComponent<CheckPointManger>()!.checkpoints;
        // With no chain active the index is -1, which is what the Parking level 2 row expects.
        // Where there is a chain, its index equals the level number, so level 6 must activate
        // chains[6] in either mode.
        Assert.Equal(chain ? level : -1, LevelFixture.ActiveIndex(chains));
        if (!chain) return;
        var gates = chains[level]!.Children;
        Assert.True(gates[0].GetComponent<Engine.Rendering.MeshRenderer>()!.Enabled);
        Assert.False(gates[1].GetComponent<Engine.Rendering.MeshRenderer>()!.Enabled);
        // A gate's child has a renderer of its own, so hiding only the parent would leave part of
        // the second gate in view.
        Assert.False(gates[1].Children[0].GetComponent<Engine.Rendering.MeshRenderer>()!.Enabled);
    }

    [Fact]
    public void Two_runs_of_the_same_level_with_the_same_input_end_in_the_same_place()
    {
        Vector3 Drive()
        {
            var host = Load(s =>
            {
                s.SetInt(SaveKeys.ArrivalHelp, 1);
                s.SetInt(SaveKeys.ArrivalLevelID, 4);
            });
            var camera = host.Find<Game.Cameras.VehicleCamera>()!;
            // Throttle and steering are set once and stay held through all three seconds, so both
            // runs get identical input on each step.
            camera.CarAccelForward(1f);
            camera.CarSteer(0.3f);
            host.StepSeconds(3);
            return host.Find<LevelManager>()!.playerCar!.Position;
        }

        // The positions are compared exactly, so any dependence on real time, unseeded chance or
        // state left by the first run can fail this.
        Assert.Equal(Drive(), Drive());
    }

    [Fact]
    public void Development_switches_given_as_a_service_pick_vehicle_mode_level_and_start_and_skip_the_help_panel()
    {
        // Start takes x, z and heading, so (12, -40, 90) must put the level's marker at x 12 and z
        // -40, at a height of 0.3.
        var dev = new DrivingDevOptions { Car = 4, Mode = SavedMode.CheckPoint, Level = 3, Go = true, Start = new(12f, -40f, 90f) };
        var host = Load(services: runtime => runtime.SetService(dev));
        var m = host.Find<LevelManager>()!;

        Assert.Same(m.AllCars[4]!.Transform, m.playerCar);
        // The chase camera frames the vehicle picked, not the one at the top of the list.
        var camera = host.Find<Game.Cameras.VehicleCamera>()!;
        var chase = Game.Scenes.Vehicles.VehicleTable.All[4].Chase;
        Assert.Equal((chase.Distance, chase.Height), (camera.distance, camera.height));
        Assert.Equal(LevelManager.PlayMode.Checkpoint, m.playmode);
        Assert.Equal(3, LevelFixture.ActiveIndex(m.CheckPTLevels));
        Assert.False(m.CheckPTHelp!.ActiveSelf);
        Assert.Equal(new Vector3(12f, 0.3f, -40f), m.PlayerPosCheckPT[3]!.Position);
    }

    [Fact]
    public void Development_switches_never_reach_the_players_save_and_give_way_to_what_the_game_writes()
    {
        var dev = new DrivingDevOptions { Car = 4, Mode = SavedMode.CheckPoint, Level = 3, Go = true, Controll = 1 };
        string[] chosen = [SaveKeys.CarID, SaveKeys.Mode, SaveKeys.CkPointLevelID, SaveKeys.ArrivalHelp, SaveKeys.CheckPTHelp, SaveKeys.Controll];
        var before = new Dictionary<string, int>();
        var host = Load(s =>
        {
            s.SetInt(SaveKeys.CarID, 2);
            // The values are read after CarID is set, so before holds 2 for the car while the
            // switches ask for 4. The outer store must then answer 4 and the inner one still 2.
            foreach (var key in chosen) before[key] = s.GetInt(key);
        }, services: runtime => runtime.SetService(dev));
        var underneath = Assert.IsType<OverriddenSavedState>(host.Runtime.Store).Inner;

        Assert.Equal(4, host.Runtime.Store.GetInt(SaveKeys.CarID));
        foreach (var key in chosen) Assert.Equal(before[key], underneath.GetInt(key));

        // The help toggle is the player's own choice again once made.
        host.Find<LevelManager>()!.OFFReminder();
        // Once the game writes the key, the outer store must stop answering with the switch's
        // value and the write must reach the inner store, so both read the same.
        Assert.Equal(host.Runtime.Store.GetInt(SaveKeys.CheckPTHelp), underneath.GetInt(SaveKeys.CheckPTHelp));
    }

    // Dusk dims the sun, the ambient light and the sky the player and the mirror see; the map keeps its own ground.
    // In either look the far town fades into the sky's own horizon, and the map is neither graded nor given a sky.
    [Fact]
    public void The_dusk_switch_darkens_the_sun_the_ambient_light_and_the_sky_but_not_the_map()
    {
        // Null leaves the dusk switch unset and gives the day look. Each call loads its own host,
        // and the returned components stay readable after the next load, so the two looks can be
        // compared side by side.
        static (DirectionalLight Sun, Color Fog, Sky Sky, Camera Main, Camera Mirror, Camera Map) Look(bool? dusk)
        {
            var host = Load(services: runtime => runtime.SetService(new DrivingDevOptions { Go = true, Dusk = dusk }));
            Camera View(string name) => host.FindObject(name)!.GetComponent<Camera>()!;
            return (host.Find<DirectionalLight>()!, host.Find<Fog>()!.Color, host.Find<Sky>()!, View("Main Camera"), View("RearViewCamera"), View("MinimapCamera"));
        }

        static float Brightness(Color c) => c.R + c.G + c.B;

        var day = Look(null);
        var dusk = Look(true);
        Assert.True(dusk.Sun.Intensity < 0.5f * day.Sun.Intensity);
        // Ambient light is intensity times colour, so the product is compared: scaling both by 0.7
        // leaves 0.49 of the light, which passes although neither factor is halved.
        Assert.True(dusk.Sun.AmbientIntensity * Brightness(dusk.Sun.AmbientColor) < 0.5f * day.Sun.AmbientIntensity * Brightness(day.Sun.AmbientColor));
        foreach (var (was, now) in new[] { (day.Fog, dusk.Fog), (day.Main.ClearColor, dusk.Main.ClearColor), (day.Mirror.ClearColor, dusk.Mirror.ClearColor), (day.Sky.ZenithColor, dusk.Sky.ZenithColor) })
            Assert.True(Brightness(now) < 0.5f * Brightness(was), $"{now} from {was}");
        Assert.Equal(day.Map.ClearColor, dusk.Map.ClearColor);
        foreach (var look in new[] { day, dusk })
        {
            Assert.Equal(look.Fog, look.Sky.HorizonColor);
            Assert.Equal(look.Fog, look.Main.ClearColor);
            Assert.NotEqual(ColorGrade.Neutral, look.Main.ColorGrade);
            Assert.Equal(look.Main.ColorGrade, look.Mirror.ColorGrade);
            Assert.Equal(ColorGrade.Neutral, look.Map.ColorGrade);
            Assert.True(look.Map.Orthographic);
            // The sun stands above the horizon, where its disc shows.
            Assert.True(-look.Sun.Direction.Y > 0f);
        }
    }
}
