using Engine.Audio;

namespace TownDrive.Game.Sound;

/// <summary>
/// How each of the game's sounds is made from the engine's synthesis blocks. Deterministic: the same clip comes out
/// every run. Loops are cut to join end to start without a click.
/// </summary>
static partial class ClipRecipes
{
    const int Rate = ClipSynth.SampleRate;
    const float Tau = MathF.PI * 2f;

    /// <summary>One second of a firing tone: harmonics of <paramref name="f0"/>, per-cycle jitter and some combustion noise, softly saturated.</summary>
    public static float[] FiringTone(float f0, float[] harmonics, float roughness, float drive) =>
        EngineTone(f0, harmonics, roughness, drive, knock: 0f, pulse: 0f);

    /// <summary>
    /// One second of an engine at firing rate <paramref name="f0"/> Hz: its harmonics, combustion noise shaped by
    /// each firing, a diesel's clatter (<paramref name="knock"/>: a short bright tick at every firing) and a
    /// single's gaps between firings (<paramref name="pulse"/>: 0 a smooth multi-cylinder hum, higher sharper).
    /// </summary>
    public static float[] EngineTone(float f0, float[] harmonics, float roughness, float drive, float knock, float pulse)
    {
        // A whole second of a whole-number frequency loops exactly; the noise part is cross-faded.
        var n = Rate;
        var fade = Rate / 10;
        var buf = new float[n + fade];
        var rng = new SynthNoise(0x5eed + (uint)f0 + (uint)(knock * 1000f) + (uint)(pulse * 100f));
        float lp = 0f, tick = 0f, tickLp = 0f;
        var lastCycle = -1;
        for (var i = 0; i < buf.Length; i++)
        {
            var t = i / (float)Rate;
            var x = 0f;
            for (var h = 0; h < harmonics.Length; h++) x += harmonics[h] * MathF.Sin(Tau * f0 * (h + 1) * t + h * 0.7f);
            var phase = f0 * t - MathF.Floor(f0 * t);
            // A single fires once per cycle and is quiet in between: the harmonics come in as a burst.
            if (pulse > 0f) x *= MathF.Pow(0.5f + 0.5f * MathF.Cos(Tau * phase), pulse) * (1f + pulse * 0.5f);
            // Each firing pulse a little different: noise shaped by the fundamental.
            lp += (rng.Next() - lp) * 0.08f;
            x += lp * roughness * 6f * (0.5f + 0.5f * MathF.Sin(Tau * f0 * t));
            if (knock > 0f)
            {
                var cycle = (int)(f0 * t);
                if (cycle != lastCycle)
                {
                    lastCycle = cycle;
                    tick = 0.7f + 0.3f * rng.Next();
                }
                // High-passed noise under a fast decay: the injector knock.
                var w = rng.Next();
                tickLp += (w - tickLp) * 0.2f;
                x += knock * tick * (w - tickLp) * MathF.Exp(-phase * 18f);
            }
            buf[i] = x;
        }
        ClipSynth.Normalise(buf, 1f);
        for (var i = 0; i < buf.Length; i++) buf[i] = MathF.Tanh(buf[i] * drive) / MathF.Tanh(drive);
        return ClipSynth.LoopCrossfade(buf, n, fade, 0.8f);
    }

    /// <summary>Tyres on gravel and grass: dense random grit ticks over a soft rumble, one second, looping.</summary>
    public static float[] Gravel()
    {
        var n = Rate;
        var fade = Rate / 8;
        var buf = new float[n + fade];
        var rng = new SynthNoise(3131);
        float env = 0f, lp = 0f, hp = 0f, rumble = 0f;
        for (var i = 0; i < buf.Length; i++)
        {
            // About 400 stones a second, each a click of its own loudness.
            if (rng.Next() > 0.982f) env = 0.4f + 0.6f * MathF.Abs(rng.Next());
            env *= 0.993f;
            var w = rng.Next();
            lp += (w - lp) * 0.45f;
            hp += (lp - hp) * 0.12f;
            rumble += (w - rumble) * 0.01f;
            buf[i] = env * (lp - hp) * 1.6f + rumble * 2.5f;
        }
        ClipSynth.Normalise(buf, 1f);
        return ClipSynth.LoopCrossfade(buf, n, fade, 0.7f);
    }

