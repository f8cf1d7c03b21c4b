/*
 * Follows the boost's flame rate and hiss through one press and release of shift. The car is first
 * brought up to speed, ten steps of boost must bring both up, and one second after release they
 * must have died away.
 */
namespace TownDrive.Game.Tests.Vehicle.Feedback;

[Collection(VehicleCollection.Name)]
public sealed class BoostEffectsTests
{
    [Fact]
    public void Boosting_lights_the_exhaust_flames_and_the_hiss_and_letting_go_fades_them_out()
    {
        var f = DriveFixture.Start(3);
        f.AccelerateTo(60f);
        var flame = f.Car.carParticles.shiftParticle1!;
        var nitro = f.Car.carSounds.nitro!;
        f.Car.shift = true;
        f.Steps(10);
        Assert.True(f.Car.powerShift < 100f);
        Assert.True(flame.Rate > 45f, $"flame rate {flame.Rate}");
        Assert.True(nitro.IsPlaying);
        Assert.Equal(1f, nitro.Volume, 2);

        f.Car.shift = false;
        f.Seconds(1f);
        Assert.True(flame.Rate < 1f);
        Assert.False(nitro.IsPlaying);
    }
}
