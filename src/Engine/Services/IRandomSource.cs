namespace Engine.Services;

/// <summary>Uniform random numbers; seedable so tests can repeat a run.</summary>
public interface IRandomSource
{
    /// <summary>A uniform integer in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>); returns the minimum when the range is empty.</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A uniform float in [<paramref name="minInclusive"/>, <paramref name="maxInclusive"/>].</summary>
    float Range(float minInclusive, float maxInclusive);
}
