namespace Engine.Audio;

/// <summary>The generators behind <see cref="ClipLibrary"/>. Deterministic: the same clip comes out every run.</summary>
internal static class ClipSynth
{
    const int Rate = ClipLibrary.SampleRate;
    const float Tau = MathF.PI * 2f;

    // ---- engine layers and loops ------------------------------------------------------------

    /// <summary>One second of a firing tone: harmonics of <paramref name="f0"/>, per-cycle jitter and some combustion noise, softly saturated.</summary>
    public static float[] Engine(float f0, float[] harmonics, float roughness, float drive)
    {
        // A whole second of a whole-number frequency loops exactly; the noise part is cross-faded.
        var n = Rate;
        var fade = Rate / 10;
        var buf = new float[n + fade];
        var rng = new Noise(0x5eed + (uint)f0);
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
        Normalise(buf, 1f);
        for (var i = 0; i < buf.Length; i++) buf[i] = MathF.Tanh(buf[i] * drive) / MathF.Tanh(drive);
        return LoopCrossfade(buf, n, fade, 0.8f);
    }

    /// <summary>A bright hiss with a slow flutter, one second, looping.</summary>
    public static float[] Boost()
    {
        var n = Rate;
        var fade = Rate / 8;
        var buf = new float[n + fade];
        var rng = new Noise(77);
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
        Normalise(buf, 1f);
        return LoopCrossfade(buf, n, fade, 0.6f);
    }

    /// <summary>A tyre squeal: a wavering tone over band-limited noise, one second, looping.</summary>
    public static float[] Skid()
    {
        var n = Rate;
        var fade = Rate / 8;
        var buf = new float[n + fade];
        var rng = new Noise(901);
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
        Normalise(buf, 1f);
        return LoopCrossfade(buf, n, fade, 0.6f);
    }

    /// <summary>Low road rumble, one second, looping.</summary>
    public static float[] Roll()
    {
        var n = Rate;
        var fade = Rate / 6;
        var buf = new float[n + fade];
        var rng = new Noise(4242);
        float lp = 0f, lp2 = 0f;
        for (var i = 0; i < buf.Length; i++)
        {
            var w = rng.Next();
            lp += (w - lp) * 0.03f;
            lp2 += (lp - lp2) * 0.05f;
            buf[i] = lp2 + 0.15f * lp;
        }
        Normalise(buf, 1f);
        return LoopCrossfade(buf, n, fade, 0.7f);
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
        Normalise(buf, 1f);
        return LoopCrossfade(buf, n, fade, 0.5f);
    }

    // ---- one-shots ----------------------------------------------------------------------------

    /// <summary>A short clunk: a low thump and a metallic click.</summary>
    public static float[] GearChange()
    {
        var buf = new float[(int)(Rate * 0.22f)];
        var rng = new Noise(33);
        for (var i = 0; i < buf.Length; i++)
        {
            var t = i / (float)Rate;
            var thump = MathF.Sin(Tau * (90f - 120f * t) * t) * MathF.Exp(-t * 28f);
            var click = rng.Next() * MathF.Exp(-t * 220f);
            var ring = MathF.Sin(Tau * 2300f * t) * MathF.Exp(-t * 60f) * 0.25f;
            buf[i] = thump + 0.6f * click + ring;
        }
        return Finish(buf, 0.75f);
    }

    /// <summary>An impact: a noise burst, a heavy thump, ringing metal and a few bits of debris.</summary>
    public static float[] Crash()
    {
        var buf = new float[(int)(Rate * 1.3f)];
        var rng = new Noise(1234);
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
        return Finish(buf, 0.95f);
    }

