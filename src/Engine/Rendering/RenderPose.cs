using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>What a component remembers between frames about where it is drawn.</summary>
struct PoseCache
{
    public int Version;
    public bool Valid;
    public IInterpolatedPose? Source;
    public SceneObject? SourceObject;
    public Matrix4x4 World;
}

/// <summary>
/// The world matrix an object is drawn with: its transform's, unless it or an ancestor carries a simulated body, in
/// which case that body's pose blended between its last two steps replaces the body object's pose and the object
/// follows it. Static objects reuse the matrix until their transform changes.
/// </summary>
static class RenderPose
{
    /// <summary>The drawn world matrix (row vectors) of <paramref name="transform"/> at fixed-step blend <paramref name="alpha"/>.</summary>
    public static Matrix4x4 World(Transform transform, ref PoseCache cache, float alpha)
    {
        var version = transform.Version;
        if (!cache.Valid || cache.Version != version || (cache.Source is Component { IsDestroyed: true }))
        {
            cache.World = transform.LocalToWorld;
            cache.Version = version;
            cache.Valid = true;
            FindSource(transform.SceneObject, out cache.Source, out cache.SourceObject);
        }
        if (cache.Source is null || !cache.Source.TryGetRenderPose(alpha, out var position, out var rotation)) return cache.World;

        var body = cache.SourceObject!.Transform;
        var pose = Matrix4x4.CreateScale(body.LossyScale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        if (body == transform) return pose;
        if (!Matrix4x4.Invert(body.LocalToWorld, out var toBody)) return cache.World;
        return cache.World * toBody * pose;
    }

    static void FindSource(SceneObject o, out IInterpolatedPose? source, out SceneObject? owner)
    {
        for (SceneObject? s = o; s is not null; s = s.Parent)
        {
            var components = s.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is IInterpolatedPose p && !components[i].IsDestroyed && components[i].Enabled)
                {
                    source = p;
                    owner = s;
                    return;
                }
        }
        source = null;
        owner = null;
    }
}
