namespace Engine.Storage;

/// <summary>
/// The persistent key-value store of 32-bit integers and floats under string keys.
/// Absent keys read as 0. Every write is visible to later reads at once and is durable
/// when the call returns. All calls happen on the main thread.
/// </summary>
public interface ISavedState
{
    /// <summary>The stored integer under <paramref name="key"/>, or 0 when absent (or stored as a float).</summary>
    int GetInt(string key);

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>; the key then holds an integer.</summary>
    void SetInt(string key, int value);

    /// <summary>The stored float under <paramref name="key"/>, or 0 when absent (or stored as an integer).</summary>
    float GetFloat(string key);

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>; the key then holds a float.</summary>
    void SetFloat(string key, float value);

    /// <summary>True when any value was ever written under <paramref name="key"/>.</summary>
    bool HasKey(string key);
}
