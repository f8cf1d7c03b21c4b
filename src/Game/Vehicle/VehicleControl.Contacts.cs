using System.Numerics;
using Engine.Physics;

namespace TownDrive.Game.Vehicle;

// Touching another player-type vehicle: its tyres loosen, and this body's bounce is damped.
public sealed partial class VehicleControl
{
    protected override void OnContactEnter(Contact contact)
    {
        if (_inert || OtherVehicle(contact) is not { } other) return;
        other.slip2 = Math.Clamp(contact.RelativeVelocity.Length(), 0f, 10f);
        var body = myRigidbody!;
        var spin = body.AngularVelocity;
        body.AngularVelocity = new Vector3(-spin.X / 2f, spin.Y / 2f, -spin.Z / 2f);
        var v = body.Velocity;
        body.Velocity = new Vector3(v.X, v.Y / 2f, v.Z);
    }

    protected override void OnContactStay(Contact contact)
    {
        if (!_inert && OtherVehicle(contact) is { } other) other.slip2 = 5f;
    }

    // The vehicle owning the other body. Vehicles sit under a shared holder in the driving scene, so this looks
    // up from the body rather than at the hierarchy's top. Traffic and scenery carry no VehicleControl.
    static VehicleControl? OtherVehicle(Contact contact) =>
        contact.OtherBody?.SceneObject.GetComponent<VehicleControl>() ?? contact.OtherObject.GetComponentInParent<VehicleControl>();
}
