using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using TownDrive.Game.Cameras;

namespace TownDrive.Game.Scenes.Vehicles;

/// <summary>
/// The rear-view mirror in the cabin of every car, bus and truck: a small surface at the top of the windscreen,
/// in front of the driver's eye and turned so it shows the road straight behind, drawn at a low resolution and
/// a short distance so it costs little when the cockpit view shows it.
/// </summary>
static class RearMirrors
{
    static readonly Vector2 Size = new(0.26f, 0.08f);

    public static void Attach(SceneObject body, VehicleInfo info)
    {
        if (info.IsMotorbike) return;
        Viewpoint? cockpit = null;
        foreach (var view in info.Views)
            if (view.Name == "Cockpit") cockpit = view;
        if (cockpit is null) return;

        var eye = cockpit.Position;
        // Up and ahead of the eye, nearer the middle of the cabin, as a driver sets it.
        var at = new Vector3(eye.X * 0.4f, eye.Y + 0.04f, eye.Z + 0.68f);
        // Halfway between looking back at the eye and looking straight back: the road behind shows in the middle.
        var normal = Vector3.Normalize(Vector3.Normalize(eye - at) - Vector3.UnitZ);

        var mirror = body.CreateChild("RearMirror");
        mirror.Transform.LocalPosition = at;
        mirror.Transform.LocalRotation = Maths.LookRotation(normal, Vector3.UnitY);
        var housing = mirror.AddComponent<MeshRenderer>();
        housing.Mesh = Mesh.Box(new Vector3(Size.X + 0.03f, Size.Y + 0.03f, 0.03f));
        housing.Material = new Material(Color.FromHex(0x1B1D22));
        housing.CastShadows = false;
        mirror.Transform.LocalScale = Vector3.One;

        var surface = mirror.CreateChild("MirrorSurface");
        surface.Transform.LocalPosition = new Vector3(0f, 0f, 0.018f);
        var renderer = surface.AddComponent<MeshRenderer>();
        renderer.Mesh = Surface(Size);
        renderer.CastShadows = false;
        var script = surface.AddComponent<MirrorScript>();
        script.TextureSize = 288;
        script.AspectRatio = Size.X / Size.Y;
        script.FarClipPlane = 160f;
        // The mirror leaves the vehicle itself out and shows the road behind: seen from the driver's seat the
        // seats, headrests and roof would fill most of its few pixels, and a bus or truck has no rear window at all.
        script.ReflectLayers = ~(1 << VehicleLayer.For(body.Scene));

        var camera = mirror.CreateChild("MirrorCamera").AddComponent<MirrorCameraScript>();
        camera.halfHeight = Size.Y * 0.5f;
        camera.SceneObject.AddComponent<Camera>().Enabled = false;
    }

    // A quad facing +Z, v up. The surface faces the driver, so its +X is the driver's left; u runs the other way so
    // the left of the reversed reflection lands on the driver's left, as in a real mirror.
    static Mesh Surface(Vector2 size)
    {
        var w = size.X * 0.5f;
        var h = size.Y * 0.5f;
        Vector3[] vertices = [new(-w, -h, 0f), new(w, -h, 0f), new(w, h, 0f), new(-w, h, 0f)];
        Vector3[] normals = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ];
        Vector2[] uv = [new(1f, 0f), new(0f, 0f), new(0f, 1f), new(1f, 1f)];
        return new Mesh(vertices, [0, 1, 3, 1, 2, 3], normals, uv, name: "MirrorSurface");
    }
}
