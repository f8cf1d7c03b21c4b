using TownDrive.Game.Input;

namespace TownDrive.Game.Tests.Input;

public class ShapingTests
{
    const int Slow = 0, Normal = 1, Fast = 2;

    // start, target, seconds, rate, speed km/h (speed sensitivity on), expected value
    [Theory]
    [InlineData(0f, 1f, 0.1f, Normal, 0f, 0.3f)]      // step response: winds in at 3 per second
    [InlineData(0f, 1f, 0.5f, Normal, 0f, 1f)]        // and stops at full lock
    [InlineData(0f, -1f, 0.1f, Slow, 0f, -0.18f)]
    [InlineData(0f, 1f, 0.1f, Fast, 0f, 0.48f)]
    [InlineData(1f, 0f, 0.1f, Normal, 0f, 0.4f)]      // back to centre twice as fast as winding in
    [InlineData(0.2f, 0f, 0.1f, Normal, 0f, 0f)]      // and no further than centre
    [InlineData(0.5f, -1f, 0.2f, Normal, 0f, -0.35f)] // reversal: through centre at the return rate, then winding the other way
    [InlineData(0f, 1f, 0.1f, Normal, 90f, 0.15f)]    // half the wind-in at 90 km/h
    [InlineData(0f, 1f, 0.1f, Normal, 900f, 0.105f)]  // never below 35 % of it
    [InlineData(1f, 0f, 0.1f, Normal, 900f, 0.4f)]    // centring is not slowed by speed
    public void Held_keys_wind_the_steering_in_and_centre_it_faster(float start, float target, float seconds, int rate, float speed, float expected)
    {
        var shaper = new SteeringShaper { Value = start };
        // Small steps, as frames give, must add up to the same as one big one.
        for (var i = 0; i < 10; i++) shaper.Step(target, seconds / 10f, rate, speedSensitive: true, speed);
        Assert.Equal(expected, shaper.Value, 3);
    }

    [Fact]
    public void Without_speed_sensitivity_the_rate_is_the_same_at_any_speed()
    {
        var shaper = new SteeringShaper();
        shaper.Step(1f, 0.1f, Normal, speedSensitive: false, speedKmh: 150f);
        Assert.Equal(0.3f, shaper.Value, 3);
    }

    // value, dead zone, exponent, invert, expected
    [Theory]
    [InlineData(0.08f, 0.1f, 1f, false, 0f)]     // inside the dead zone: no drift
    [InlineData(-0.1f, 0.1f, 1f, false, 0f)]     // its edge still reads zero
    [InlineData(0.55f, 0.1f, 1f, false, 0.5f)]   // the rest is rescaled from zero, not jumping to 0.1
    [InlineData(1f, 0.1f, 1f, false, 1f)]
    [InlineData(1.2f, 0.1f, 1f, false, 1f)]      // an over-reporting pad is clamped
    [InlineData(-0.55f, 0.1f, 2f, false, -0.25f)] // a response curve is finer near centre and keeps the sign
    [InlineData(0.55f, 0.1f, 1f, true, -0.5f)]   // invert
    [InlineData(0.3f, 0f, 1f, false, 0.3f)]      // no dead zone
    [InlineData(float.NaN, 0.1f, 1f, false, 0f)] // a broken reading steers nowhere
    public void The_stick_reads_zero_inside_its_dead_zone_and_rescales_the_rest(float value, float deadZone, float exponent, bool invert, float expected) =>
        Assert.Equal(expected, StickCurve.Stick(value, deadZone, exponent, invert), 4);

    [Theory]
    [InlineData(0.04f, 0f)]
    [InlineData(0.525f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(-0.2f, 0f)]
    public void A_trigger_reads_zero_inside_its_dead_zone(float value, float expected) =>
        Assert.Equal(expected, StickCurve.Trigger(value, 0.05f), 4);

    [Fact]
    public void Mouse_steering_follows_movement_and_decays_to_centre_when_the_mouse_rests()
    {
        var mouse = new MouseSteering();
        mouse.Step(100f, 0.005f, 1f / 60f);
        Assert.Equal(0.5f, mouse.Value, 4);
        mouse.Step(400f, 0.005f, 1f / 60f);
        Assert.Equal(1f, mouse.Value, 4);
        for (var i = 0; i < 30; i++) mouse.Step(0f, 0.005f, 1f / 60f);
        Assert.Equal(1f - MouseSteering.CentringPerSecond * 0.5f, mouse.Value, 3);
        for (var i = 0; i < 60; i++) mouse.Step(0f, 0.005f, 1f / 60f);
        Assert.Equal(0f, mouse.Value);
    }
}
