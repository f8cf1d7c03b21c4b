using System.Numerics;

namespace Engine.Core;

/// <summary>
/// A recipe for a hierarchy of scene objects: a name for the root and a builder that adds the root's
/// components, fields and children. Instantiating runs the builder on a fresh root; the creation steps of
/// the whole hierarchy run only after the builder has finished, so they see every field the builder set.
/// </summary>
public sealed class Template(string name, Action<SceneObject> build)
{
    /// <summary>Name given to each instance's root.</summary>
    public string Name { get; } = name;

    /// <summary>Fills in a fresh root object.</summary>
    public Action<SceneObject> Build { get; } = build;

    /// <summary>Builds an instance in <paramref name="scene"/> at a world pose, optionally under a parent.</summary>
    public SceneObject Instantiate(Scene scene, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        var root = scene.CreateObjectUnderConstruction(Name);
        if (parent is not null) root.SetParent(parent, keepWorldPose: false);
        root.Transform.Position = position;
        root.Transform.Rotation = rotation;
        Build(root);
        root.UnderConstruction = false;
        return root;
    }

    /// <summary>Builds an instance at the origin of <paramref name="scene"/>.</summary>
    public SceneObject Instantiate(Scene scene) => Instantiate(scene, Vector3.Zero, Quaternion.Identity);
}
