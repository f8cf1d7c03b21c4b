using System.Diagnostics.CodeAnalysis;
using Engine.Core;
using Engine.Physics;
using TownDrive.Game.State;

namespace TownDrive.Game.Traffic;

/// <summary>
/// A trigger volume on a traffic car that keeps one obstacle flag of its driver, chosen by the volume's object
/// name ("BRSensor", "FSRSensor", …). Road, traffic bodies, other sensors and the car's own parts never count.
/// The flag is plain on/off: the first collider to leave clears it even if another is still inside.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field name is bound by the scene data.")]
public sealed class SensorSR : Component
{
    /// <summary>The volume names in the order they are matched, each with the flag it keeps.</summary>
    public static readonly string[] Names = ["BRSensor", "FSRSensor", "FSLSensor", "FARSensor", "FALSensor", "RSSensor", "LSLSensor", "FMLSensor"];

    public AICarScript? aicarscript;

    int _slot = -2;

    protected override void OnFirstFrame()
    {
        aicarscript = TrafficRoot.Of(SceneObject).GetComponent<AICarScript>();
        _slot = Array.IndexOf(Names, Name);
    }

    protected override void OnTriggerEnter(Collider other) => Write(other, true);

    protected override void OnTriggerExit(Collider other) => Write(other, false);

    void Write(Collider other, bool inside)
    {
        if (aicarscript is not { } car) return;
        var o = other.SceneObject;
        if (o.Tag is Tags.Road or Tags.AI or Tags.Sensor) return;
        if (TrafficRoot.Of(o) == TrafficRoot.Of(SceneObject)) return;
        if (_slot == -2) _slot = Array.IndexOf(Names, Name);
        switch (_slot)
        {
            case 0: car.isBreakFront = inside; break;
            case 1: car.isfrontSTRTsensor = inside; break;
            case 2: car.isfrontSTLtsensor = inside; break;
            case 3: car.isfrontstRTANsensor = inside; break;
            case 4: car.isfrontstLFANsensor = inside; break;
            case 5: car.isrightside = inside; break;
            case 6: car.isLestside = inside; break;
            case 7: car.isFrontMidSensor = inside; break;
        }
    }
}
