using TownDrive.Game.Sound;

namespace TownDrive.Game.Tests.Sound;

/// <summary>The generated clips measured against what they are named: firing rates, brightness, squeal and sweep.</summary>
public class ClipSpectrumTests
{
    static float[] Samples(string name) => ClipLibrary.Get(name).Samples;

    // Each layer repeats at its firing rate; pitching by engine speed starts from there.
    [Theory]
    [InlineData(ClipLibrary.EngineIdle, 30)]
    [InlineData(ClipLibrary.EngineLow, 55)]
    [InlineData(ClipLibrary.EngineHigh, 110)]
    [InlineData(ClipLibrary.DieselIdle, 20)]
    [InlineData(ClipLibrary.DieselLow, 32)]
    [InlineData(ClipLibrary.DieselHigh, 55)]
    [InlineData(ClipLibrary.SingleIdle, 14)]
    [InlineData(ClipLibrary.SingleLow, 40)]
    [InlineData(ClipLibrary.SingleHigh, 80)]
    [InlineData(ClipLibrary.FourIdle, 45)]
    [InlineData(ClipLibrary.FourLow, 150)]
    [InlineData(ClipLibrary.FourHigh, 300)]
    public void Engine_layers_repeat_at_their_firing_rate(string name, double hz) =>
        Assert.Equal(hz, Spectrum.Fundamental(Samples(name)), hz * 0.03);

    [Fact]
    public void Each_vehicle_class_has_its_own_voice()
    {
        // Deep diesel below the petrol car below the racing four, layer by layer.
        string[][] voices =
        [
            [ClipLibrary.DieselIdle, ClipLibrary.DieselLow, ClipLibrary.DieselHigh],
            [ClipLibrary.EngineIdle, ClipLibrary.EngineLow, ClipLibrary.EngineHigh],
            [ClipLibrary.FourIdle, ClipLibrary.FourLow, ClipLibrary.FourHigh],
        ];
        for (var layer = 0; layer < 3; layer++)
            for (var v = 1; v < voices.Length; v++)
                Assert.True(Spectrum.Fundamental(Samples(voices[v - 1][layer])) < Spectrum.Fundamental(Samples(voices[v][layer])));

        // The four screams: its top layer is the brightest engine sound by far.
        var scream = Spectrum.Centroid(Samples(ClipLibrary.FourHigh));
        foreach (var other in new[] { ClipLibrary.EngineHigh, ClipLibrary.DieselHigh, ClipLibrary.SingleHigh })
            Assert.True(scream > 2.5 * Spectrum.Centroid(Samples(other)), other);

        // The single fires in bursts with quiet between: peakier than the smooth multi-cylinder idles.
        var thump = Spectrum.Crest(Samples(ClipLibrary.SingleIdle));
        Assert.True(thump > 1.1 * Spectrum.Crest(Samples(ClipLibrary.EngineIdle)));
        Assert.True(thump > 1.1 * Spectrum.Crest(Samples(ClipLibrary.FourIdle)));
    }

    [Fact]
    public void Tyres_squeal_near_1_1_kHz_and_gravel_crunches_brighter_and_grittier_than_rolling()
    {
        Assert.InRange(Spectrum.Peak(Samples(ClipLibrary.Skid), 200, 5000), 1050, 1250);
        var gravel = Samples(ClipLibrary.Gravel);
        var roll = Samples(ClipLibrary.Roll);
        Assert.True(Spectrum.Centroid(gravel) > 3 * Spectrum.Centroid(roll));
        Assert.True(Spectrum.Crest(gravel) > 4);
    }

    // Both sirens sweep over the same band; the yelp turns round eight times as often as the wail.
    [Theory]
    [InlineData(ClipLibrary.SirenWail, 0.1)]
    [InlineData(ClipLibrary.SirenYelp, 0.0125)]
    public void Sirens_sweep_between_about_650_and_1600_hz(string name, double window)
    {
        var clip = Samples(name);
        var size = (int)(44100 * window);
        double lo = double.MaxValue, hi = 0;
        for (var start = 0; start + size <= clip.Length; start += size)
        {
            var peak = Spectrum.Peak(clip[start..(start + size)], 400, 2500);
            lo = Math.Min(lo, peak);
            hi = Math.Max(hi, peak);
        }
        Assert.InRange(lo, 500, 800);
        Assert.InRange(hi, 1300, 1750);
    }
}
