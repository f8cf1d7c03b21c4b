/*
 * Builds a small driving scene in code and runs it in a headless host, so that tests can look at
 * LevelManager without real scene data. Start prepares the store, registers Build as scene 2,
 * loads it and steps one frame; Build then creates the controller and fills its fields through
 * Row, Markers and Inactive. Tests steer the result through two callbacks: one writes saved values
 * before the load, the other changes the finished scene from inside Build. Positions and headings
 * grow with the index, so a test can tell from a position which entry was used.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using TownDrive.Game.Level;
using TownDrive.Game.Level.Planning;

namespace TownDrive.Game.Tests.Level;

/// <summary>
/// A driving scene cut down to what the level controller touches: plain car objects, ten level objects and
/// start markers per mode, road blocks, checkpoint holders, help panels, indicators and traffic zones.
/// </summary>
sealed class LevelFixture
{
    /// <summary>
    /// Valid vehicle ids are therefore 0 to 2; tests rely on 7 and -1 being outside the row.
    /// </summary>
    public const int Cars = 3;

    public readonly HeadlessHost Host;
    public readonly MemorySavedState Store;
    /// <summary>
    /// Filled by Build while the host loads the scene, not by the constructor, so it is null until
    /// Host.Load has run.
    /// </summary>
    public LevelManager Manager = null!;

    LevelFixture(MemorySavedState store, Action<LevelManager>? adjust)
    {
        Store = store;
        var registry = new SceneRegistry().Register(2, "Driving", s => Build(s, adjust));
        Host = new HeadlessHost(registry, store);
    }

    /// <summary>Builds the fixture over saved values, loads it and runs its first frame.</summary>
    public static LevelFixture Start(Action<MemorySavedState>? save = null, Action<LevelManager>? adjust = null)
    {
        // The static reference outlives a test, so it is cleared before the new scene can see the
        // previous test's controller.
        LevelManager.StaticInstance = null;
        var store = new MemorySavedState();
        State.SavedProgress.OwnEverything(store);
        // Runs after OwnEverything so that the values a test writes have the last word, and before
        // the load so that set-up reads them.
        save?.Invoke(store);
        var f = new LevelFixture(store, adjust);
        f.Host.Load(2);
        f.Host.Step();
        return f;
    }

    void Build(Scene scene, Action<LevelManager>? adjust)
    {
        // The controller comes first so it switches the cars before they are created.
        var m = Manager = scene.CreateObject("LevelManager").AddComponent<LevelManager>();
        m.AllCars = Row(scene, "Cars", Cars, active: true, spacing: 0f);
        m.ArrivalLevels = Row(scene, "Arrival", LevelTables.LevelsPerMode, active: false, spacing: 100f);
        m.CheckPTLevels = Row(scene, "CheckPoint", LevelTables.LevelsPerMode, active: false, spacing: 100f);
        m.ParkingLevels = Row(scene, "Parking", LevelTables.LevelsPerMode, active: false, spacing: 100f);
        m.PlayerPosArrival = Markers(scene, "ArrivalStarts");
        m.PlayerPosCheckPT = Markers(scene, "CheckPointStarts");
        m.PlayerPosParking = Markers(scene, "ParkingStarts");
        // One block for each level from FirstRoadBlockLevel on: with ten levels and the first
        // block at level 3, that makes seven, and level 9 uses index 6.
        m.roadblocks = Row(scene, "RoadBlocks", LevelTables.LevelsPerMode - LevelTables.FirstRoadBlockLevel, active: false, spacing: 10f);
        m.checkPTManagerObj = Inactive(scene, "CheckPointHolder");
        m.checkPTManagerObjParking = Inactive(scene, "ParkingCheckPointHolder");
        m.ArrivalHelp = Inactive(scene, "ArrivalHelp");
        m.CheckPTHelp = Inactive(scene, "CheckPTHelp");
        m.ArrowObjARR = Inactive(scene, "ArrowARR");
        m.ArrowObjCK = Inactive(scene, "ArrowCK");
        m.MusicON = scene.CreateObject("MusicON");
        m.MusicOFF = Inactive(scene, "MusicOFF");
        m.wheelSteer = scene.CreateObject("Wheel");
        m.ArrowSteer = Inactive(scene, "Arrows");
        m.besttimeUI = scene.CreateObject("BestTime");
        m.FreemodeTimer = Inactive(scene, "FreeTimer");
        m.pauseMenuObj = Inactive(scene, "Pause");
        m.Controller = [scene.CreateObject("Pedals"), scene.CreateObject("Steering")];
        // Comes last so that a test can replace or extend fields already filled, such as adding a
        // finish line under ArrivalLevels[0].
        adjust?.Invoke(m);
    }

    static SceneObject?[] Row(Scene scene, string name, int count, bool active, float spacing)
    {
        var parent = scene.CreateObject(name);
        var row = new SceneObject?[count];
        for (var i = 0; i < count; i++)
        {
            var o = parent.CreateChild(name + i);
            o.Transform.Position = new Vector3(i * spacing, 0f, 500f);
            o.SetActive(active);
            row[i] = o;
        }
        return row;
    }

    static Transform?[] Markers(Scene scene, string name)
    {
        var parent = scene.CreateObject(name);
        var markers = new Transform?[LevelTables.LevelsPerMode];
        for (var i = 0; i < markers.Length; i++)
        {
            var t = parent.CreateChild(name + i).Transform;
            t.Position = new Vector3(i * 100f, 0.5f, 0f);
            // Gives each marker its own heading: marker 4 stands at (400, 0.5, 0) and is turned 40
            // degrees.
            t.EulerAngles = new Vector3(0f, 10f * i, 0f);
            markers[i] = t;
        }
        return markers;
    }

    static SceneObject Inactive(Scene scene, string name)
    {
        var o = scene.CreateObject(name);
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// Finds the one active entry, or gives -1 when none is active. A second active entry fails the
    /// test at once, so callers also learn that the others are off. Entries must not be null.
    /// </summary>
    public static int ActiveIndex(SceneObject?[] row)
    {
        var found = -1;
        for (var i = 0; i < row.Length; i++)
        {
            if (row[i]!.ActiveSelf)
            {
                Assert.Equal(-1, found);
                found = i;
            }
        }
        return found;
    }
}
