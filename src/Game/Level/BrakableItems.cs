using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using TownDrive.Game.State;

namespace TownDrive.Game.Level;

/// <summary>
/// A knockable roadside prop: once the player's vehicle hits it, it lies where it fell for 5 s, vanishes, and
/// comes back at its starting place 10 s later. Hits by traffic or anything else are ignored.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field and operation names are bound by the scene data.")]
public sealed class BrakableItems : Component
{
    /// <summary>Seconds a knocked prop lies before it vanishes.</summary>
    public const float LieSeconds = 5f;
    /// <summary>Seconds a vanished prop stays away.</summary>
    public const float AwaySeconds = 10f;

    /// <summary>A hit by the player is being handled; further hits wait until the prop is back.</summary>
    public bool iscolling;
    /// <summary>Where the prop stood at its first frame, world space.</summary>
    public Vector3 carPosition;

    protected override void OnFirstFrame() => carPosition = Transform.Position;

    protected override void OnContactEnter(Contact contact)
    {
        if (iscolling || !InPlayerVehicle(contact.OtherObject)) return;
        Invoke(nameof(HideObjects1), LieSeconds);
        iscolling = true;
    }

    public void HideObjects1()
    {
        // Delayed calls keep firing while the prop is hidden, which is what brings it back.
        Invoke(nameof(Reposition), AwaySeconds);
        SceneObject.SetActive(false);
    }

    public void Reposition()
    {
        Transform.Position = carPosition;
        if (GetComponent<RigidBody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        SceneObject.SetActive(true);
        iscolling = false;
    }

    // The vehicle's own root carries the tag; the scene keeps the vehicles under an untagged holder, so the
    // topmost object of the hierarchy is not the vehicle.
    static bool InPlayerVehicle(SceneObject? o)
    {
        for (; o is not null; o = o.Parent)
            if (o.Tag == Tags.Player) return true;
        return false;
    }
}
