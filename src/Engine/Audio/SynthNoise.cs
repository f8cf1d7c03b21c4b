namespace Engine.Audio;

/// <summary>A small xorshift generator of white noise in −1 … 1; the same seed gives the same noise every run.</summary>
/// <param name="seed">Starting state; 0 is taken as 1.</param>
public struct SynthNoise(uint seed)
{
    uint _state = seed == 0 ? 1u : seed;

    /// <summary>The next noise sample, −1 … 1.</summary>
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state & 0xFFFFFF) / (float)0x7FFFFF - 1f;
    }
}
