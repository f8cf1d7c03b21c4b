using Engine.Core;
using Engine.Hosting;
using Engine.Input;

namespace Engine.Tests.Input;

/// <summary>A headless host on an empty scene with scripted input, stepping 1/60 s frames.</summary>
sealed class InputHarness
{
    public const float Frame = 1f / 60f;
    public readonly HeadlessHost Host = new(new SceneRegistry().Register(0, "Empty", _ => { }));
    public readonly ScriptedInputBackend Backend = new();
    public readonly InputState Input;

    public InputHarness()
    {
        Input = new InputState(Backend);
        Host.Runtime.SetService(Input);
        Host.Load(0);
    }

    public void Step(int frames = 1) => Host.Step(frames);
}
