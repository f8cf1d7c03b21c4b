using System.Globalization;

namespace Engine.Services;

/// <summary>
/// Uniform random numbers from a seeded <see cref="Random"/>: the same seed gives the same sequence,
/// so a run can be repeated by passing its <see cref="Seed"/> back in.
/// </summary>
public sealed class SeededRandom : IRandomSource
{
    // 2^24 steps: every value a float can hold between 0 and 1 at that spacing, both ends included.
    private const int FloatSteps = 1 << 24;

    private readonly Random _random;

    /// <summary>Creates a source whose sequence is fixed by <paramref name="seed"/>.</summary>
    public SeededRandom(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    /// <summary>The seed this source started from; log it to repeat a run.</summary>
    public int Seed { get; }

    /// <summary>
    /// Creates a source seeded from the environment variable <paramref name="seedVariable"/> when it holds an
    /// integer, else from a fresh system-random seed. Called once by the host at start-up.
    /// </summary>
    /// <param name="seedVariable">The variable's name (<see cref="AppIdentity.SeedVariable"/>).</param>
    /// <param name="environment">Looks up an environment variable; returns null when it is unset.</param>
    public static SeededRandom FromEnvironment(string seedVariable, Func<string, string?> environment) =>
        int.TryParse(environment(seedVariable), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed)
            ? new SeededRandom(seed)
            : new SeededRandom(Random.Shared.Next());

    /// <summary>Creates a source seeded from the process environment; see <see cref="FromEnvironment(string, Func{string, string?})"/>.</summary>
    /// <param name="seedVariable">The variable's name (<see cref="AppIdentity.SeedVariable"/>).</param>
    public static SeededRandom FromEnvironment(string seedVariable) => FromEnvironment(seedVariable, Environment.GetEnvironmentVariable);

    /// <inheritdoc/>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <inheritdoc/>
    public float Range(float minInclusive, float maxInclusive)
    {
        var t = _random.Next(0, FloatSteps + 1) / (float)FloatSteps;
        // This form lands exactly on both ends at t = 0 and t = 1.
        return minInclusive * (1f - t) + maxInclusive * t;
    }
}
