using System.Diagnostics.CodeAnalysis;
using Engine.Core;
using Engine.Physics;
using TownDrive.Game.State;

namespace TownDrive.Game.Traffic;

/// <summary>
/// A trigger volume where traffic slows down: before crossings and roundabout entries. A car inside gets drive
/// only below a speed figure of 20; one with something ahead at <see cref="minCarSpeed"/> or more brakes hard.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field names are bound by the scene data.")]
public sealed class BrakingSectorScript : Component
{
    public float maxBreakTorque;
    public float minCarSpeed;

    protected override void OnTriggerEnter(Collider other)
    {
        if (CarOf(other) is not { } car || car.reversing) return;
        var hard = car.isBreakFront && car.currentSpeed >= minCarSpeed;
        car.inSector = hard;
        car.RequestBrake(BrakeReason.Sector, hard ? maxBreakTorque : 0f);
        car.isBreaking = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (CarOf(other) is not { } car) return;
        car.inSector = false;
        car.RequestBrake(BrakeReason.Sector, 0f);
        car.isBreaking = false;
    }

    static AICarScript? CarOf(Collider other)
    {
        var o = other.SceneObject;
        return o.Tag is Tags.AI or Tags.CarCollider ? TrafficRoot.Of(o).GetComponent<AICarScript>() : null;
    }
}
