using BenchmarkDotNet.Attributes;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Physics;
using Engine.Storage;
using TownDrive.Game.Level;
using TownDrive.Game.Scenes;
using TownDrive.Game.State;

namespace TownDrive.Bench.Physics;

/// <summary>
/// The driving scene's physics step and whole frame, headless in FreeMode with its traffic, with the town's parked
/// cars and bins as sleeping bodies (<see cref="Loose"/>) against the same scene with their bodies switched off, which
/// leaves their colliders as fixed scenery as before they could move. Target: loose within 5 % of fixed, 0 bytes per step.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class ParkedCarStepBench
{
    HeadlessHost _host = null!;
    ISceneSystem _physics = null!;

    [Params(false, true)]
    public bool Loose;

    /// <summary>How many loose bodies the town has, for the report.</summary>
    public int Bodies { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        LevelManager.StaticInstance = null;
        var store = new MemorySavedState();
        store.SetInt(SaveKeys.Mode, (int)SavedMode.FreeMode);
        _host = new HeadlessHost(GameScenes.CreateRegistry(), store) { FrameDelta = 0.02f };
        _host.Runtime.SetService(new InputState(new ScriptedInputBackend()));
        _host.Runtime.SetService(new AudioSystem(new SilentAudioBackend()));
        _host.Load(GameScenes.Driving);
        _host.Step();
        var bodies = new List<RigidBody>();
        _host.Runtime.FindComponents(bodies);
        foreach (var b in bodies)
        {
            if (!b.SceneObject.Name.StartsWith("Parked Car", StringComparison.Ordinal) && !b.SceneObject.Name.StartsWith("Bin ", StringComparison.Ordinal)) continue;
            Bodies++;
            if (!Loose) b.Enabled = false;
        }
        Console.WriteLine($"// {Bodies} parked cars and bins, {(Loose ? "loose" : "fixed")}");
        _physics = PhysicsWorld.Of(_host.Runtime.ActiveScene);
        _host.Step(240);
    }

    [Benchmark]
    public void PhysicsStep() => _physics.FixedStep(0.02f);

    [Benchmark]
    public void Frame() => _host.Step();
}
