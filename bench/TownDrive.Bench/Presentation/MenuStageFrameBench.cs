using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Storage;
using TownDrive.Game.Frontend;
using TownDrive.Game.Scenes;
using TownDrive.Game.Scenes.Menu;
using TownDrive.Game.State;

namespace TownDrive.Bench.Presentation;

/// <summary>
/// The main menu's per-frame cost without a window, on the showroom page: the turntable, the orbit camera swung by a
/// finger dragging to and fro, the framing that keeps the vehicle clear of the page's cards, the contact shadow and the
/// turntable's fit, and the pages themselves. Target: 0 bytes per frame.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class MenuStageFrameBench
{
    readonly ScriptedInputBackend _input = new();
    HeadlessHost _host = null!;
    int _frame;

    [GlobalSetup]
    public void Setup()
    {
        var store = new MemorySavedState();
        FirstRunSetup.Run(store, new Engine.Services.CapturingLog());
        _host = new HeadlessHost(new SceneRegistry().Register(GameScenes.MainMenu, "MainMenu", MenuScene.Build), store);
        _host.Runtime.SetService(new InputState(_input));
        _host.Load(GameScenes.MainMenu);
        _host.Step();
        _host.Runtime.FindComponent<MainMenu>()!.HometoSelMenu();
        _input.SetTouch(1, new Vector2(640f, 300f));
        _host.Step(120);
    }

    [Benchmark]
    public void Frame()
    {
        _frame++;
        _input.SetTouch(1, new Vector2(640f + MathF.Sin(_frame * 0.05f) * 200f, 300f));
        _host.Runtime.Frame(1.0 / 60.0);
    }
}
