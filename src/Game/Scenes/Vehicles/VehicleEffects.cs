using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using TownDrive.Game.Sound;
using TownDrive.Game.State;
using TownDrive.Game.Vehicle;

namespace TownDrive.Game.Scenes.Vehicles;

/// <summary>
/// The vehicle's sound sources, boost flames, wheel-smoke template and ground table. The looping layers start
/// silent and stopped: the engine-sound step starts and fades them. A police car also gets its siren source here.
/// </summary>
static class VehicleEffects
{
    public static void Attach(SceneObject root, VehicleControl control, VehicleInfo info)
    {
        var sounds = root.CreateChild("Sounds");
        var s = control.carSounds;
        var (idle, low, high) = EngineVoice(info.Style);
        s.IdleEngine = Source(sounds, "IdleEngine", idle, loop: true);
        s.LowEngine = Source(sounds, "LowEngine", low, loop: true);
        s.HighEngine = Source(sounds, "HighEngine", high, loop: true);
        s.nitro = Source(sounds, "Nitro", ClipLibrary.Boost, loop: true);
        s.switchGear = Source(sounds, "SwitchGear", ClipLibrary.GearChange, loop: false, volume: 0.7f);
        if (info.Style == BodyStyle.PoliceSedan) PoliceBar(root);
        Damage(root, sounds, info);

        var p = control.carParticles;
        for (var i = 0; i < info.Exhausts.Count && i < 2; i++)
        {
            var flame = BoostFlame(root, info.Exhausts[i]);
            if (i == 0) p.shiftParticle1 = flame;
            else p.shiftParticle2 = flame;
        }
        p.brakeParticlePerfab = WheelSmoke;
        control.carSetting.hitGround = GroundTable();
    }

    // Cars have a small petrol four, the heavy vehicles a diesel, the street bike a single and the racer a four.
    static (string Idle, string Low, string High) EngineVoice(BodyStyle style) => style switch
    {
        BodyStyle.Bus or BodyStyle.BoxTruck => (ClipLibrary.DieselIdle, ClipLibrary.DieselLow, ClipLibrary.DieselHigh),
        BodyStyle.StreetBike => (ClipLibrary.SingleIdle, ClipLibrary.SingleLow, ClipLibrary.SingleHigh),
        BodyStyle.RacingBike => (ClipLibrary.FourIdle, ClipLibrary.FourLow, ClipLibrary.FourHigh),
        _ => (ClipLibrary.EngineIdle, ClipLibrary.EngineLow, ClipLibrary.EngineHigh),
    };

    static void PoliceBar(SceneObject root)
    {
        var body = root.FindChild("Body")!;
        var siren = Source(body, "Siren", ClipLibrary.SirenWail, loop: true, volume: 1f);
        var lights = root.AddComponent<PoliceLights>();
        lights.policeAudioSource = siren;
        lights.policeAudioClips = [Clip(ClipLibrary.SirenWail), Clip(ClipLibrary.SirenYelp)];
        var bar = body.FindChild("LightBar");
        lights.RedLights = Lights(bar, "RedLight");
        lights.BlueLights = Lights(bar, "BlueLight");
    }

    static Light[] Lights(SceneObject? bar, string name)
    {
        var found = new List<Light>();
        if (bar is null) return [];
        foreach (var child in bar.Children)
            if (child.Name == name && child.GetComponent<Light>() is { } light) found.Add(light);
        return [.. found];
    }

    // Every solid body part dents; the wheels, on their own pivots outside "Body", stay round, glass (the see-through
    // parts) would only cost vertices, and a bike's rider is animated on his own and keeps his shape.
    static void Damage(SceneObject root, SceneObject sounds, VehicleInfo info)
    {
        var damage = root.AddComponent<VehicleDamage>();
        // A dent splits the whole merged body panel it lands on, and the bus and truck bodies are large: split at the
        // car's detail they would draw a hundred thousand triangles after one knock, where a coarser dent still shows.
        if (info.Style is BodyStyle.Bus or BodyStyle.BoxTruck) damage.panelDetail = 0.3f;
        damage.crashSound = Source(sounds, "Crash", ClipLibrary.Crash, loop: false, volume: 1f);
        var body = root.FindChild("Body")!;
        var parts = new List<MeshRenderer>();
        body.GetComponentsInChildren(parts);
        parts.RemoveAll(r => r.Material.Color.A < 1f || OnRider(r.SceneObject, body));
        damage.optionalMeshList = [.. parts];
    }

    static bool OnRider(SceneObject o, SceneObject body)
    {
        for (var p = o; p is not null && p != body; p = p.Parent)
            if (p.Name == "Rider") return true;
        return false;
    }

    /// <summary>The smoke or dust a wheel throws up; one is built per wheel on its first ground contact.</summary>
    static readonly Template WheelSmoke = new("WheelSmoke", static o =>
    {
        var e = o.AddComponent<ParticleEmitter>();
        e.Emitting = false;
        e.Rate = 30f;
        e.StartColor = new Color(0.85f, 0.85f, 0.85f, 0.6f);
        e.StartSize = 0.35f;
        e.EndSize = 1.6f;
        e.Lifetime = 1.3f;
        e.StartSpeed = 0.8f;
        e.Spread = 40f;
        e.Gravity = -0.3f;
        e.Radius = 0.15f;
    });

    // Surfaces: no dust on asphalt or paving (only skid smoke and squeal), a brown spray and a crunch on grass and dirt.
    static VehicleControl.HitGround[] GroundTable()
    {
        var skid = Clip(ClipLibrary.Skid);
        var roll = Clip(ClipLibrary.Roll);
        var gravel = Clip(ClipLibrary.Gravel);
        var smoke = new Color(0.82f, 0.82f, 0.82f, 0.6f);
        var dust = new Color(0.66f, 0.55f, 0.38f, 0.85f);
        return
        [
            new() { tag = Tags.Road, grounded = false, brakeSound = skid, groundSound = roll, brakeColor = smoke },
            new() { tag = Tags.Pavement, grounded = false, brakeSound = skid, groundSound = roll, brakeColor = smoke },
            new() { tag = Tags.Grass, grounded = true, brakeSound = gravel, groundSound = gravel, brakeColor = dust },
            new() { tag = "dirt", grounded = true, brakeSound = gravel, groundSound = gravel, brakeColor = dust },
        ];
    }

    static ParticleEmitter BoostFlame(SceneObject root, Vector3 at)
    {
        var o = root.CreateChild("BoostFlame");
        o.Transform.LocalPosition = at;
        var e = o.AddComponent<ParticleEmitter>();
        // Emission is faded in by the boost; rate 0 keeps the pipe dark until then.
        e.Rate = 0f;
        e.Additive = true;
        e.Direction = -Vector3.UnitZ;
        e.StartColor = new Color(0.3f, 0.5f, 1f, 1f);
        e.EndColor = new Color(1f, 0.45f, 0.05f, 0f);
        e.StartSize = 0.28f;
        e.EndSize = 0.14f;
        e.Lifetime = 0.25f;
        e.StartSpeed = 4f;
        e.Spread = 6f;
        e.InheritVelocity = 1f;
        return e;
    }

    static AudioSource Source(SceneObject parent, string name, string clip, bool loop, float volume = 0f)
    {
        var o = parent.CreateChild(name);
        var source = o.AddComponent<AudioSource>();
        source.Clip = Clip(clip);
        source.Loop = loop;
        source.Volume = volume;
        source.SpatialBlend = 1f;
        source.MaxDistance = 60f;
        return source;
    }

    static AudioClip Clip(string name) => ClipLibrary.Get(name);
}
