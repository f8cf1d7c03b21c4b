namespace TownDrive.Game.State;

/// <summary>
/// Every tag string the game sets on objects or tests them by. Like <see cref="SaveKeys"/>, the strings are the
/// contract between the builders that tag an object and the parts that look for the tag.
/// </summary>
public static class Tags
{
    /// <summary>Root of a player vehicle: rigid body and control.</summary>
    public const string Player = "Player";

    /// <summary>Body boxes of a player vehicle.</summary>
    public const string PlayerCollider = "playercollider";

    /// <summary>Wheel collider objects of a player vehicle.</summary>
    public const string Wheel = "wheel";

    /// <summary>The camera the player looks through; its audio sources keep playing when a vehicle goes quiet.</summary>
    public const string MainCamera = "MainCamera";

    /// <summary>Every drivable surface: carriageways, crossings, roundabouts, parking strips.</summary>
    public const string Road = "road";

    /// <summary>Pavements, plazas and the car park.</summary>
    public const string Pavement = "street";

    /// <summary>Lawns, park grass and the verge between the ring road and the walls.</summary>
    public const string Grass = "grass";

    /// <summary>Scenery the chase camera looks through: trees, street lights, props, parked cars.</summary>
    public const string SeeThrough = "ioc";

    /// <summary>A traffic car's root, which holds its rigid body.</summary>
    public const string AI = "AI";

    /// <summary>A body collider of a traffic car.</summary>
    public const string CarCollider = "Car Collider";

    /// <summary>A traffic car's sensor volume; braking sectors carry it too, so sensors never count them as obstacles.</summary>
    public const string Sensor = "sensor";

    /// <summary>The roof trigger that puts a traffic car back on its path.</summary>
    public const string Top = "top";
}
