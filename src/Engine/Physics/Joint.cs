using System.Numerics;
using Engine.Core;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// Holds the <see cref="RigidBody"/> on this object to <see cref="ConnectedBody"/> (or to the world when that is
/// null). The joint is made at the first physics step where both bodies take part in the simulation, at the
/// pose they then have, and is made again whenever either body leaves and rejoins the world.
/// </summary>
public abstract class Joint : Component
{
    /// <summary>The other body, or null to hold this one to a fixed point in the world.</summary>
    public RigidBody? ConnectedBody { get; set; }

    /// <summary>The joint point in this object's local space, metres.</summary>
    public Vector3 Anchor { get; set; }

    /// <summary>True while the joint acts in the simulation.</summary>
    public bool IsJoined => _constraints.Count > 0;

    RigidBody? _body;
    JBody? _madeWith;
    JBody? _madeWithOther;
    readonly List<Constraint> _constraints = new(2);

    /// <summary>Makes this joint's constraints in <paramref name="world"/> for its current pose; returns false when it cannot yet.</summary>
    private protected abstract bool Create(PhysicsWorld world, RigidBody body, RigidBody? other, List<Constraint> made);

    /// <inheritdoc/>
    protected internal override void OnEnable() => _body = GetComponent<RigidBody>();

    /// <inheritdoc/>
    protected internal override void OnFixedStep()
    {
        if (_body is not { } body) return;
        var other = ConnectedBody is { IsActiveAndEnabled: true } c ? c : null;
        // A body that left the world took its constraints with it.
        if (_constraints.Count > 0 && (body.JBody != _madeWith || other?.JBody != _madeWithOther)) Forget();
        if (_constraints.Count > 0 || body.JBody is null || (ConnectedBody is not null && other?.JBody is null)) return;
        var world = PhysicsWorld.Of(SceneObject.Scene);
        if (!Create(world, body, other, _constraints)) return;
        _madeWith = body.JBody;
        _madeWithOther = other?.JBody;
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        if (_constraints.Count > 0 && _body?.JBody == _madeWith && _madeWith is not null)
        {
            var world = PhysicsWorld.Of(SceneObject.Scene);
            for (var i = 0; i < _constraints.Count; i++) world.RemoveConstraint(_constraints[i]);
        }
        Forget();
    }

    void Forget()
    {
        _constraints.Clear();
        _madeWith = null;
        _madeWithOther = null;
    }
}
