using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using Engine.Services;
using Engine.Storage;
using TownDrive.Bench.Rendering;
using TownDrive.Game.Cameras;
using TownDrive.Game.Frontend;
using TownDrive.Game.Level;
using TownDrive.Game.Rider;
using TownDrive.Game.Scenes;
using TownDrive.Game.Scenes.Driving;
using TownDrive.Game.State;

namespace TownDrive.Bench.Rendering;

/// <summary>
/// The look book: fixed pictures of the game, 1280 × 720 unless a shot's name ends in a window size
/// (<c>menu@640x480</c>), each from the same seed, store, place and number of exact sixtieth-second frames, so two
/// builds' pictures of one shot can be held side by side. Run as <c>TownDrive.Bench lookbook SHOT FILE</c> under a
/// display; <c>bench/lookbook.sh</c> takes every shot in turn, one process each, so no shot inherits another's state.
/// </summary>
static class LookBook
{
    const double Frame = 1.0 / 60.0;

    /// <summary>Every shot's name, in the order the script takes them.</summary>
    public static readonly string[] Shots =
    [
        "showroom-0", "showroom-1", "showroom-2", "showroom-3", "showroom-4", "showroom-5",
        "menu", "levels", "avenue", "crossing", "park", "roundabout", "cockpit", "bike-turn", "parked-street",
        "complete", "dusk", "sky", "sky-dusk", "cockpit-police", "cockpit-bus", "cockpit-truck", "bike-thrown", "bike-lean",
        // The menu stage at other window shapes: the page's cards move, the vehicle must stay whole and clear of them.
        "showroom-1@640x480", "showroom-4@1024x768", "showroom-2@1920x1080", "menu@640x480", "menu@1024x768", "menu@1920x1080",
    ];

    // Driving shots: where the car stands (metres, degrees), which vehicle, and what is switched on.
    sealed record Drive(DrivingDevStart? Start, int Car = 0, int View = 0, bool Dusk = false, string? Panel = null,
        float Throttle = 0f, float Steer = 0f, bool Wall = false, bool Beside = false, bool Sky = false);

    static readonly Dictionary<string, Drive> Drives = new()
    {
        ["avenue"] = new(new(1.75f, -500f, 0f), Throttle: 0.6f),
        ["crossing"] = new(new(2f, 160f, 0f)),
        ["park"] = new(new(240f, -1.75f, 90f), Throttle: 0.5f),
        ["roundabout"] = new(new(1.75f, -52f, 0f), Throttle: 0.5f),
        ["cockpit"] = new(new(1.75f, -500f, 0f), View: 1, Throttle: 0.6f),
        ["cockpit-police"] = new(new(1.75f, -500f, 0f), Car: 3, View: 1, Throttle: 0.6f, Steer: 0.5f),
        ["cockpit-bus"] = new(new(1.75f, -500f, 0f), Car: 1, View: 1, Throttle: 0.6f),
        ["cockpit-truck"] = new(new(1.75f, -500f, 0f), Car: 2, View: 1, Throttle: 0.6f),
        ["bike-turn"] = new(new(1.75f, -480f, 0f), Car: 4, Throttle: 0.7f, Steer: 0.6f),
        ["bike-thrown"] = new(new(1.75f, -480f, 0f), Car: 4, Wall: true),
        ["bike-lean"] = new(new(1.75f, -480f, 0f), Car: 5, Throttle: 1f, Steer: 0.4f, Beside: true),
        ["parked-street"] = new(new(-348f, -260f, 0f), Throttle: 0.4f),
        ["complete"] = new(null, Panel: "complete"),
        ["dusk"] = new(new(2f, 160f, 0f), Dusk: true),
        ["sky"] = new(new(176.75f, 170f, 180f), Sky: true),
        ["sky-dusk"] = new(new(348.25f, 170f, 180f), Dusk: true, Sky: true),
    };

    public static int Run(string name, string file)
    {
        var (shot, width, height) = Sized(name);
        if (Array.IndexOf(Shots, shot) < 0 || width < 320 || height < 180)
        {
            Console.Error.WriteLine($"No shot named {name}; the shots are: {string.Join(", ", Shots)}, each also at NAME@WIDTHxHEIGHT");
            return 2;
        }
        var store = new MemorySavedState();
        store.SetInt(SaveKeys.Quality, RenderQuality.FullResolution);
        store.SetInt(SaveKeys.Language, 2);
        store.SetInt(SaveKeys.Tcoins, 60000);
        var driving = Drives.TryGetValue(shot, out var drive);
        var options = new WindowOptions { Width = width, Height = height, Scene = driving ? GameScenes.Driving : GameScenes.MainMenu, VSync = false };
        using var host = new WindowHost(GameScenes.CreateRegistry(), options, "TownDrive", store, new CapturingLog(), new SeededRandom(1), Path.GetTempPath());
        if (driving) host.Runtime.SetService(new DrivingDevOptions
        {
            Go = drive!.Panel is null,
            Start = drive.Start,
            Car = drive.Car,
            View = drive.View,
            Dusk = drive.Dusk ? true : null,
            Panel = drive.Panel,
        });
        host.Start();
        if (driving) DriveShot(host, drive!);
        else MenuShot(host, shot);
        host.SaveScreenshot(file);
        host.Step(Frame);
        return 0;
    }

