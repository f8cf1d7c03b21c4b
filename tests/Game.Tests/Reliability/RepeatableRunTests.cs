using System.Numerics;
using Engine.Hosting;
using Engine.Storage;
using TownDrive.Game.Cameras;
using TownDrive.Game.Level;
using TownDrive.Game.Scenes;
using TownDrive.Game.State;
using TownDrive.Game.Tests.Level;

namespace TownDrive.Game.Tests.Reliability;

/// <summary>
/// Two runs with the same seed and the same input pass through exactly the same poses, whatever ran before them in
/// the process. The default case drives two minutes; TOWNDRIVE_SOAK=1 with Category=Soak drives an hour.
/// </summary>
[Collection(SceneStatics.Name)]
public class RepeatableRunTests
{
    [Fact]
    public void Same_seed_and_input_give_the_same_poses_bit_for_bit() => AssertRepeats(minutes: 2);

    [SoakFact]
    [Trait("Category", "Soak")]
    public void Same_seed_and_input_give_the_same_poses_for_an_hour() => AssertRepeats(minutes: 60);

    static void AssertRepeats(int minutes)
    {
        var first = Drive(minutes);
        // Another scene in between, as a retry or a return to the menu would build one.
        Drive(0);
        var second = Drive(minutes);
        for (var i = 0; i < first.Count; i++)
            Assert.True(first[i] == second[i], $"sample {i} of {first.Count}: {first[i]} against {second[i]}");
    }

    // The player's pose and every traffic car's position, every ten seconds of game time.
    static List<string> Drive(int minutes)
    {
        LevelManager.StaticInstance = null;
        var store = new MemorySavedState();
        FirstRunSetup.Run(store, new Engine.Services.CapturingLog());
        store.SetInt(SaveKeys.Mode, (int)SavedMode.FreeMode);
        var host = new HeadlessHost(GameScenes.CreateRegistry(), store, seed: 77);
        host.Load(GameScenes.Driving);
        host.Step();
        var camera = host.Find<VehicleCamera>()!;
        var car = host.Find<LevelManager>()!.playerCar!;
        var samples = new List<string>();
        var bodies = new List<Engine.Physics.RigidBody>();
        var frames = minutes * 60 * 60;
        for (var frame = 0; frame < frames; frame++)
        {
            // Full throttle with a slow weave: it meets kerbs, walls and traffic, where contact order matters.
            camera.CarAccelForward(1f);
            camera.CarSteer(frame / 240 % 3 - 1);
            host.Step();
            if (frame % 600 != 599) continue;
            var text = new System.Text.StringBuilder();
            text.Append(Bits(car.Position)).Append(Bits(car.Rotation.X)).Append(Bits(car.Rotation.Y));
            host.Runtime.FindComponents(bodies);
            foreach (var body in bodies) text.Append(Bits(body.Transform.Position));
            samples.Add(text.ToString());
        }
        return samples;
    }

    static string Bits(Vector3 v) => $"({BitConverter.SingleToInt32Bits(v.X):X8},{BitConverter.SingleToInt32Bits(v.Y):X8},{BitConverter.SingleToInt32Bits(v.Z):X8})";

    static string Bits(float f) => BitConverter.SingleToInt32Bits(f).ToString("X8", System.Globalization.CultureInfo.InvariantCulture);
}
