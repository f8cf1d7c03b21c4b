using System.Numerics;

namespace Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. World frame: Y up,
/// +Z forward, +X right; a positive yaw turns right. Euler angles are degrees, applied yaw,
/// then pitch, then roll. World values are cached and recomputed when the object or an ancestor moves.
/// </summary>
public sealed class Transform
{
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;

    bool _worldDirty = true;
    Vector3 _position;
    Quaternion _rotation = Quaternion.Identity;
    Vector3 _lossyScale = Vector3.One;

    internal Transform(SceneObject owner) => SceneObject = owner;

    /// <summary>The object this transform belongs to.</summary>
    public SceneObject SceneObject { get; }

    /// <summary>The parent's transform, or null at a root.</summary>
    public Transform? Parent => SceneObject.Parent?.Transform;

    /// <summary>
    /// Counts changes to this transform or any ancestor's, so a physics body can tell that code moved it.
    /// Increments on every set of a position, rotation, scale or parent.
    /// </summary>
    public int Version { get; private set; }

    /// <summary>Position relative to the parent, in the parent's space.</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = Sanitise(value, _localPosition); Changed(); }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Sanitise(value, _localRotation); Changed(); }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = Sanitise(value, _localScale); Changed(); }
    }

    /// <summary>Local rotation as Euler angles in degrees (x pitch, y yaw, z roll), each 0 … 360.</summary>
    public Vector3 LocalEulerAngles
    {
        get => Maths.ToEuler(_localRotation);
        set => LocalRotation = Maths.Euler(value);
    }

    /// <summary>Position in world space.</summary>
    public Vector3 Position
    {
        get { Refresh(); return _position; }
        set
        {
            var parent = Parent;
            LocalPosition = parent is null ? value : parent.InverseTransformPoint(value);
        }
    }

    /// <summary>Rotation in world space.</summary>
    public Quaternion Rotation
    {
        get { Refresh(); return _rotation; }
        set
        {
            var parent = Parent;
            LocalRotation = parent is null ? value : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * value);
        }
    }

    /// <summary>World rotation as Euler angles in degrees (x pitch, y yaw, z roll), each 0 … 360.</summary>
    public Vector3 EulerAngles
    {
        get => Maths.ToEuler(Rotation);
        set => Rotation = Maths.Euler(value);
    }

    /// <summary>Approximate world scale (product of the scales up the hierarchy, ignoring skew).</summary>
    public Vector3 LossyScale
    {
        get { Refresh(); return _lossyScale; }
    }

    /// <summary>The object's +Z axis in world space.</summary>
    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Maths.LookRotation(value, Vector3.UnitY);
    }

    /// <summary>The object's +X axis in world space.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The object's +Y axis in world space.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Local-to-world matrix (row-vector convention: world = local × M).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return Matrix4x4.CreateScale(_lossyScale) * Matrix4x4.CreateFromQuaternion(_rotation) * Matrix4x4.CreateTranslation(_position);
        }
    }

    /// <summary>The topmost ancestor's transform (this one at a root).</summary>
    public Transform Root => SceneObject.Root.Transform;

    /// <summary>Number of direct children.</summary>
    public int ChildCount => SceneObject.Children.Count;

    /// <summary>The direct child at <paramref name="index"/> in hierarchy order.</summary>
    public Transform GetChild(int index) => SceneObject.Children[index].Transform;

    /// <summary>Finds a descendant by name or by a slash-separated path of names ("Body/Wheels/FR").</summary>
    public Transform? Find(string path) => SceneObject.Find(path)?.Transform;

    /// <summary>Sets position and rotation in world space in one change.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Transforms a point from local to world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        return _position + Vector3.Transform(local * _lossyScale, _rotation);
    }

    /// <summary>Transforms a point from world to local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        var local = Vector3.Transform(world - _position, Quaternion.Inverse(_rotation));
        return new Vector3(SafeDiv(local.X, _lossyScale.X), SafeDiv(local.Y, _lossyScale.Y), SafeDiv(local.Z, _lossyScale.Z));
    }

    /// <summary>Rotates a direction from local to world space (no scale).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>Rotates a direction from world to local space (no scale).</summary>
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Turns the object so that +Z points at <paramref name="target"/> (world space) with +Y near <paramref name="up"/>.</summary>
    public void LookAt(Vector3 target, Vector3 up)
    {
        var dir = target - Position;
        if (dir.LengthSquared() > 1e-12f) Rotation = Maths.LookRotation(dir, up);
    }

    /// <summary>Turns the object so that +Z points at <paramref name="target"/> with world up.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    /// <summary>Moves the object by <paramref name="delta"/> in world space.</summary>
    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Rotates the object by Euler degrees about its own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = Quaternion.Normalize(_localRotation * Maths.Euler(eulerDegrees));

    internal void ParentChanged() => Changed();

    void Changed()
    {
        Version++;
        _worldDirty = true;
        MarkChildrenDirty(this);
    }

    static void MarkChildrenDirty(Transform t)
    {
        var children = t.SceneObject.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i].Transform;
            c._worldDirty = true;
            c.Version++;
            MarkChildrenDirty(c);
        }
    }

    void Refresh()
    {
        if (!_worldDirty) return;
        var parent = Parent;
        if (parent is null)
        {
            _position = _localPosition;
            _rotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            parent.Refresh();
            _rotation = Quaternion.Normalize(parent._rotation * _localRotation);
            _lossyScale = parent._lossyScale * _localScale;
            _position = parent._position + Vector3.Transform(_localPosition * parent._lossyScale, parent._rotation);
        }
        _worldDirty = false;
    }

    static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;

    static Vector3 Sanitise(Vector3 value, Vector3 previous)
    {
        if (Maths.IsFinite(value)) return value;
        NonFiniteReporter.Report("position or scale");
        return previous;
    }

    static Quaternion Sanitise(Quaternion value, Quaternion previous)
    {
        if (Maths.IsFinite(value) && value.LengthSquared() > 1e-12f) return value;
        NonFiniteReporter.Report("rotation");
        return previous;
    }
}