    // "menu@640x480" is the menu shot in a 640 × 480 window; a name without a size is 1280 × 720.
    static (string Shot, int Width, int Height) Sized(string name)
    {
        var at = name.IndexOf('@');
        if (at < 0) return (name, 1280, 720);
        var size = name[(at + 1)..].Split('x');
        return size.Length == 2 && int.TryParse(size[0], out var w) && int.TryParse(size[1], out var h) ? (name[..at], w, h) : (name, 0, 0);
    }

    static void DriveShot(WindowHost host, Drive drive)
    {
        CountdownHold.Attach(host);
        Steps(host, 60);
        var camera = host.Runtime.FindComponent<VehicleCamera>()!;
        if (drive.Wall)
        {
            ThrownShot(host, camera);
            return;
        }
        // Under way for two seconds, then the turn, so a lean or a body roll shows.
        // Seen from beside, the bike runs longer, past the speed at which a rider leans into the turn.
        var frames = drive.Beside ? 210 : 180;
        for (var i = 0; i < frames; i++)
        {
            camera.CarAccelForward(drive.Throttle);
            if (i >= frames - (drive.Beside ? 40 : 80)) camera.CarSteer(drive.Steer);
            host.Step(Frame);
        }
        if (drive.Beside) LookFromKerb(host, camera, 4.2f, 2.5f);
        if (drive.Sky) LookTowardsSun(host, camera);
    }

    // The chase view never looks up far enough to see a high sun: this one looks its way across a park, a little
    // below the sun, so the disc shows in the upper part of the picture.
    static void LookTowardsSun(WindowHost host, VehicleCamera camera)
    {
        var towards = -host.Runtime.FindComponent<DirectionalLight>()!.Direction;
        // Turned a little off the sun, so the disc sits clear of the rear-view strip at the top middle.
        var level = Vector3.Transform(Vector3.Normalize(new Vector3(towards.X, 0f, towards.Z)), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 18f * MathF.PI / 180f));
        var car = LevelManager.StaticInstance!.playerCar!;
        camera.Enabled = false;
        var eye = car.Position + Vector3.UnitY * 2.5f;
        var pitch = MathF.Max(MathF.Asin(Math.Clamp(towards.Y, -1f, 1f)) - 24f * MathF.PI / 180f, 4f * MathF.PI / 180f);
        var view = level * MathF.Cos(pitch) + Vector3.UnitY * MathF.Sin(pitch);
        camera.Transform.SetPositionAndRotation(eye, Engine.Core.Maths.LookRotation(view, Vector3.UnitY));
        Steps(host, 2);
    }

    // The bike at speed into a wall across the lane: the rider is off and tumbling half a second after the hit.
    static void ThrownShot(WindowHost host, VehicleCamera camera)
    {
        var bike = LevelManager.StaticInstance!.playerCar!;
        var body = bike.SceneObject.GetComponent<RigidBody>()!;
        var rider = bike.SceneObject.GetComponent<BikeAnimation>()!;
        var wall = host.Runtime.CreateObject("Wall");
        wall.Transform.SetPositionAndRotation(bike.Position + bike.Forward * 9f + Vector3.UnitY * 1f, bike.Rotation);
        var size = new Vector3(6f, 2f, 0.5f);
        wall.AddComponent<BoxCollider>().Size = size;
        var renderer = wall.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Box(size);
        renderer.Material = new Material(new Color(0.6f, 0.55f, 0.5f));
        for (var i = 0; i < 120 && !rider.IsThrown; i++)
        {
            body.Velocity = bike.Forward * 25f;
            host.Step(Frame);
        }
        Steps(host, 20);
        // From the kerb side, level with the wall, where the chase view would only see the bike's tail.
        LookFromKerb(host, camera, 4.5f, 0.5f);
    }

    // The camera stood on the kerb side of the bike, ahead of it by `ahead`, looking back at it.
    static void LookFromKerb(WindowHost host, VehicleCamera camera, float aside, float ahead)
    {
        var bike = LevelManager.StaticInstance!.playerCar!;
        camera.Enabled = false;
        var look = bike.Position + bike.Forward * 1.2f + Vector3.UnitY * 0.7f;
        var eye = bike.Position + bike.Right * aside + bike.Forward * ahead + Vector3.UnitY * 1.5f;
        camera.Transform.SetPositionAndRotation(eye, Engine.Core.Maths.LookRotation(look - eye, Vector3.UnitY));
        Steps(host, 1);
    }

    static void MenuShot(WindowHost host, string shot)
    {
        Steps(host, 30);
        var menu = host.Runtime.FindComponent<MainMenu>()!;
        if (shot.StartsWith("showroom-", StringComparison.Ordinal) || shot == "levels")
        {
            menu.HometoSelMenu();
            Steps(host, 30);
            var select = host.Runtime.FindComponent<CarSelect>()!;
            var index = shot == "levels" ? 0 : shot[^1] - '0';
            for (var i = 0; i < index; i++)
            {
                select.NextCar();
                Steps(host, 10);
            }
            if (shot == "levels")
            {
                select.SelectCar();
                Steps(host, 30);
                host.Runtime.FindComponent<LevelSelect>()!.ModeSelection("Arrival");
            }
        }
        Steps(host, 90);
    }

    static void Steps(WindowHost host, int frames)
    {
        for (var i = 0; i < frames; i++) host.Step(Frame);
    }
}
