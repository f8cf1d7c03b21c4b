using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;
using TownDrive.Game.Input;
using TownDrive.Game.Sound;

namespace TownDrive.Bench.Presentation;

/// <summary>
/// The driving HUD's per-frame cost without a window: input sampling, pointer routing with a pedal held and the
/// steering wheel being turned, a panel tween, the speed readout re-laid out, and 16 spatial sources moving.
/// <see cref="Mix"/> is the audio device's share: mixing one 2,048-frame buffer of those sources.
/// Target: 0 bytes per frame and per buffer.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class HudFrameBench
{
    readonly ScriptedInputBackend _input = new();
    readonly float[] _buffer = new float[2048 * 2];
    readonly List<AudioSource> _sources = [];
    HeadlessHost _host = null!;
    UiText _speed = null!;
    PanelTween _tween = null!;
    int _frame;

    [GlobalSetup]
    public void Setup()
    {
        var registry = new SceneRegistry().Register(0, "hud", Build);
        _host = new HeadlessHost(registry);
        _host.Runtime.SetService(new InputState(_input));
        _host.Load(0);
        _input.SetTouch(1, new Vector2(1180, 600));
        _input.SetTouch(2, new Vector2(200, 430));
        _host.Step(120);
    }

    [Benchmark]
    public void Frame()
    {
        _frame++;
        var a = _frame * 0.05f;
        _input.SetTouch(2, new Vector2(200 + 90 * MathF.Sin(a), 520 - 90 * MathF.Cos(a)));
        for (var i = 0; i < _sources.Count; i++) _sources[i].Transform.Position = new Vector3(i * 3f, 0f, 20f + MathF.Sin(a + i) * 10f);
        // The readout only changes every tenth frame, as a speed shown in whole km/h would.
        if (_frame % 10 == 0) _speed.Text = (_frame % 2 == 0) ? "87" : "88";
        if (_frame % 60 == 0) _tween.PlayIn();
        _host.Runtime.Frame(1.0 / 60.0);
        _ = _speed.LineCount;
    }

    [Benchmark]
    public void Mix() => AudioSystem.For(_host.Runtime).Render(_buffer);

    void Build(Scene scene)
    {
        var root = scene.CreateObject("HUD");
        root.AddComponent<Canvas>();
        UiLooks.HoldControl(root, "Gas", UiSprite.None, Vector2.One, new Vector2(-40, -30), new Vector2(120, 190));
        UiLooks.HoldControl(root, "Brake", UiSprite.None, Vector2.One, new Vector2(-200, -30), new Vector2(110, 150));
        var wheel = UiLooks.Element(root, "Wheel", new Vector2(0, 1), new Vector2(200, -200), new Vector2(200, 200));
        wheel.Pivot = new Vector2(0.5f, 0.5f);
        wheel.SceneObject.AddComponent<UiImage>().Shape = TownDrive.Game.Hud.HudShapes.Wheel;
        wheel.SceneObject.AddComponent<SteeringWheel>();
        for (var i = 0; i < 40; i++) UiLooks.IconButton(root, "Icon" + i, UiSprite.Star, Vector2.Zero, new Vector2(20 + i * 30, 20), 28);
        _speed = UiLooks.Label(root, "Speed", "0", 48, new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(160, 60));
        var panel = UiLooks.Panel(root, "Pause", new Vector2(400, 300));
        _tween = panel.SceneObject.AddComponent<PanelTween>();

        scene.CreateObject("Camera").AddComponent<AudioListenerPoint>();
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
