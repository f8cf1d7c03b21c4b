using Engine.Core;
using Engine.Storage;

namespace TownDrive.Game.Input;

/// <summary>
/// The feel settings as the driver input uses them every frame, read from the store once per runtime and again
/// each time the Controls page changes one (<see cref="Reload"/>), so no frame reads the store.
/// </summary>
public sealed class DriveFeel
{
    /// <summary>Key steering speed, an index into <see cref="SteeringShaper.WindRates"/>.</summary>
    public int SteerRate { get; private set; }
    /// <summary>True when key steering winds in more slowly at speed.</summary>
    public bool SpeedSensitive { get; private set; }
    /// <summary>Stick dead zone as a fraction of full travel.</summary>
    public float StickDeadZone { get; private set; }
    /// <summary>Trigger dead zone as a fraction of full travel.</summary>
    public float TriggerDeadZone { get; private set; }
    /// <summary>The stick response exponent.</summary>
    public float StickExponent { get; private set; }
    public bool InvertSteer { get; private set; }
    public bool MouseSteer { get; private set; }
    /// <summary>Steering per pixel of horizontal mouse movement.</summary>
    public float MouseGain { get; private set; }

    DriveFeel(ISavedState store) => Reload(store);

    /// <summary>The feel settings of <paramref name="runtime"/>, read from its store on first use.</summary>
    public static DriveFeel For(Runtime runtime)
    {
        if (runtime.FindService<DriveFeel>() is { } feel) return feel;
        feel = new DriveFeel(runtime.Store);
        runtime.SetService(feel);
        return feel;
    }

    /// <summary>Reads every feel setting from <paramref name="store"/> again; called after one is saved.</summary>
    public void Reload(ISavedState store)
    {
        SteerRate = ControlTuning.SteerRate(store);
        SpeedSensitive = ControlTuning.SpeedSensitive(store);
        StickDeadZone = ControlTuning.StickDeadZone(store);
        TriggerDeadZone = ControlTuning.TriggerDeadZone(store);
        StickExponent = ControlTuning.StickExponent(store);
        InvertSteer = ControlTuning.InvertSteer(store);
        MouseSteer = ControlTuning.MouseSteer(store);
        MouseGain = ControlTuning.MouseGain(store);
    }
}
