using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

// Jitter2 keeps its contacts in storage that grows when more pairs touch at once than ever before, and keeps what
// it grew. Growing it ahead keeps that allocation out of play: the shared contact storage whenever the body count
// reaches a new high; a moving body's list of touching bodies and its island, and a static piece's set of contacts,
// in the step they join.
public sealed partial class PhysicsWorld
{
    // Broad-phase pairs per body that the storage is made ready for: a car's body near the road pieces, kerbs and
    // other cars round it.
    const int ContactsPerBody = 12;
    // Bodies one body is made ready to touch at once: a car boxed in by others in a jam, against a kerb or a wall.
    const int PartnersPerBody = 8;
    // Cars one static piece is made ready to touch at once.
    const int ContactsPerStatic = 4;
    // Pair keys far above any the world hands out, so the warm-up never meets a real pair.
    const ulong WarmKeys = ulong.MaxValue - (1UL << 32);
    const ulong BodyWarmKeys = WarmKeys + (1UL << 31);
    int _warmedContacts;
    readonly List<RigidBody> _unwarmedBodies = new(128);
    readonly JBody[] _warmPartners = new JBody[PartnersPerBody];
    readonly BallSocket[] _warmJoints = new BallSocket[PartnersPerBody];
    readonly List<Collider> _unwarmedStatics = new(256);
    readonly List<RigidBody> _warmJoiners = new(128);
    JBody? _warmMover;

    void WarmContactStorage()
    {
        WarmSharedStorage();
        if (_unwarmedBodies.Count == 0 && _unwarmedStatics.Count == 0) return;
        _warmMover = _world.CreateRigidBody();
        for (var i = 0; i < _unwarmedBodies.Count; i++)
        {
            var body = _unwarmedBodies[i];
            // Joining a body asked to sleep would wake it, so that one grows its lists on its first knock.
            if (body.JBody is not null && !body.StartsAsleep && !body.SleepAsked) _warmJoiners.Add(body);
        }
        // A static piece's own set of contacts grows on its first touches; contacts join it only inside a step, and
        // made without points the step drops them again. Static pieces only touch moving bodies, so a moving body
        // stands in for the cars that will.
        var made = 0;
        for (var i = 0; i < _unwarmedStatics.Count; i++)
        {
            var c = _unwarmedStatics[i];
            if (!c.OwnsHolder || c.Holder is not { } holder) continue;
            for (var k = 0; k < ContactsPerStatic; k++, made++)
            {
                var key = BodyWarmKeys + 2UL * (ulong)made;
                _world.GetOrCreateArbiter(key, key + 1UL, _warmMover, holder, out _);
            }
        }
        _unwarmedBodies.Clear();
        _unwarmedStatics.Clear();
        WarmJoins();
    }

    /// <summary>
    /// Joins each new body that is awake to partners and lets go: its list of touching bodies, the islands that take
    /// the partners in and the search that splits them again all grow here, not on its first knock in play.
    /// </summary>
    void WarmJoins()
    {
        for (var k = 0; k < PartnersPerBody; k++) _warmPartners[k] = _world.CreateRigidBody();
        for (var i = 0; i < _warmJoiners.Count; i++)
        {
            var jb = _warmJoiners[i].JBody;
            if (jb is null || !jb.IsActive || _warmJoiners[i].SleepAsked) continue;
            for (var k = 0; k < PartnersPerBody; k++) _warmJoints[k] = _world.CreateConstraint<BallSocket>(jb, _warmPartners[k]);
            for (var k = 0; k < PartnersPerBody; k++)
            {
                _world.Remove(_warmJoints[k]);
                _warmJoints[k] = null!;
            }
        }
        _warmJoiners.Clear();
        for (var k = 0; k < PartnersPerBody; k++)
        {
            _world.Remove(_warmPartners[k]);
            _warmPartners[k] = null!;
        }
    }

    /// <summary>After the step that took the static pieces' warm-up contacts in: they go with their mover.</summary>
    void ReleaseWarmMover()
    {
        if (_warmMover is null) return;
        _world.Remove(_warmMover);
        _warmMover = null;
    }

    /// <summary>What the solver holds: bodies (static pieces included), joints and touching pairs.</summary>
    internal (int Bodies, int Joints, int Contacts) SimulatedCounts()
    {
        var data = _world.RawData;
        return (data.RigidBodies.Length, data.Constraints.Length + data.SmallConstraints.Length, data.Contacts.Length);
    }

    void WarmSharedStorage()
    {
        var wanted = _bodies.Count * ContactsPerBody;
        if (wanted <= _warmedContacts) return;
        _warmedContacts = wanted;
        _stepImpulses.EnsureCapacity(wanted);
        var a = _world.CreateRigidBody();
        var b = _world.CreateRigidBody();
        b.MotionType = MotionType.Static;
        var made = new Arbiter[wanted];
        var normal = JVector.UnitY;
        for (var k = 0; k < wanted; k++)
        {
            var key = WarmKeys + 2UL * (ulong)k;
            _world.GetOrCreateArbiter(key, key + 1UL, a, b, out made[k]);
            _world.RegisterContact(made[k], a.Position, b.Position, normal);
        }
        for (var k = 0; k < wanted; k++) _world.Remove(made[k]);
        _world.Remove(a);
        _world.Remove(b);
    }
}
