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
    public static float[] FiringTone(float f0, float[] harmonics, float roughness, float drive)
    {
        // A whole second of a whole-number frequency loops exactly; the noise part is cross-faded.
        var n = Rate;
        var fade = Rate / 10;
        var buf = new float[n + fade];
        var rng = new SynthNoise(0x5eed + (uint)f0);
        var lp = 0f;
        for (var i = 0; i < buf.Length; i++)
        {
            var t = i / (float)Rate;
            var x = 0f;
            for (var h = 0; h < harmonics.Length; h++) x += harmonics[h] * MathF.Sin(Tau * f0 * (h + 1) * t + h * 0.7f);
            // Each firing pulse a little different: noise shaped by the fundamental.
            lp += (rng.Next() - lp) * 0.08f;
            var pulse = 0.5f + 0.5f * MathF.Sin(Tau * f0 * t);
            x += lp * roughness * 6f * pulse;
            buf[i] = x;
        }
        ClipSynth.Normalise(buf, 1f);
        for (var i = 0; i < buf.Length; i++) buf[i] = MathF.Tanh(buf[i] * drive) / MathF.Tanh(drive);
        return ClipSynth.LoopCrossfade(buf, n, fade, 0.8f);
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
