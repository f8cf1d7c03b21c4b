using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using TownDrive.Game.Scenes.Vehicles;
using TownDrive.Game.State;
using TownDrive.Game.Vehicle;

namespace TownDrive.Bench.Vehicle;

/// <summary>
/// The police car's 0.02 s frame with every effect busy (boost flames and hiss, all four wheels skidding with
/// smoke and squeal, the light bar and siren, lights and engine layers) against the same frame with the
/// effects taken off the vehicle. Targets: under 0.1 ms more than the bare frame and 0 bytes per frame;
/// one dent of the densest body mesh (the bus's) under 2 ms.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class VehicleFeedbackBench
{
    const int Police = 3;
    const int Bus = 1;

    Rig _bare = null!;
    Rig _busy = null!;
    VehicleDamage _damage = null!;
    Vector3 _dentAt;

    sealed class Rig
    {
        public HeadlessHost Host = null!;
        public VehicleControl Car = null!;
        public RigidBody Body = null!;

        // Held at 90 km/h in third with a full reserve, so boost and skids stay on for the whole run.
        public void Frame()
        {
            Body.Velocity = Car.Transform.Forward * 25f;
            Car.powerShift = 100f;
            Car.currentGear = 3;
            Host.Runtime.Frame(0.02);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _bare = Build(effects: false);
        _busy = Build(effects: true);
        Check(_busy.Car);

        _damage = Build(effects: true, Bus).Car.GetComponent<VehicleDamage>()!;
        MeshRenderer densest = _damage.optionalMeshList[0];
        foreach (var part in _damage.optionalMeshList)
            if (part.Mesh!.VertexCount > densest.Mesh!.VertexCount) densest = part;
        _dentAt = densest.Transform.TransformPoint(densest.Mesh!.Bounds.Max);
    }

    static Rig Build(bool effects, int vehicle = Police)
    {
        var rig = new Rig();
        var registry = new SceneRegistry().Register(0, "bench", scene =>
        {
            var road = scene.CreateObject("Road");
            road.Tag = Tags.Road;
            road.Transform.Position = new Vector3(0f, -0.5f, 0f);
            road.AddComponent<BoxCollider>().Size = new Vector3(2000f, 1f, 60000f);
            var root = VehicleAssembler.Build(scene, null, VehicleTable.All[vehicle]);
            rig.Car = root.GetComponent<VehicleControl>()!;
            rig.Body = root.GetComponent<RigidBody>()!;
            if (!effects) Strip(rig.Car);
        });
        rig.Host = new HeadlessHost(registry) { FrameDelta = 0.02 };
        rig.Host.Runtime.Store.SetInt(SaveKeys.CarID, vehicle);
        rig.Host.Load(0);
        var car = rig.Car;
        car.accelFwd = 1f;
        rig.Host.Step(400);
        // Boost, handbrake and brake together: the flames burn and all four wheels skid.
        car.shift = true;
        car.brake = true;
        car.accelFwd = 0f;
        car.accelBack = -1f;
        for (var i = 0; i < 200; i++) rig.Frame();
        return rig;
    }

    // A run that quietly measured an idle vehicle would prove nothing.
    static void Check(VehicleControl car)
    {
        if (!(car.carParticles.shiftParticle1!.Rate > 40f) || !car.carSounds.nitro!.IsPlaying)
            throw new InvalidOperationException("boost is not burning");
        for (var i = 0; i < 4; i++)
            if (car.Particle[i]?.GetComponent<ParticleEmitter>() is not { Emitting: true })
                throw new InvalidOperationException($"wheel {i} is not skidding");
        if (car.GetComponent<PoliceLights>() is not { activeLight: true }) throw new InvalidOperationException("light bar is off");
    }

    // The vehicle as it drove before it had feedback: no lamps, sounds, emitters, police bar or damage.
    static void Strip(VehicleControl car)
    {
        car.carLights.brakeLights = [];
        car.carLights.reverseLights = [];
        car.carSounds.IdleEngine = car.carSounds.LowEngine = car.carSounds.HighEngine = null;
        car.carSounds.nitro = car.carSounds.switchGear = null;
        car.carParticles.brakeParticlePerfab = null;
        car.carParticles.shiftParticle1 = car.carParticles.shiftParticle2 = null;
        if (car.GetComponent<PoliceLights>() is { } bar) bar.Enabled = false;
        if (car.GetComponent<VehicleDamage>() is { } damage) damage.Enabled = false;
        var sources = new List<Engine.Audio.AudioSource>();
        car.SceneObject.GetComponentsInChildren(sources);
        foreach (var s in sources) s.Enabled = false;
        var emitters = new List<ParticleEmitter>();
        car.SceneObject.GetComponentsInChildren(emitters);
        foreach (var e in emitters) e.Enabled = false;
    }

    [Benchmark(Baseline = true)]
    public void BareFrame() => _bare.Frame();

    [Benchmark]
    public void FrameWithAllEffects() => _busy.Frame();

    // A light touch: the cost is the same as a full dent, and the body survives the run's many thousand.
    [Benchmark]
    public void OneDentOfTheDensestMesh() => _damage.OnMeshForce(_dentAt, 0.0001f);
}
