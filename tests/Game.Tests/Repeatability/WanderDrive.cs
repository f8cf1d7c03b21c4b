using System.Globalization;
using Engine.Hosting;
using Engine.Physics;
using Engine.Storage;
using TownDrive.Game.Cameras;
using TownDrive.Game.Level;
using TownDrive.Game.Scenes;
using TownDrive.Game.State;

namespace TownDrive.Game.Tests.Repeatability;

/// <summary>
/// Drives the player's vehicle through the town among the traffic with seeded, wandering input: a new wheel and
/// pedal every second, so it scrapes walls, meets traffic and gets reset, and a reset every minute.
/// </summary>
static class WanderDrive
{
    const float Step = 0.02f;
    const int FramesPerSecond = 50;

    /// <summary>
    /// One line per second of the drive: the second, how many bodies there are, a hash of every body's exact
    /// position and rotation, and where the player is.
    /// </summary>
    public static List<string> Drive(int mode, int level, int vehicle, float seconds, int seed)
    {
        LevelManager.StaticInstance = null;
        var store = new MemorySavedState();
        Tests.State.SavedProgress.OwnEverything(store);
        store.SetInt(SaveKeys.Mode, mode);
        if (ModeKeys.For((SavedMode)mode) is { } keys) store.SetInt(keys.CurrentLevelKey, level);
        store.SetInt(SaveKeys.CarID, vehicle);
        store.SetInt(SaveKeys.ArrivalHelp, 1);
        store.SetInt(SaveKeys.CheckPTHelp, 1);
        var host = new HeadlessHost(GameScenes.CreateRegistry(), store) { FrameDelta = Step };
        host.Load(GameScenes.Driving);
        var camera = host.Find<VehicleCamera>()!;

        var bodies = new List<RigidBody>();
        var lines = new List<string>();
        var random = (uint)seed;
        float steer = 0f, gas = 1f, brake = 0f;
        var frames = (int)(seconds * FramesPerSecond);
        for (var frame = 1; frame <= frames; frame++)
        {
            if (frame % FramesPerSecond == 0)
            {
                random = random * 1664525u + 1013904223u;
                steer = ((random >> 8) % 201 - 100) / 100f;
                gas = (random >> 20) % 4 == 0 ? 0f : 1f;
                brake = gas == 0f ? -1f : 0f;
            }
            if (frame % (60 * FramesPerSecond) == 0) camera.RestCar();
            camera.CarSteer(steer);
            camera.CarAccelForward(gas);
            camera.CarAccelBack(brake);
            host.Step();
            if (frame % FramesPerSecond != 0) continue;

            bodies.Clear();
            host.Runtime.FindComponents(bodies);
            // Not HashCode: its seed differs from process to process.
            var hash = 17UL;
            foreach (var b in bodies)
            {
                var p = b.Transform.Position;
                var q = b.Transform.Rotation;
                foreach (var f in (ReadOnlySpan<float>)[p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W])
                    hash = (hash ^ (uint)BitConverter.SingleToInt32Bits(f)) * 1099511628211UL;
            }
            var car = LevelManager.StaticInstance!.playerCar!.Position;
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"{frame / FramesPerSecond} {bodies.Count} {hash:X16} ({car.X:0.00}, {car.Y:0.00}, {car.Z:0.00})"));
        }
        return lines;
    }
}
