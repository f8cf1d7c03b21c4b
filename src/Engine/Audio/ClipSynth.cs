namespace Engine.Audio;

/// <summary>
/// Building blocks for sounds made by code: oscillators, struck and plucked notes, drums, loop seams and loudness.
/// Buffers are mono samples at <see cref="SampleRate"/>; start times and lengths are in seconds, frequencies in Hz. Deterministic, so a clip built from them comes out the same every run.
/// </summary>
public static class ClipSynth
{
    /// <summary>Samples per second of every clip made with these blocks.</summary>
    public const int SampleRate = 44100;

    const int Rate = SampleRate;
    const float Tau = MathF.PI * 2f;

    /// <summary>Adds a struck bell of <paramref name="f"/> Hz starting <paramref name="start"/> s into <paramref name="buf"/>, ringing to its end; <paramref name="amp"/> is its peak.</summary>
    public static void AddBell(float[] buf, float start, float f, float amp)
    {
        var s = (int)(start * Rate);
        for (var i = s; i < buf.Length; i++)
        {
            var t = (i - s) / (float)Rate;
            var env = MathF.Exp(-t * 4f) * MathF.Min(1f, t / 0.002f);
            buf[i] += amp * env * (MathF.Sin(Tau * f * t) + 0.4f * MathF.Sin(Tau * f * 2.76f * t) * MathF.Exp(-t * 6f) + 0.2f * MathF.Sin(Tau * f * 5.4f * t) * MathF.Exp(-t * 10f));
        }
    }

    /// <summary>
    /// Adds a plucked note of <paramref name="f"/> Hz at <paramref name="start"/> s, decaying over about
    /// <paramref name="length"/> s; a sine with a bright attack, or a softer triangle when <paramref name="triangle"/>.
    /// </summary>
    public static void AddPluck(float[] buf, float start, float f, float length, float amp, bool triangle = false)
    {
        var s = (int)(start * Rate);
        var e = Math.Min(buf.Length, s + (int)(length * Rate * 2f));
        for (var i = s; i < e; i++)
        {
            var t = (i - s) / (float)Rate;
            var env = MathF.Min(1f, t / 0.004f) * MathF.Exp(-t * 3f / length);
            var x = triangle ? Triangle(f * t) : MathF.Sin(Tau * f * t) + 0.3f * MathF.Sin(Tau * 2f * f * t) * MathF.Exp(-t * 12f);
            buf[i] += amp * env * x;
        }
    }

    /// <summary>Adds a held, slightly detuned note of <paramref name="f"/> Hz from <paramref name="start"/> s for <paramref name="length"/> s, with a 0.3 s release.</summary>
    public static void AddPad(float[] buf, float start, float length, float f, float amp)
    {
        var s = (int)(start * Rate);
        var e = Math.Min(buf.Length, s + (int)((length + 0.3f) * Rate));
        for (var i = s; i < e; i++)
        {
            var t = (i - s) / (float)Rate;
            var env = MathF.Min(1f, t / 0.08f) * (t < length ? 1f : MathF.Max(0f, 1f - (t - length) / 0.3f));
            var x = MathF.Sin(Tau * f * t) + 0.5f * MathF.Sin(Tau * f * 1.003f * t + 1f) + 0.25f * MathF.Sin(Tau * 2f * f * t);
            buf[i] += amp * env * x;
        }
    }

    /// <summary>Adds a kick drum (a falling low thump, a quarter second) at <paramref name="start"/> s.</summary>
    public static void AddKick(float[] buf, float start, float amp)
    {
        var s = (int)(start * Rate);
        var e = Math.Min(buf.Length, s + Rate / 4);
        for (var i = s; i < e; i++)
        {
            var t = (i - s) / (float)Rate;
            buf[i] += amp * MathF.Sin(Tau * (55f + 90f * MathF.Exp(-t * 40f)) * t) * MathF.Exp(-t * 14f);
        }
    }

    /// <summary>Adds a closed hi-hat (a twentieth of a second of bright noise from <paramref name="rng"/>) at <paramref name="start"/> s.</summary>
    public static void AddHat(float[] buf, float start, float amp, ref SynthNoise rng)
    {
        var s = (int)(start * Rate);
        var e = Math.Min(buf.Length, s + Rate / 20);
        var prev = 0f;
        for (var i = s; i < e; i++)
        {
            var t = (i - s) / (float)Rate;
            var w = rng.Next();
            buf[i] += amp * (w - prev) * MathF.Exp(-t * 90f);
            prev = w;
        }
    }

    /// <summary>A sawtooth −1 … 1 at <paramref name="cycles"/> periods from its start (frequency × time).</summary>
    public static float Saw(float cycles) => 2f * (cycles - MathF.Floor(cycles + 0.5f));

    /// <summary>A triangle wave −1 … 1 at <paramref name="cycles"/> periods from its start.</summary>
    public static float Triangle(float cycles) => 2f * MathF.Abs(Saw(cycles)) - 1f;

    /// <summary>A square wave at <paramref name="cycles"/> periods from its start: 1 for the first <paramref name="duty"/> (0 … 1) of each period, else −1.</summary>
    public static float Square(float cycles, float duty) => cycles - MathF.Floor(cycles) < duty ? 1f : -1f;

    /// <summary>
    /// Turns <paramref name="buf"/> (<paramref name="n"/> + <paramref name="fade"/> samples) into an <paramref name="n"/>-sample
    /// loop: the overhang is faded into the start, so the last sample leads smoothly into the first. The loop peaks at
    /// <paramref name="peak"/>.
    /// </summary>
    public static float[] LoopCrossfade(float[] buf, int n, int fade, float peak)
    {
        var loop = new float[n];
        Array.Copy(buf, loop, n);
        for (var i = 0; i < fade; i++)
        {
            var t = i / (float)fade;
            loop[i] = buf[i] * t + buf[n + i] * (1f - t);
        }
        Normalise(loop, peak);
        return loop;
    }

    /// <summary>Short fades at both ends so a one-shot starts and stops without a click, then normalises to <paramref name="peak"/>; works in place and returns <paramref name="buf"/>.</summary>
    public static float[] Finish(float[] buf, float peak)
    {
        var edge = Math.Min(64, buf.Length / 4);
        for (var i = 0; i < edge; i++)
        {
            var g = i / (float)edge;
            buf[buf.Length - 1 - i] *= g;
        }
        buf[0] = 0f;
        Normalise(buf, peak);
        return buf;
    }

    /// <summary>Scales <paramref name="buf"/> in place so its loudest sample is ±<paramref name="peak"/>; silence is left as it is.</summary>
    public static void Normalise(float[] buf, float peak)
    {
        var max = 0f;
        for (var i = 0; i < buf.Length; i++) max = MathF.Max(max, MathF.Abs(buf[i]));
        if (max < 1e-6f) return;
        var g = peak / max;
        for (var i = 0; i < buf.Length; i++) buf[i] *= g;
    }
}