    /// <summary>A crisp tick for buttons.</summary>
    public static float[] Click()
    {
        var buf = new float[(int)(Rate * 0.05f)];
        var rng = new Noise(5);
        for (var i = 0; i < buf.Length; i++)
        {
            var t = i / (float)Rate;
            buf[i] = MathF.Sin(Tau * 1800f * t) * MathF.Exp(-t * 120f) + 0.3f * rng.Next() * MathF.Exp(-t * 600f);
        }
        return Finish(buf, 0.7f);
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
            buf[i] = Square(f * t, 0.25f) * MathF.Exp(-local * 30f) * 0.6f + MathF.Sin(Tau * f * t) * MathF.Exp(-local * 30f) * 0.4f;
        }
        return Finish(buf, 0.6f);
    }

    /// <summary>A bright two-note bell for a checkpoint.</summary>
    public static float[] Chime()
    {
        var buf = new float[(int)(Rate * 1.1f)];
        AddBell(buf, 0f, 1318.5f, 0.8f);
        AddBell(buf, 0.12f, 1975.5f, 0.7f);
        return Finish(buf, 0.75f);
    }

    /// <summary>A rising arpeggio ending on a held major chord.</summary>
    public static float[] Jingle()
    {
        var buf = new float[(int)(Rate * 2.2f)];
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        for (var k = 0; k < notes.Length; k++) AddPluck(buf, 0.11f * k, notes[k], 0.35f, 0.6f);
        foreach (var f in (float[])[523.25f, 659.25f, 783.99f, 1046.5f]) AddPad(buf, 0.5f, 1.5f, f, 0.22f);
        AddBell(buf, 0.5f, 2093f, 0.25f);
        return Finish(buf, 0.8f);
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
            var x = Saw(415f * t) + Saw(522f * t);
            lp += (x - lp) * 0.18f;
            buf[i] = lp * env;
        }
        return Finish(buf, 0.8f);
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
        var rng = new Noise(2024);
        for (var bar = 0; bar < bars; bar++)
        {
            var chord = chords[bar % 4];
            var t0 = bar * 4 * beat;
            for (var k = 0; k < 3; k++) AddPad(buf, t0, 4 * beat, chord[k], 0.07f);
            for (var b = 0; b < 4; b++)
            {
                AddPluck(buf, t0 + b * beat, chord[0] / 2f, 0.45f, 0.5f, triangle: true);
                AddKick(buf, t0 + b * beat, b % 2 == 0 ? 0.5f : 0.3f);
                AddHat(buf, t0 + b * beat + beat / 2, 0.12f, ref rng);
            }
            var octave = bar >= 4 ? 4f : 2f;
            for (var s = 0; s < 8; s++)
            {
                var note = chord[(s * 2 + s / 4) % 3] * octave;
                AddPluck(buf, t0 + s * beat / 2, note, 0.25f, 0.14f);
            }
        }
        // What rings past the end belongs at the start of the next pass.
        for (var i = 0; i < tail; i++) buf[i] += buf[n + i];
        Array.Resize(ref buf, n);
        Normalise(buf, 0.7f);
        return buf;
    }

    // ---- building blocks ----------------------------------------------------------------------

    static void AddBell(float[] buf, float start, float f, float amp)
    {
        var s = (int)(start * Rate);
        for (var i = s; i < buf.Length; i++)
        {
            var t = (i - s) / (float)Rate;
            var env = MathF.Exp(-t * 4f) * MathF.Min(1f, t / 0.002f);
            buf[i] += amp * env * (MathF.Sin(Tau * f * t) + 0.4f * MathF.Sin(Tau * f * 2.76f * t) * MathF.Exp(-t * 6f) + 0.2f * MathF.Sin(Tau * f * 5.4f * t) * MathF.Exp(-t * 10f));
        }
    }

    static void AddPluck(float[] buf, float start, float f, float length, float amp, bool triangle = false)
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

    static void AddPad(float[] buf, float start, float length, float f, float amp)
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

    static void AddKick(float[] buf, float start, float amp)
    {
        var s = (int)(start * Rate);
        var e = Math.Min(buf.Length, s + Rate / 4);
        for (var i = s; i < e; i++)
        {
            var t = (i - s) / (float)Rate;
            buf[i] += amp * MathF.Sin(Tau * (55f + 90f * MathF.Exp(-t * 40f)) * t) * MathF.Exp(-t * 14f);
        }
    }

    static void AddHat(float[] buf, float start, float amp, ref Noise rng)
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

    static float Saw(float cycles) => 2f * (cycles - MathF.Floor(cycles + 0.5f));

    static float Triangle(float cycles) => 2f * MathF.Abs(Saw(cycles)) - 1f;

    static float Square(float cycles, float duty) => cycles - MathF.Floor(cycles) < duty ? 1f : -1f;

    /// <summary>
    /// Turns <paramref name="buf"/> (<paramref name="n"/> + <paramref name="fade"/> samples) into an <paramref name="n"/>-sample
    /// loop: the overhang is faded into the start, so the last sample leads smoothly into the first.
    /// </summary>
    static float[] LoopCrossfade(float[] buf, int n, int fade, float peak)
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

    /// <summary>Short fades at both ends so a one-shot starts and stops without a click, then normalises.</summary>
    static float[] Finish(float[] buf, float peak)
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

    static void Normalise(float[] buf, float peak)
    {
        var max = 0f;
        for (var i = 0; i < buf.Length; i++) max = MathF.Max(max, MathF.Abs(buf[i]));
        if (max < 1e-6f) return;
        var g = peak / max;
        for (var i = 0; i < buf.Length; i++) buf[i] *= g;
    }

    /// <summary>A small xorshift generator of white noise in −1 … 1.</summary>
    struct Noise(uint seed)
    {
        uint _state = seed == 0 ? 1u : seed;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return (_state & 0xFFFFFF) / (float)0x7FFFFF - 1f;
        }
    }
}
