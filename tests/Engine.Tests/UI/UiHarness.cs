using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A headless host with scripted input and one scene holding a canvas that the test fills in.</summary>
sealed class UiHarness
{
    public readonly HeadlessHost Host;
    public readonly ScriptedInputBackend Input = new();
    public Canvas Canvas = null!;

    public UiHarness(Action<SceneObject> build, int width = 1280, int height = 720)
    {
        var registry = new SceneRegistry().Register(0, "UI", s =>
        {
            var root = s.CreateObject("Canvas");
            Canvas = root.AddComponent<Canvas>();
            build(root);
        });
        Host = new HeadlessHost(registry);
        Host.Runtime.SetService(new InputState(Input));
        UiScreen.For(Host.Runtime).SetSize(width, height);
        Host.Load(0);
        Host.Step();
    }

    public Runtime Runtime => Host.Runtime;

    public void Resize(int width, int height) => UiScreen.For(Runtime).SetSize(width, height);

    /// <summary>Presses the mouse at a canvas point (reference units at the current scale) and runs a frame.</summary>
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

static class UiBuild
{
    /// <summary>A child element with a rectangle (and an image unless <paramref name="image"/> is false).</summary>
    public static UiRect Element(this SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, bool image = true)
    {
        var o = parent.CreateChild(name);
        var r = o.AddComponent<UiRect>().Anchor(anchor);
        r.AnchoredPosition = position;
        r.Size = size;
        if (image) o.AddComponent<UiImage>();
        return r;
    }

    public static UiButton Button(this SceneObject parent, string name, Vector2 position, Vector2 size, List<string> journal)
    {
        var r = parent.Element(name, Vector2.Zero, position, size);
        var b = r.SceneObject.AddComponent<UiButton>();
        b.Pressed += () => journal.Add(name + ":pressed");
        b.Released += () => journal.Add(name + ":released");
        b.Clicked += () => journal.Add(name + ":clicked");
        return b;
    }
}
