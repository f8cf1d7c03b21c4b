using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Storage;
using Engine.UI;
using TownDrive.Game.Cameras;
using TownDrive.Game.Level;
using TownDrive.Game.Scenes.Panels;
using TownDrive.Game.Sound;
using TownDrive.Game.State;

namespace TownDrive.Bench.Presentation;

/// <summary>
/// The driving HUD's per-frame cost without a window: the HUD and panels the driving scene builds, over a level
/// controller and a player camera with no vehicle or town, so only the interface is measured. Input sampling, pointer
/// routing with the throttle held and the steering wheel being turned, the speed readout re-laid out, and 16
/// spatial sources moving. <see cref="Mix"/> is the audio device's share: mixing one 2,048-frame buffer of those
/// sources. Target: 0 bytes per frame and per buffer.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class HudFrameBench
{
    const float WheelGrip = 90f;

    readonly ScriptedInputBackend _input = new();
    readonly float[] _buffer = new float[2048 * 2];
    readonly List<AudioSource> _sources = [];
    HeadlessHost _host = null!;
    UiText _speed = null!;
    Vector2 _wheelCentre;
    int _frame;

    [GlobalSetup]
    public void Setup()
    {
        var store = new MemorySavedState();
        // The help panel would cover the controls; a returning player has it turned off.
        store.SetInt(SaveKeys.ArrivalHelp, 1);
        _host = new HeadlessHost(new SceneRegistry().Register(0, "hud", Build), store);
        _host.Runtime.SetService(new InputState(_input));
        _host.Load(0);
        _host.Step();
        _wheelCentre = Centre("Wheel");
        _input.SetTouch(1, Centre("Throttle"));
        _input.SetTouch(2, _wheelCentre + new Vector2(0f, -WheelGrip));
        _host.Step(120);
    }

    [Benchmark]
    public void Frame()
    {
        _frame++;
        var a = _frame * 0.05f;
        _input.SetTouch(2, _wheelCentre + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * WheelGrip);
        for (var i = 0; i < _sources.Count; i++) _sources[i].Transform.Position = new Vector3(i * 3f, 0f, 20f + MathF.Sin(a + i) * 10f);
        // The readout only changes every tenth frame, as a speed shown in whole km/h would.
        if (_frame % 10 == 0) _speed.Text = (_frame % 20 == 0) ? "87 km/h" : "88 km/h";
        _host.Runtime.Frame(1.0 / 60.0);
        _ = _speed.LineCount;
    }

    [Benchmark]
    public void Mix() => AudioSystem.For(_host.Runtime).Render(_buffer);

    Vector2 Centre(string name) => _host.FindObject(name)!.GetComponent<UiRect>()!.ScreenRect.Center;

    void Build(Scene scene)
    {
        var m = scene.CreateObject("LevelManager").AddComponent<LevelManager>();
        var camera = scene.CreateObject("Main Camera").AddComponent<VehicleCamera>();
        camera.SceneObject.AddComponent<AudioListenerPoint>();
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        DrivingHud.Build(canvas, m, camera);
        DrivingPanels.Build(canvas, m);
        _speed = m.speedtxt!;

        for (var i = 0; i < 16; i++)
        {
            var s = scene.CreateObject("Car" + i).AddComponent<AudioSource>();
            s.Clip = ClipLibrary.Get(i % 2 == 0 ? ClipLibrary.EngineLow : ClipLibrary.Roll);
            s.Loop = true;
            s.SpatialBlend = 1f;
            s.Pitch = 0.8f + i * 0.05f;
            s.PlayOnEnable = true;
            _sources.Add(s);
        }
    }
}
