using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

// Jitter2 keeps its contacts in storage that grows when more pairs touch at once than ever before, and keeps what
// it grew. Growing it ahead, whenever the body count reaches a new high, keeps that allocation out of play.
public sealed partial class PhysicsWorld
{
    // Broad-phase pairs per body that the storage is made ready for: a wheeled body near the static pieces under it
    // and the other bodies round it.
    const int ContactsPerBody = 12;
    // Pair keys far above any the world hands out, so the warm-up never meets a real pair.
    const ulong WarmKeys = ulong.MaxValue - (1UL << 32);
    int _warmedContacts;

    void WarmContactStorage()
    {
        var wanted = _bodies.Count * ContactsPerBody;
        if (wanted <= _warmedContacts) return;
        _warmedContacts = wanted;
        _stepImpulses.EnsureCapacity(wanted);
        var a = _world.CreateRigidBody();
        var b = _world.CreateRigidBody();
        b.MotionType = Jitter2.Dynamics.MotionType.Static;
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
