using Engine.Core;
using Engine.Physics;
using TownDrive.Game.State;

namespace TownDrive.Game.Traffic;

/// <summary>
/// A crossing whose turning flows cut across each other: its trigger volume is the crossing itself, and its
/// <see cref="CrossingApproach"/> volumes cover the last metres of each lane leading in. One approach at a time has
/// the right of way; traffic waiting in the others is held on its brakes until the crossing is empty. Cars following
/// each other through the open approach need no gate, their braking rays keep them apart.
/// </summary>
/// <remarks>
/// The traffic's own rules only brake for what is straight ahead, so two cars turning across each other meet side
/// on, swerve and miss their turn. Holding one of them back at the line is what a driver would do.
/// </remarks>
public sealed class CrossingGate : Component
{
    /// <summary>
    /// Longest time one approach keeps the right of way while others wait, seconds of game time; past it the next one
    /// gets it, so a car stuck in the crossing never holds the rest for good.
    /// </summary>
    public float LongestTurn = 12f;

    const int Room = 32;

    // Cars in the approaches, in order of arrival, with the approach each is in and how many of its colliders are.
    readonly AICarScript?[] _waiting = new AICarScript?[Room];
    readonly int[] _waitingIn = new int[Room];
    readonly int[] _waitingColliders = new int[Room];
    int _waitingCount;
    // Cars overlapping the crossing itself.
    readonly AICarScript?[] _inside = new AICarScript?[Room];
    readonly int[] _insideColliders = new int[Room];
    int _insideCount;
    int _open = -1;
    float _since;

    /// <summary>The approach that has the right of way, or -1 while the crossing is free.</summary>
    public int Open => _open;

    /// <summary>Cars inside the crossing volume.</summary>
    public int InsideCount => _insideCount;

    /// <summary>True when <paramref name="car"/> is waiting in an approach that does not have the right of way.</summary>
    public bool Holds(AICarScript car)
    {
        var k = IndexOf(_waiting, _waitingCount, car);
        return k >= 0 && MustWait(k);
    }

    protected override void OnLateFrame()
    {
        Choose(Time.DeltaTime);
        for (var k = 0; k < _waitingCount; k++)
            if (MustWait(k)) _waiting[k]!.HoldAtLine();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (CarOf(other) is { } car) Count(_inside, _insideColliders, ref _insideCount, car, null, 0, +1);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (CarOf(other) is { } car) Count(_inside, _insideColliders, ref _insideCount, car, null, 0, -1);
    }

    protected override void OnDisable()
    {
        Array.Clear(_waiting);
        Array.Clear(_inside);
        _waitingCount = _insideCount = 0;
        _open = -1;
    }

    internal void Arrive(int approach, Collider other)
    {
        if (CarOf(other) is { } car) Count(_waiting, _waitingColliders, ref _waitingCount, car, _waitingIn, approach, +1);
    }

    internal void Leave(int approach, Collider other)
    {
        if (CarOf(other) is { } car) Count(_waiting, _waitingColliders, ref _waitingCount, car, _waitingIn, approach, -1);
    }

    // The open approach keeps the right of way while it has traffic waiting or in the crossing; then the crossing
    // waits until it is empty and opens the approach of whoever arrived first.
    void Choose(float dt)
    {
        _since += dt;
        var openWaits = false;
        var othersWait = false;
        for (var k = 0; k < _waitingCount; k++)
        {
            if (_waitingIn[k] == _open) openWaits = true;
            else othersWait = true;
        }
        if (_open >= 0)
        {
            if (!othersWait)
            {
                if (!openWaits && _insideCount == 0) OpenTo(-1);
                return;
            }
            if (_since >= LongestTurn)
            {
                OpenToNextBut(_open);
                return;
            }
            if (openWaits || _insideCount > 0) return;
            OpenTo(-1);
        }
        if (_waitingCount == 0) _since = 0f;
        else if (_insideCount == 0 || _since >= LongestTurn) OpenTo(_waitingIn[0]);
    }

    // A car already in the crossing has committed: stopping it there would block the crossing it was let into.
    bool MustWait(int k) => _waitingIn[k] != _open && IndexOf(_inside, _insideCount, _waiting[k]!) < 0;

    void OpenTo(int approach)
    {
        _open = approach;
        _since = 0f;
    }

    void OpenToNextBut(int approach)
    {
        for (var k = 0; k < _waitingCount; k++)
            if (_waitingIn[k] != approach)
            {
                OpenTo(_waitingIn[k]);
                return;
            }
    }

    static AICarScript? CarOf(Collider other)
    {
        var o = other.SceneObject;
        return o.Tag is Tags.AI or Tags.CarCollider ? TrafficRoot.Of(o).GetComponent<AICarScript>() : null;
    }

    static int IndexOf(AICarScript?[] cars, int count, AICarScript car)
    {
        for (var k = 0; k < count; k++)
            if (ReferenceEquals(cars[k], car)) return k;
        return -1;
    }

    // Keeps arrival order: a car joins at the end and the rest close up when it leaves.
    static void Count(AICarScript?[] cars, int[] colliders, ref int count, AICarScript car, int[]? approachOf, int approach, int change)
    {
        var k = IndexOf(cars, count, car);
        if (k < 0)
        {
            if (change < 0 || count == cars.Length) return;
            k = count++;
            cars[k] = car;
            colliders[k] = 0;
            if (approachOf is not null) approachOf[k] = approach;
        }
        colliders[k] += change;
        if (colliders[k] > 0) return;
        count--;
        for (var i = k; i < count; i++)
        {
            cars[i] = cars[i + 1];
            colliders[i] = colliders[i + 1];
            if (approachOf is not null) approachOf[i] = approachOf[i + 1];
        }
        cars[count] = null;
    }
}
