using Engine.Audio;

namespace TownDrive.Game.Sound;

static partial class ClipRecipes
{
    /// <summary>A short clunk: a low thump and a metallic click.</summary>
    public static float[] GearChange()
    {
        var buf = new float[(int)(Rate * 0.22f)];
        var rng = new SynthNoise(33);
        for (var i = 0; i < buf.Length; i++)
        {
            var t = i / (float)Rate;
            var thump = MathF.Sin(Tau * (90f - 120f * t) * t) * MathF.Exp(-t * 28f);
            var click = rng.Next() * MathF.Exp(-t * 220f);
            var ring = MathF.Sin(Tau * 2300f * t) * MathF.Exp(-t * 60f) * 0.25f;
            buf[i] = thump + 0.6f * click + ring;
        }
        return ClipSynth.Finish(buf, 0.75f);
    }

    /// <summary>An impact: a noise burst, a heavy thump, ringing metal and a few bits of debris.</summary>
    public static float[] Crash()
    {
        var buf = new float[(int)(Rate * 1.3f)];
        var rng = new SynthNoise(1234);
        float[] partials = [310f, 733f, 1187f, 1742f, 2519f, 3301f];
        var lp = 0f;
        for (var i = 0; i < buf.Length; i++)
        {
            var t = i / (float)Rate;
            var w = rng.Next();
            lp += (w - lp) * 0.35f;
            var burst = lp * MathF.Exp(-t * 7f);
            var thump = MathF.Sin(Tau * (70f - 30f * t) * t) * MathF.Exp(-t * 9f);
            var metal = 0f;
            for (var p = 0; p < partials.Length; p++) metal += MathF.Sin(Tau * partials[p] * t + p) * MathF.Exp(-t * (4f + p * 1.5f)) / (p + 1.5f);
            buf[i] = 1.1f * burst + 0.9f * thump + 0.8f * metal;
        }
        // Debris: small clicks scattered after the hit.
        for (var k = 0; k < 9; k++)
        {
            var start = (int)(Rate * (0.15f + 0.1f * k + 0.05f * rng.Next()));
            var amp = 0.35f * (1f - k / 10f);
            for (var j = 0; j < 600 && start + j < buf.Length; j++)
                buf[start + j] += amp * rng.Next() * MathF.Exp(-j / 90f);
        }
        return ClipSynth.Finish(buf, 0.95f);
    }

    /// <summary>A crisp tick for buttons.</summary>
    public static float[] Click()
    {
        var buf = new float[(int)(Rate * 0.05f)];
        var rng = new SynthNoise(5);
        for (var i = 0; i < buf.Length; i++)
        {
            var t = i / (float)Rate;
            buf[i] = MathF.Sin(Tau * 1800f * t) * MathF.Exp(-t * 120f) + 0.3f * rng.Next() * MathF.Exp(-t * 600f);
        }
        return ClipSynth.Finish(buf, 0.7f);
    }

    /// <summary>Two falling blips for going back.</summary>
    public static float[] Back()
    {
        var buf = new float[(int)(Rate * 0.16f)];
        for (var i = 0; i < buf.Length; i++)
        {
            var t = i / (float)Rate;
            var f = t < 0.07f ? 880f : 620f;
            var local = t < 0.07f ? t : t - 0.07f;
            buf[i] = ClipSynth.Square(f * t, 0.25f) * MathF.Exp(-local * 30f) * 0.6f + MathF.Sin(Tau * f * t) * MathF.Exp(-local * 30f) * 0.4f;
        }
        return ClipSynth.Finish(buf, 0.6f);
    }

    /// <summary>A bright two-note bell for a checkpoint.</summary>
    public static float[] Chime()
    {
        var buf = new float[(int)(Rate * 1.1f)];
        ClipSynth.AddBell(buf, 0f, 1318.5f, 0.8f);
        ClipSynth.AddBell(buf, 0.12f, 1975.5f, 0.7f);
        return ClipSynth.Finish(buf, 0.75f);
    }

    /// <summary>A rising arpeggio ending on a held major chord.</summary>
    public static float[] Jingle()
    {
        var buf = new float[(int)(Rate * 2.2f)];
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        for (var k = 0; k < notes.Length; k++) ClipSynth.AddPluck(buf, 0.11f * k, notes[k], 0.35f, 0.6f);
        foreach (var f in (float[])[523.25f, 659.25f, 783.99f, 1046.5f]) ClipSynth.AddPad(buf, 0.5f, 1.5f, f, 0.22f);
        ClipSynth.AddBell(buf, 0.5f, 2093f, 0.25f);
        return ClipSynth.Finish(buf, 0.8f);
    }

    /// <summary>A car horn: two detuned reedy tones.</summary>
    public static float[] Horn()
    {
        var buf = new float[(int)(Rate * 0.7f)];
        var lp = 0f;
        for (var i = 0; i < buf.Length; i++)
        {
            var t = i / (float)Rate;
            var env = MathF.Min(1f, t / 0.015f) * MathF.Min(1f, (0.7f - t) / 0.05f);
            var x = ClipSynth.Saw(415f * t) + ClipSynth.Saw(522f * t);
            lp += (x - lp) * 0.18f;
            buf[i] = lp * env;
        }
        return ClipSynth.Finish(buf, 0.8f);
    }

    /// <summary>Sixteen seconds of light menu music at 120 beats a minute: bass, chords, an arpeggio and drums, looping.</summary>
    public static float[] Music()
    {
        const float beat = 0.5f;
        const int bars = 8;
        var n = (int)(Rate * beat * 4 * bars);
        var tail = Rate;
        var buf = new float[n + tail];
        // A minor, F, C, G; twice, the second time with the arpeggio an octave up.
        float[][] chords =
        [
            [220f, 261.63f, 329.63f], [174.61f, 220f, 261.63f], [261.63f, 329.63f, 392f], [196f, 246.94f, 293.66f],
        ];
        var rng = new SynthNoise(2024);
        for (var bar = 0; bar < bars; bar++)
        {
            var chord = chords[bar % 4];
            var t0 = bar * 4 * beat;
            for (var k = 0; k < 3; k++) ClipSynth.AddPad(buf, t0, 4 * beat, chord[k], 0.07f);
            for (var b = 0; b < 4; b++)
            {
                ClipSynth.AddPluck(buf, t0 + b * beat, chord[0] / 2f, 0.45f, 0.5f, triangle: true);
                ClipSynth.AddKick(buf, t0 + b * beat, b % 2 == 0 ? 0.5f : 0.3f);
                ClipSynth.AddHat(buf, t0 + b * beat + beat / 2, 0.12f, ref rng);
            }
            var octave = bar >= 4 ? 4f : 2f;
            for (var s = 0; s < 8; s++)
            {
                var note = chord[(s * 2 + s / 4) % 3] * octave;
                ClipSynth.AddPluck(buf, t0 + s * beat / 2, note, 0.25f, 0.14f);
            }
        }
        // What rings past the end belongs at the start of the next pass.
        for (var i = 0; i < tail; i++) buf[i] += buf[n + i];
        Array.Resize(ref buf, n);
        ClipSynth.Normalise(buf, 0.7f);
        return buf;
    }
}
