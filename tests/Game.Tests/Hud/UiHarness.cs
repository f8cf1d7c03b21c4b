using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;

namespace TownDrive.Game.Tests.Hud;

/// <summary>A headless host with scripted input and one scene holding a canvas that the test fills in.</summary>
sealed class UiHarness
{
    public readonly HeadlessHost Host;
    public readonly ScriptedInputBackend Input = new();

    public UiHarness(Action<SceneObject> build)
    {
        var registry = new SceneRegistry().Register(0, "UI", s =>
        {
            var root = s.CreateObject("Canvas");
            root.AddComponent<Canvas>();
            build(root);
        });
        Host = new HeadlessHost(registry);
        Host.Runtime.SetService(new InputState(Input));
        UiScreen.For(Host.Runtime).SetSize(1280, 720);
        Host.Load(0);
        Host.Step();
    }

    /// <summary>Presses the mouse at a canvas point and runs a frame.</summary>
    public void Press(Vector2 pixel)
    {
        Input.MoveMouse(pixel);
        Input.PressMouse();
        Host.Step();
    }

    public void MoveTo(Vector2 pixel)
    {
        Input.MoveMouse(pixel);
        Host.Step();
    }

    public void Release()
    {
        Input.ReleaseMouse();
        Host.Step();
    }

    public void Tap(Vector2 pixel)
    {
        Press(pixel);
        Release();
    }
}
