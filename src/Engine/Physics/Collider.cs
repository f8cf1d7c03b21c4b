using System.Numerics;
using Engine.Core;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// Base of every collider on a scene object. A collider below a <see cref="RigidBody"/>'s object (or on it) moves
/// with that body as part of its compound shape; without one it is static geometry. Sizes follow the object's
/// world scale. The collider takes part in physics while it is enabled and its object is active; it is added to the
/// scene's <see cref="PhysicsWorld"/> when enabled and removed when disabled.
/// </summary>
public abstract class Collider : Component
{
    Vector3 _center;
    bool _isTrigger;
    float _friction = 0.6f;
    float _bounciness;

    internal PhysicsWorld? World;
    internal int Id;
    internal RigidBody? AttachedBody;
    internal JBody? Holder;
    internal bool OwnsHolder;
    internal readonly List<RigidBodyShape> Shapes = new(1);
    internal int RecordedVersion;
    internal Vector3 BuiltScale;
    internal bool Pending;
    internal int StaticSlot = -1;
    internal bool CountedAsTrigger;
    internal Core.Transform CachedTransform = null!;

    PrimitiveShape? _primitive;
    Vector3 _scaledCentre;
    Quaternion _axis = Quaternion.Identity;

    /// <summary>Offset of the shape's centre (a mesh's origin) from the object, in its local space, metres before scale.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (!Maths.IsFinite(value)) return;
            _center = value;
            GeometryChanged();
        }
    }

    /// <summary>A trigger reports overlaps (<see cref="Component.OnTriggerEnter"/> / exit) but gives no collision response.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            GeometryChanged();
        }
    }

    /// <summary>Friction coefficient, 0 or more (default 0.6). A body's colliders share the largest of their values.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            _friction = float.IsFinite(value) && value > 0f ? value : 0f;
            World?.MaterialChanged(this);
        }
    }

    /// <summary>Restitution, 0 (no bounce, default) … 1 (elastic). A body's colliders share the largest of their values.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            World?.MaterialChanged(this);
        }
    }

    /// <summary>The rigid body this collider belongs to (the nearest enabled one on its object or an ancestor), or null when static.</summary>
    public RigidBody? Body
    {
        get
        {
            World?.Flush();
            return World is not null && Id != 0 ? AttachedBody : FindBody();
        }
    }

    /// <summary>World-space box around the collider as of the last fixed step; empty at the object's position while not in a world.</summary>
    public Bounds Bounds
    {
        get
        {
            World?.Flush();
            if (Shapes.Count == 0)
            {
                var p = Transform.Position;
                return new Bounds(p, p);
            }
            var box = Shapes[0].WorldBoundingBox;
            for (var i = 1; i < Shapes.Count; i++)
            {
                var other = Shapes[i].WorldBoundingBox;
                JBoundingBox.CreateMerged(box, other, out box);
            }
            return new Bounds(box.Min.ToNumerics(), box.Max.ToNumerics());
        }
    }

    /// <summary>Joins the scene's physics world.</summary>
    protected internal sealed override void OnEnable()
    {
        CachedTransform = Transform;
        World = PhysicsWorld.Of(SceneObject.Scene);
        World.AddCollider(this);
    }

    /// <summary>Leaves the physics world; overlapping triggers and touching bodies get their exit at the next step.</summary>
    protected internal sealed override void OnDisable() => World?.RemoveCollider(this);

    /// <summary>Call when a size, centre or other shape parameter changed: the shape is rebuilt before the next step or query.</summary>
    protected void GeometryChanged() => World?.ColliderChanged(this);

    internal RigidBody? FindBody() => RigidBody.NearestEnabled(SceneObject);

    /// <summary>Mesh colliders never move with a body.</summary>
    internal virtual bool StaticOnly => false;

    /// <summary>Creates this collider's Jitter2 shapes for the object's world <paramref name="scale"/>, to go on a body or on a static holder.</summary>
    internal virtual void BuildShapes(Vector3 scale, bool onBody)
    {
        if (!onBody)
        {
            Shapes.Add(CreateBaseShape(scale, this, out _axis, out _scaledCentre));
            return;
        }
        var shape = CreateBaseShape(scale, null, out _axis, out _scaledCentre);
        _primitive = new PrimitiveShape(shape, this);
        Shapes.Add(_primitive);
    }

    /// <summary>World pose of a static collider's holder: the object's pose moved to the shape's centre and axis.</summary>
    internal void StaticPose(Core.Transform t, out Vector3 position, out Quaternion rotation)
    {
        var r = t.Rotation;
        position = t.Position + Vector3.Transform(_scaledCentre, r);
        rotation = Quaternion.Normalize(r * _axis);
    }

    /// <summary>Places the built shapes: <paramref name="rotation"/> and <paramref name="position"/> are the collider object's pose in the holder body's frame.</summary>
    internal virtual void PlaceShapes(Quaternion rotation, Vector3 position)
    {
        if (_primitive is null) return;
        _primitive.Translation = (position + Vector3.Transform(_scaledCentre, rotation)).ToJ();
        _primitive.Transformation = JMatrix.CreateFromQuaternion(Quaternion.Normalize(rotation * _axis).ToJ());
    }

    /// <summary>
    /// The untransformed Jitter2 shape, its axis rotation and its scaled centre in the object's frame. With an
    /// <paramref name="owner"/> the shape is one that knows its collider (for static holders).
    /// </summary>
    internal abstract RigidBodyShape CreateBaseShape(Vector3 scale, Collider? owner, out Quaternion axis, out Vector3 scaledCentre);

    internal void ClearShapes()
    {
        Shapes.Clear();
        _primitive = null;
        _scaledCentre = Vector3.Zero;
        _axis = Quaternion.Identity;
    }

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    internal static float Dimension(float value) => float.IsFinite(value) ? MathF.Max(MathF.Abs(value), 0.001f) : 0.001f;
}
