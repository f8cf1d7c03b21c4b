/*
 * Checks that a seeded generator repeats its sequence, that its two Range overloads keep their
 * bounds, and that a seed can be read from a named variable. Sequences are compared through Draw,
 * which turns a generator into an array of values. Drawing advances the generator, so each
 * comparison starts from newly built ones.
 */
using Engine.Services;

namespace Engine.Tests.Services;

public sealed class SeededRandomTests
{
    [Fact]
    public void The_same_seed_repeats_the_sequence()
    {
        Assert.Equal(Draw(new SeededRandom(42)), Draw(new SeededRandom(42)));
        Assert.NotEqual(Draw(new SeededRandom(42)), Draw(new SeededRandom(43)));
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(-5, -4)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void Integers_stay_below_the_exclusive_end(int min, int max)
    {
        // InRange accepts both of its ends, hence max - 1 below: for (-5, -4) the sole value that
        // passes is -5.
        var random = new SeededRandom(1);
        for (var i = 0; i < 1000; i++)
            Assert.InRange(random.Range(min, max), min, max - 1);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(5, 2)]
    public void An_empty_integer_range_gives_its_minimum(int min, int max) => Assert.Equal(min, new SeededRandom(1).Range(min, max));

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-400f, 400f)]
    [InlineData(2.5f, 2.5f)]
    public void Floats_stay_within_both_ends(float min, float max)
    {
        var random = new SeededRandom(1);
        for (var i = 0; i < 1000; i++)
            Assert.InRange(random.Range(min, max), min, max);
    }

    [Theory]
    [InlineData("1234", 1234)]
    [InlineData("-7", -7)]
    public void The_environment_can_fix_the_seed(string value, int seed)
    {
        // The lookup is a delegate, so no real environment variable is touched, and it answers
        // null to a wrong name.
        var random = SeededRandom.FromEnvironment("PROBE_SEED", name => name == "PROBE_SEED" ? value : null);

        Assert.Equal(seed, random.Seed);
        Assert.Equal(Draw(new SeededRandom(seed)), Draw(random));
    }

    private static (int, int, float)[] Draw(SeededRandom random)
    {
        // Mixing int and float draws makes the comparison cover both overloads taking turns on one
        // generator.
        var draws = new (int, int, float)[20];
        for (var i = 0; i < draws.Length; i++)
            draws[i] = (random.Range(0, 10), random.Range(-1000, 1000), random.Range(-1f, 1f));
        return draws;
    }
}