    /// <summary>A bright hiss with a slow flutter, one second, looping.</summary>
    public static float[] Boost()
    {
        var n = Rate;
        var fade = Rate / 8;
        var buf = new float[n + fade];
        var rng = new SynthNoise(77);
        float lp = 0f, lp2 = 0f;
        for (var i = 0; i < buf.Length; i++)
        {
            var t = i / (float)Rate;
            var w = rng.Next();
            lp += (w - lp) * 0.25f;
            lp2 += (w - lp2) * 0.02f;
            var hiss = lp - lp2 * 0.9f;
            buf[i] = hiss * (0.8f + 0.2f * MathF.Sin(Tau * 6f * t));
        }
        ClipSynth.Normalise(buf, 1f);
        return ClipSynth.LoopCrossfade(buf, n, fade, 0.6f);
    }

    /// <summary>A tyre squeal: a wavering tone over band-limited noise, one second, looping.</summary>
    public static float[] Skid()
    {
        var n = Rate;
        var fade = Rate / 8;
        var buf = new float[n + fade];
        var rng = new SynthNoise(901);
        float phase = 0f, lp = 0f, hp = 0f;
        for (var i = 0; i < buf.Length; i++)
        {
            var t = i / (float)Rate;
            var f = 1150f + 60f * MathF.Sin(Tau * 5f * t) + 25f * MathF.Sin(Tau * 13f * t);
            phase += Tau * f / Rate;
            var tone = MathF.Sin(phase) + 0.3f * MathF.Sin(2f * phase);
            var w = rng.Next();
            lp += (w - lp) * 0.3f;
            hp += (lp - hp) * 0.05f;
            buf[i] = 0.6f * tone + 0.9f * (lp - hp);
        }
        ClipSynth.Normalise(buf, 1f);
        return ClipSynth.LoopCrossfade(buf, n, fade, 0.6f);
    }

    /// <summary>Low road rumble, one second, looping.</summary>
    public static float[] Roll()
    {
        var n = Rate;
        var fade = Rate / 6;
        var buf = new float[n + fade];
        var rng = new SynthNoise(4242);
        float lp = 0f, lp2 = 0f;
        for (var i = 0; i < buf.Length; i++)
        {
            var w = rng.Next();
            lp += (w - lp) * 0.03f;
            lp2 += (lp - lp2) * 0.05f;
            buf[i] = lp2 + 0.15f * lp;
        }
        ClipSynth.Normalise(buf, 1f);
        return ClipSynth.LoopCrossfade(buf, n, fade, 0.7f);
    }

    /// <summary>A siren sweeping up and down between <paramref name="low"/> and <paramref name="high"/> Hz, <paramref name="cycles"/> sweeps long.</summary>
    public static float[] Siren(float sweepSeconds, float low, float high, int cycles)
    {
        var n = (int)(Rate * sweepSeconds * 2f * cycles);
        var fade = Rate / 20;
        var buf = new float[n + fade];
        var phase = 0f;
        var period = sweepSeconds * 2f;
        for (var i = 0; i < buf.Length; i++)
        {
            var t = i / (float)Rate;
            // Up for half the period and down for the other half, rounded at the turns.
            var s = 0.5f - 0.5f * MathF.Cos(Tau * t / period);
            var f = low + (high - low) * s;
            phase += Tau * f / Rate;
            buf[i] = MathF.Sin(phase) + 0.35f * MathF.Sin(3f * phase) + 0.15f * MathF.Sin(5f * phase);
        }
        ClipSynth.Normalise(buf, 1f);
        return ClipSynth.LoopCrossfade(buf, n, fade, 0.5f);
    }
}
