/*
 * Gives the rendering tests a running host and short ways to place a camera or a unit box, so that
 * each test can start from a new fixture and share no scene with another.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>A headless host with one empty scene loaded, and helpers to place rendering components in it.</summary>
sealed class RenderFixture
{
    public RenderFixture()
    {
        // The second empty scene lets a test load away from the first and see what is left.
        Host = new HeadlessHost(new SceneRegistry().Register(0, "Zero", _ => { }).Register(1, "One", _ => { }));
        Host.Load(0);
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    internal RenderWorld World => RenderWorld.Of(Runtime);

    public Camera Camera(Vector3 position, float yaw = 0f, float pitch = 0f, string name = "Camera")
    {
        var o = Runtime.CreateObject(name);
        o.Transform.Position = position;
        // Euler takes pitch before yaw, the reverse of this method's parameters.
        o.Transform.Rotation = Maths.Euler(pitch, yaw, 0f);
        return o.AddComponent<Camera>();
    }

    public MeshRenderer Box(Vector3 position, string name = "Box", SceneObject? parent = null)
    {
        var o = parent?.CreateChild(name) ?? Runtime.CreateObject(name);
        o.Transform.Position = position;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Box(Vector3.One);
        return r;
    }
}
