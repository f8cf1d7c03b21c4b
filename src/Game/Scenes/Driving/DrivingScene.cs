using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using TownDrive.Game.Cameras;
using TownDrive.Game.Level;
using TownDrive.Game.Level.Planning;
using TownDrive.Game.Roads;
using TownDrive.Game.Scenes.Panels;
using TownDrive.Game.Scenes.Town;
using TownDrive.Game.Scenes.Vehicles;
using TownDrive.Game.State;
using TownDrive.Game.Traffic;

namespace TownDrive.Game.Scenes.Driving;

/// <summary>
/// Builds the driving scene: the level controller, sun, fog and sky, the town, the level objects of every mode, the
/// traffic zones, the six vehicles, the player camera and the heads-up display with its panels.
/// </summary>
public static class DrivingScene
{
    /// <summary>Builds scene 2 into <paramref name="scene"/>.</summary>
    public static void Build(Scene scene)
    {
        var dev = scene.Runtime.FindService<DrivingDevOptions>();
        dev?.ApplyToStore(scene.Runtime);
        RenderQuality.Apply(scene.Runtime);

        // The controller's root comes first: its set-up switches the vehicles and levels before they are created.
        var m = scene.CreateObject("LevelManager").AddComponent<LevelManager>();
        var look = dev?.Dusk == true ? DrivingLook.Dusk : DrivingLook.Day;
        look.Build(scene);
        var town = TownBuilder.Build(scene);
        var tables = LevelPlanner.Plan(town);

        var level = scene.CreateObject("Level");
        LevelObjects.Build(level, m, town, tables);
        m.carAIZone1 = TrafficZones(level, town);
        RoadsideProps.Build(level, town, m);

        var cars = scene.CreateObject("AllCars");
        var vehicles = VehicleCatalog.BuildAll(scene, cars);
        // FreeMode leaves the vehicle where the scene puts it: on a lane near the middle of town.
        var freeStart = FreeDriveStart(town);
        foreach (var vehicle in vehicles)
            vehicle.Transform.SetPositionAndRotation(freeStart.Position + new Vector3(0f, 0.3f, 0f), freeStart.Rotation);
        m.AllCars = vehicles;
        Menu.SavedPaint.Apply(scene.Runtime.Store, vehicles);

        var camera = PlayerCamera(scene, vehicles);
        camera.SceneObject.AddComponent<Vehicle.ResetRescue>().spots = town.Spots;
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var countdown = DrivingHud.Build(canvas, m, camera);
        MinimapRig.Build(scene, m, town, camera.GetComponent<Camera>()!);
        RearViewRig.Build(scene, canvas.FindChild("Hud")!, camera, camera.GetComponent<Camera>()!);
        DrivingPanels.Build(canvas, m);
        Menu.DesktopRows.IntoRightHalf(m.SettingMenuObj);
        scene.CreateObject("GraphicsQuality").AddComponent<Frontend.GraphicsQuality>();
        m.vidraadsObj = canvas.AddComponent<Ads.VidraAdsExample>();
        InterfaceObjects.Build(scene);
        WireFinishes(m, countdown);
        // Colliders join the physics world here, behind the loading panel, rather than on the first ray cast.
        PhysicsWorld.Of(scene).SyncTransforms();
        look.ApplyToCameras(scene);
        if (dev is null) return;
        dev.ApplyToStarts(m);
        dev.ApplyToPanels(m);
        dev.ApplyToCamera(camera);
    }

    static RoadSpot FreeDriveStart(TownLayout town)
    {
        var best = town.Spots[0];
        foreach (var spot in town.Spots)
            if (spot.Position.LengthSquared() < best.Position.LengthSquared()) best = spot;
        return best;
    }

    static SceneObject?[] TrafficZones(SceneObject level, TownLayout town)
    {
        var root = level.CreateChild("TrafficZones");
        var zones = new SceneObject?[town.ZoneCentres.Count];
        for (var i = 0; i < zones.Length; i++)
        {
            var zone = root.CreateChild($"TrafficZone{i}");
            zone.Transform.Position = town.ZoneCentres[i];
            zone.AddComponent<AICarZones>();
            zones[i] = zone;
        }
        Traffic.TrafficBuilder.Build(zones!, town);
        return zones;
    }

    static VehicleCamera PlayerCamera(Scene scene, SceneObject[] vehicles)
    {
        var o = scene.CreateObject("Main Camera");
        o.Tag = Tags.MainCamera;
        var lens = o.AddComponent<Camera>();
        lens.Near = 0.1f;
        lens.Far = 450f;
        var camera = o.AddComponent<VehicleCamera>();
        camera.lineOfSightMask = VehicleLayer.LineOfSightMask(scene);
        o.AddComponent<AudioListenerPoint>();
        var framing = o.AddComponent<ChaseFraming>();
        framing.vehicleCamera = camera;
        var entries = new List<ChaseFraming.Entry>();
        for (var i = 0; i < vehicles.Length; i++)
        {
            var chase = VehicleTable.All[i].Chase;
            entries.Add(new(vehicles[i], chase.Distance, chase.Height));
        }
        framing.entries = entries;
        return camera;
    }

    // Every finish shows its countdown and target time on the one heads-up readout.
    static void WireFinishes(LevelManager m, CountdownTexts texts)
    {
        foreach (var levels in new[] { m.ArrivalLevels, m.CheckPTLevels, m.ParkingLevels })
        {
            foreach (var level in levels)
            {
                if (level?.GetComponentInChildren<FinishLine>(includeInactive: true) is not { } finish) continue;
                finish._text = texts.Countdown;
                finish._text2 = texts.Counter;
                finish.besttimeUITXT = texts.Target;
            }
        }
    }
}
