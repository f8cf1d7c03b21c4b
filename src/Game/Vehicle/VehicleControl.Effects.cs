/*
 * Turns the drive-train state, such as speed, gear, brake, boost and engine revs, into light
 * intensities, particle rates and sound volumes. Apart from the timer and pitch values kept for
 * the engine sound, it only reads that state, so the driving rules have to run first. Wheel
 * effects are created on first ground contact and kept per wheel slot, in the order the wheels
 * were built: 0 and 1 front, 2 and 3 rear. Most values move a little on each call, so how often a
 * method is called sets how fast its fades run.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace TownDrive.Game.Vehicle;

// What the driver sees and hears of the drive-train: lights, boost flames and hiss, the wheel dust or smoke with
// its rolling and skid sounds, and the three engine layers.
public sealed partial class VehicleControl
{
    const float LampOn = 8f;

    // Tyre noise carries a few car lengths, then drops away quickly.
    static readonly float[] WheelRolloff = [1f, 0.55f, 0.3f, 0.16f, 0.08f, 0.03f, 0f];

    // After the reverse rule, before the wheel pass.
    void UpdateLights()
    {
        // A vehicle slower than 1 shows its brake lights even with no brake applied.
        var brakeTarget = brake || accel < 0f || speed < 1f ? LampOn : 0f;
        var reverseTarget = speed > 2f && currentGear == 0 ? LampOn : 0f;
        FadeLamps(carLights.brakeLights, brakeTarget);
        FadeLamps(carLights.reverseLights, reverseTarget);
    }

    /// <summary>
    /// The step is 0.5 per call and not scaled by time, so going from 0 to 8 takes 16 calls.
    /// MoveTowards lands exactly on its target, which lets the test against 0 switch the lamp off.
    /// Null entries are skipped.
    /// </summary>
    static void FadeLamps(Light[] lamps, float target)
    {
        for (var i = 0; i < lamps.Length; i++)
        {
            var lamp = lamps[i];
            if (lamp is null) continue;
            lamp.Intensity = Maths.MoveTowards(lamp.Intensity, target, 0.5f);
            lamp.Enabled = lamp.Intensity != 0f;
        }
    }

    // Once per wheel, right after the boost reserve moved, so the fades run four times a step.
    void BoostEffects(bool boosting)
    {
        var dt = Time.DeltaTime;
        var nitro = carSounds.nitro;
        var p = carParticles;
        if (boosting)
        {
            if (nitro is not null)
            {
                nitro.Volume = Maths.Lerp(nitro.Volume, 1f, 10f * dt);
                if (!nitro.IsPlaying) nitro.Play();
            }
            // The flames need boost reserve left, while the hiss follows the boost flag alone.
            var rate = powerShift > 0f ? 50f : 0f;
            if (p.shiftParticle1 is { } first) first.Rate = Maths.Lerp(first.Rate, rate, 10f * dt);
            if (p.shiftParticle2 is { } second) second.Rate = Maths.Lerp(second.Rate, rate, 10f * dt);
        }
        else
        {
            if (nitro is not null)
            {
                // A linear fade reaches exactly 0, so the source does get stopped; a Lerp would
                // only creep towards it. With a 0.02 s step each call takes off 0.04.
                nitro.Volume = Maths.MoveTowards(nitro.Volume, 0f, 2f * dt);
                if (nitro.Volume == 0f) nitro.Stop();
            }
            if (p.shiftParticle1 is { } first) first.Rate = Maths.Lerp(first.Rate, 0f, 10f * dt);
            if (p.shiftParticle2 is { } second) second.Rate = Maths.Lerp(second.Rate, 0f, 10f * dt);
        }
    }

    // For a wheel touching the ground, before its model is placed.
    internal void WheelSurfaceEffects(int slot, WheelComponent wheel, in WheelHit hit)
    {
        var template = carParticles.brakeParticlePerfab;
        if (template is null) return;
        // Built the first time this wheel touches ground and reused afterwards.
        var effect = Particle[slot] ??= CreateWheelParticle(template, wheel);
        var emitter = Dust(slot);
        var sound = WheelSound(slot, effect);

        var sideways = MathF.Abs(hit.SidewaysSlip);
        var rolls = false;
        var table = carSetting.hitGround;
        var groundTag = hit.Collider?.SceneObject.Tag;
        // There is no early exit, so the last entry with a matching tag wins. With no match, rolls
        // stays false and the clip and colour keep their earlier values.
        for (var i = 0; i < table.Length; i++)
        {
            var entry = table[i];
            if (entry.tag != groundTag) continue;
            rolls = entry.grounded;
            if (sound is not null)
            {
                if ((brake || sideways > 0.5f) && speed > 1f) sound.Clip = entry.brakeSound;
                else if (sound.Clip != entry.groundSound && !sound.IsPlaying) sound.Clip = entry.groundSound;
            }
            if (emitter is not null) emitter.StartColor = entry.brakeColor;
        }

        // Tested before the skid case: at speed 10 with sideways slip 0.8 and no brake, a surface
        // marked grounded still gets the rolling effect.
        if (rolls && speed > 5f && !brake)
        {
            if (emitter is not null) emitter.Emitting = true;
            if (sound is not null)
            {
                sound.Volume = 0.5f;
                if (!sound.IsPlaying) sound.Play();
            }
        }
        else if ((brake || sideways > 0.6f) && speed > 1f)
        {
            // A front wheel only skids under braking; otherwise it keeps what it was doing.
            if (accel < 0f || slot >= 2)
            {
                if (sound is not null)
                {
                    if (!sound.IsPlaying) sound.Play();
                    sound.Volume = 10f;
                }
                if (emitter is not null) emitter.Emitting = true;
            }
        }
        else
        {
            if (emitter is not null) emitter.Emitting = false;
            // The source is faded but left playing, so a later roll or skid only has to raise its
            // volume.
            if (sound is not null) sound.Volume = Maths.Lerp(sound.Volume, 0f, 10f * Time.DeltaTime);
        }
    }

    SceneObject CreateWheelParticle(Template template, WheelComponent wheel)
    {
        var effect = template.Instantiate(SceneObject.Scene, wheel.wheel.Position, System.Numerics.Quaternion.Identity, SceneObject);
        effect.Name = "WheelParticle";
        effect.Layer = SceneObject.Layer;
        var source = effect.AddComponent<AudioSource>();
        source.Loop = true;
        source.MaxDistance = 50f;
        source.SpatialBlend = 1f;
        source.DopplerLevel = 5f;
        source.Rolloff = AudioRolloff.Custom;
        source.RolloffCurve = WheelRolloff;
        if (Runtime.Store.GetInt(State.SaveKeys.VSound) == 1) source.Stop();
        return effect;
    }

    /// <summary>
    /// Looks the source up again only when the slot holds a different effect object; a null result
    /// is remembered too.
    /// </summary>
    AudioSource? WheelSound(int slot, SceneObject effect)
    {
        if (!ReferenceEquals(effect, _soundFoundOn[slot]))
        {
            _soundFoundOn[slot] = effect;
            _wheelSound[slot] = effect.GetComponent<AudioSource>();
        }
        return _wheelSound[slot];
    }

    // Last in the physics step.
    internal void EngineSound()
    {
        var s = carSetting;
        var span = s.shiftUpRPM - s.idleRPM;
        // With the default 500 idle and 2500 shift-up revs, idling gives 1.2 and the shift point
        // 2.2; the floor of 1 is reached at 100 revs or fewer. A zero span is replaced by 1 to
        // avoid dividing by zero.
        Pitch = Maths.Clamp((motorRPM - s.idleRPM) / (span != 0f ? span : 1f) + 1.2f, 1f, 10f);
        // Counts down per physics step: the 1.5 set by an upshift lasts about 15 steps, the 2.0 of
        // a downshift about 20.
        shiftTime = Maths.MoveTowards(shiftTime, 0f, 0.1f);

        var snd = carSounds;
        // The exact comparison works because the clamp returns its lower bound itself.
        if (Pitch == 1f)
        {
            Fade(snd.IdleEngine, 1f, 0.1f);
            Fade(snd.LowEngine, 0.5f, 0.1f);
            Fade(snd.HighEngine, 0f, 0.1f);
            return;
        }

        // The idle layer's target falls as revs climb: 0.6 at pitch 1.2, 0 at 1.8.
        Fade(snd.IdleEngine, 1.8f - Pitch, 0.1f);
        // PitchDelay still holds the previous step's pitch here, so the high layer plays while
        // revs rise or the throttle is down, once the gear-change countdown has run out.
        if ((Pitch > PitchDelay || accel > 0f) && shiftTime == 0f)
        {
            Fade(snd.LowEngine, 0f, 0.2f);
            Fade(snd.HighEngine, 1f, 0.1f);
        }
        else
        {
            Fade(snd.LowEngine, 0.5f, 0.1f);
            Fade(snd.HighEngine, 0f, 0.2f);
        }
        if (snd.HighEngine is { } high) high.Pitch = Pitch;
        if (snd.LowEngine is { } low) low.Pitch = Pitch;
        PitchDelay = Pitch;
    }

    static void Fade(AudioSource? source, float target, float t)
    {
        if (source is not null) source.Volume = Maths.Lerp(source.Volume, target, t);
    }

    // The engine layers loop for the life of the vehicle and are only ever faded; a muted game leaves them stopped.
    void StartEngineLayers()
    {
        // Sources left stopped here are started by SetSceneAudio when the sound is switched back
        // on.
        if (Runtime.Store.GetInt(State.SaveKeys.VSound) == 1) return;
        carSounds.IdleEngine?.Play();
        carSounds.LowEngine?.Play();
        carSounds.HighEngine?.Play();
    }
}
