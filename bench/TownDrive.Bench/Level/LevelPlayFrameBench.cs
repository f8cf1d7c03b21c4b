using BenchmarkDotNet.Attributes;
using Engine.Audio;
using Engine.Hosting;
using Engine.Input;
using Engine.Storage;
using TownDrive.Game.Level;
using TownDrive.Game.Scenes;
using TownDrive.Game.State;

namespace TownDrive.Bench.Level;

/// <summary>
/// One frame of the whole driving scene, headless, on a CheckPoint level with the countdown running and the finish
/// and its checkpoint chain armed, against the same level with the finish and the chain switched off. Target: armed
/// within 5 % of unarmed, and 0 bytes per frame in both.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class LevelPlayFrameBench
{
    HeadlessHost _host = null!;

    [Params(false, true)]
    public bool Armed;

    [GlobalSetup]
    public void Setup()
    {
        LevelManager.StaticInstance = null;
        var store = new MemorySavedState();
        store.SetInt(SaveKeys.Mode, (int)SavedMode.CheckPoint);
        store.SetInt(SaveKeys.CkPointLevelID, 4);
        store.SetInt(SaveKeys.CheckPTHelp, 1);
        _host = new HeadlessHost(GameScenes.CreateRegistry(), store);
        _host.Runtime.SetService(new InputState(new ScriptedInputBackend()));
        _host.Runtime.SetService(new AudioSystem(new SilentAudioBackend()));
        _host.Load(GameScenes.Driving);
        _host.Step();
        // A countdown long enough that no time-out falls inside the measurement.
        var level = LevelManager.StaticInstance!;
        level.finishlineObj!.minutes = 99f;
        if (!Armed)
        {
            level.finishlineObj.Enabled = false;
            level.checkPTManagerObj!.SetActive(false);
        }
        _host.Step(240);
    }

    [Benchmark]
    public void Frame() => _host.Step();
}
