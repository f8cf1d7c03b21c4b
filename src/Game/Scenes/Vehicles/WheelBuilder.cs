using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using TownDrive.Game.State;

namespace TownDrive.Game.Scenes.Vehicles;

/// <summary>
/// The four wheel models of a vehicle: a pivot per slot holding a tyre with rounded shoulders and a dished rim with
/// five spokes and a hub, the rim facing out on both sides. The three meshes are made once per vehicle and shared.
/// </summary>
static class WheelBuilder
{
    const int Spokes = 5;

    /// <summary>
    /// Builds the wheel pivots in slot order (front right, front left, back right, back left) at the given local
    /// positions and returns their transforms.
    /// </summary>
    public static Transform[] Build(SceneObject root, PartBuilder parts, WheelLayout layout, ReadOnlySpan<Vector3> at)
    {
        var tyre = Tyre(layout.Radius, layout.Width);
        var rim = Rim(layout.Radius, layout.Width, mirrored: false);
        var leftRim = Rim(layout.Radius, layout.Width, mirrored: true);
        var models = new Transform[4];
        for (var i = 0; i < 4; i++)
        {
            var wheel = root.CreateChild(VehicleAssembler.WheelNames[i]);
            wheel.Tag = Tags.Wheel;
            wheel.Transform.LocalPosition = at[i];
            Draw(wheel, "Tyre", tyre, parts.Rubber);
            Draw(wheel, "Rim", at[i].X < 0f ? leftRim : rim, parts.Metal);
            models[i] = wheel.Transform;
        }
        return models;
    }

    static void Draw(SceneObject wheel, string name, Mesh mesh, Material material)
    {
        var renderer = wheel.CreateChild(name).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }

    // Tread and sidewalls round the X axis; the rim covers the hole.
    static Mesh Tyre(float r, float w)
    {
        Vector2[] profile =
        [
            new(-w * 0.5f, r * 0.62f), new(-w * 0.5f, r * 0.86f), new(-w * 0.38f, r), new(w * 0.38f, r), new(w * 0.5f, r * 0.86f), new(w * 0.5f, r * 0.62f),
        ];
        var tread = Mesh.Lathe(profile, 12, name: "Tyre");
        // The tread a shade darker than the sidewalls, so the tyre's shape reads against the road.
        var colours = new Color[tread.VertexCount];
        for (var i = 0; i < colours.Length; i++) colours[i] = MathF.Abs(tread.Normals[i].X) > 0.5f ? Color.White : new Color(0.6f, 0.6f, 0.6f);
        tread.Colors = colours;
        return tread;
    }

    // A bright lip, a dark dish behind five spokes and a hub cap, all on the outer (+X) side, and a dark disc
    // closing the wheel from the inside.
    static Mesh Rim(float r, float w, bool mirrored)
    {
        Vector2[] face =
        [
            new(w * 0.38f, r * 0.66f), new(w * 0.46f, r * 0.62f), new(w * 0.3f, r * 0.54f),
        ];
        Vector2[] dish = [new(w * 0.3f, r * 0.54f), new(w * 0.3f, r * 0.2f)];
        Vector2[] hub = [new(w * 0.3f, r * 0.2f), new(w * 0.44f, r * 0.16f), new(w * 0.44f, 0f)];
        Vector2[] back = [new(-w * 0.3f, 0f), new(-w * 0.3f, r * 0.64f)];
        var dark = new Color(0.3f, 0.3f, 0.32f);
        var spoke = Mesh.Box(new Vector3(w * 0.12f, r * 0.36f, r * 0.1f));
        var pieces = new List<MeshPiece>
        {
            new(Mesh.Lathe(face, 10), Matrix4x4.Identity, Color.White),
            new(Mesh.Lathe(dish, 10), Matrix4x4.Identity, dark),
            new(Mesh.Lathe(hub, 10), Matrix4x4.Identity, Color.White),
            new(Mesh.Lathe(back, 8), Matrix4x4.Identity, dark),
        };
        for (var k = 0; k < Spokes; k++)
        {
            var turn = Matrix4x4.CreateFromAxisAngle(Vector3.UnitX, k * MathF.Tau / Spokes);
            pieces.Add(new(spoke, Matrix4x4.CreateTranslation(w * 0.34f, r * 0.37f, 0f) * turn, Color.White));
        }
        if (mirrored)
            for (var i = 0; i < pieces.Count; i++) pieces[i] = pieces[i] with { Placement = pieces[i].Placement * Matrix4x4.CreateScale(-1f, 1f, 1f) };
        return Mesh.Merge(mirrored ? "LeftRim" : "Rim", [.. pieces]);
    }
}
