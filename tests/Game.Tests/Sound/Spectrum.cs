using System.Numerics;

namespace TownDrive.Game.Tests.Sound;

/// <summary>Small signal measures for checking that a generated clip sounds like what it is named.</summary>
static class Spectrum
{
    /// <summary>Magnitudes of the first 2^k samples (k as large as fits, at most 2^16), bin i at i × rate ÷ size Hz.</summary>
    public static double[] Magnitudes(float[] samples, out double binHz, int rate = 44100)
    {
        var size = 1;
        while (size * 2 <= samples.Length && size < 1 << 16) size *= 2;
        var data = new Complex[size];
        for (var i = 0; i < size; i++)
        {
            var window = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (size - 1));
            data[i] = samples[i] * window;
        }
        Fft(data);
        var mags = new double[size / 2];
        for (var i = 0; i < mags.Length; i++) mags[i] = data[i].Magnitude;
        binHz = (double)rate / size;
        return mags;
    }

    /// <summary>Power-weighted mean frequency in Hz: where the clip's energy sits.</summary>
    public static double Centroid(float[] samples)
    {
        var mags = Magnitudes(samples, out var bin);
        double num = 0, den = 0;
        for (var i = 1; i < mags.Length; i++)
        {
            var p = mags[i] * mags[i];
            num += p * i * bin;
            den += p;
        }
        return num / den;
    }

    /// <summary>The strongest frequency in Hz between <paramref name="lo"/> and <paramref name="hi"/>.</summary>
    public static double Peak(float[] samples, double lo, double hi)
    {
        var mags = Magnitudes(samples, out var bin);
        var best = 0;
        for (var i = (int)(lo / bin); i <= (int)(hi / bin) && i < mags.Length; i++)
            if (mags[i] > mags[best]) best = i;
        return best * bin;
    }

    /// <summary>
    /// Repetition rate in Hz from the autocorrelation: the shortest lag (from 1 ÷ <paramref name="maxHz"/>) whose
    /// correlation comes within 10 % of the best, so a strong harmonic does not pass for the fundamental.
    /// </summary>
    public static double Fundamental(float[] samples, double maxHz = 600, int rate = 44100)
    {
        var n = Math.Min(samples.Length, 8192);
        var minLag = (int)(rate / maxHz);
        var maxLag = rate / 10;
        var acf = new double[maxLag + 1];
        var best = 0.0;
        for (var lag = minLag; lag <= maxLag; lag++)
        {
            double s = 0;
            for (var i = 0; i + lag < n; i++) s += samples[i] * samples[i + lag];
            acf[lag] = s / (n - lag);
            best = Math.Max(best, acf[lag]);
        }
        for (var lag = minLag + 1; lag < maxLag; lag++)
            if (acf[lag] >= 0.9 * best && acf[lag] >= acf[lag - 1] && acf[lag] >= acf[lag + 1]) return (double)rate / lag;
        return 0;
    }

    /// <summary>Peak over RMS: high for clicks, thumps and grit, near 1.4 for a steady tone.</summary>
    public static double Crest(float[] samples)
    {
        double peak = 0, sum = 0;
        foreach (var x in samples)
        {
            peak = Math.Max(peak, Math.Abs(x));
            sum += x * x;
        }
        return peak / Math.Sqrt(sum / samples.Length);
    }

    static void Fft(Complex[] a)
    {
        var n = a.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (a[i], a[j]) = (a[j], a[i]);
        }
        for (var len = 2; len <= n; len <<= 1)
        {
            var w = Complex.FromPolarCoordinates(1, -2 * Math.PI / len);
            for (var i = 0; i < n; i += len)
            {
                Complex wk = 1;
                for (var k = 0; k < len / 2; k++)
                {
                    var u = a[i + k];
                    var v = a[i + k + len / 2] * wk;
                    a[i + k] = u + v;
                    a[i + k + len / 2] = u - v;
                    wk *= w;
                }
            }
        }
    }
}
