using System.Diagnostics.CodeAnalysis;
using Engine.Core;
using Engine.Physics;
using TownDrive.Game.State;

namespace TownDrive.Game.Traffic;

/// <summary>
/// The trigger on a traffic car's roof, tagged "top": a vehicle part landing on it puts the car on the node it was
/// steering for, so a car driven onto or rolled over comes back upright on its path.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field and operation names are bound by the scene data.")]
public sealed class Respawn : Component
{
    public AICarScript? AICarObj;

    protected override void OnFirstFrame()
    {
        AICarObj = TrafficRoot.Of(SceneObject).GetComponent<AICarScript>();
        PrepareInvoke(nameof(spawnCar));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Tag != Tags.Top || AICarObj is not { } car) return;
        var tag = other.SceneObject.Tag;
        if (tag != Tags.AI && tag != Tags.CarCollider && tag != Tags.Wheel && tag != Tags.PlayerCollider) return;
        if (TrafficRoot.Of(other.SceneObject) == TrafficRoot.Of(SceneObject)) return;

        var n = car.path.Length;
        car.currentPathObj = car.currentPathObj < n - 1 ? car.currentPathObj + 1 : 0;
        if (n == 0) return;
        car.PlaceOn(car.path[car.currentPathObj > 0 ? car.currentPathObj - 1 : n - 1]);
        car.respawnCounter = 0f;
        car.deadlockcounter = 0f;
        PathScripts.isreadytospawn = true;
        car.reverCounter = 0f;
        car.reversing = false;
        Invoke(nameof(spawnCar), AICarScript.RespawnGateSeconds);
    }

    /// <summary>Opens the shared respawn gate again; runs as a delayed call after the trigger fired.</summary>
    public void spawnCar() => PathScripts.isreadytospawn = false;
}
