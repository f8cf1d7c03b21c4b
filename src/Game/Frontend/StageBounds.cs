using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace TownDrive.Game.Frontend;

/// <summary>
/// How much room a vehicle on the display point takes, measured from the renderers of the model as built, in the
/// display point's own space (Y up through the turntable's axis): the camera, the turntable and the contact shadow
/// all fit to it, so a body that grows or shrinks is framed by what it is now.
/// </summary>
public readonly record struct StageBounds(Bounds Box, float Radius)
{
    /// <summary>Lowest point, metres above the display point.</summary>
    public float Bottom => Box.Min.Y;

    /// <summary>Highest point, metres above the display point.</summary>
    public float Top => Box.Max.Y;

    /// <summary>
    /// Measures <paramref name="model"/> in the space of <paramref name="stage"/>. <see cref="Radius"/> is the farthest
    /// any corner of a part's box reaches from the vertical axis, so it holds for every turn of the turntable.
    /// <paramref name="scratch"/> is cleared and reused. A model without drawn parts measures as a 1 m cube.
    /// </summary>
    public static StageBounds Measure(SceneObject model, Transform stage, List<MeshRenderer> scratch)
    {
        Matrix4x4.Invert(stage.LocalToWorld, out var toStage);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var radiusSquared = 0f;
        scratch.Clear();
        model.GetComponentsInChildren(scratch);
        for (var i = 0; i < scratch.Count; i++)
        {
            var renderer = scratch[i];
            if (!renderer.Enabled || renderer.ShadowsOnly || renderer.Mesh is not { } mesh) continue;
            var toModel = renderer.Transform.LocalToWorld * toStage;
            var b = mesh.Bounds;
            for (var corner = 0; corner < 8; corner++)
            {
                var local = new Vector3((corner & 1) == 0 ? b.Min.X : b.Max.X, (corner & 2) == 0 ? b.Min.Y : b.Max.Y, (corner & 4) == 0 ? b.Min.Z : b.Max.Z);
                var p = Vector3.Transform(local, toModel);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
                radiusSquared = MathF.Max(radiusSquared, p.X * p.X + p.Z * p.Z);
            }
        }
        scratch.Clear();
        if (min.X > max.X) return new StageBounds(new Bounds(new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 1f, 0.5f)), MathF.Sqrt(0.5f));
        return new StageBounds(new Bounds(min, max), MathF.Sqrt(radiusSquared));
    }

    /// <summary>The vehicle shown on <paramref name="stage"/>: its last child that is active and not destroyed, or null.</summary>
    public static SceneObject? ShownOn(SceneObject stage)
    {
        var children = stage.Children;
        for (var i = children.Count - 1; i >= 0; i--)
            if (children[i] is { ActiveSelf: true, IsDestroyed: false } child) return child;
        return null;
    }
}
