namespace Engine.Storage;

/// <summary>
/// The persistent key-value store of 32-bit integers and floats under string keys.
/// Absent keys read as 0. Every write is visible to later reads at once and is durable
/// when the call returns. All calls happen on the main thread.
/// </summary>
public interface ISavedState
{
    /// <summary>
    /// The stored integer under <paramref name="key"/>, or 0 when absent. A float stored there reads as the integer
    /// when it is a whole number, else 0.
    /// </summary>
    int GetInt(string key);

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>; the key then holds an integer.</summary>
    void SetInt(string key, int value);

    /// <summary>The stored float under <paramref name="key"/>, or 0 when absent; an integer stored there reads as that number.</summary>
    float GetFloat(string key);

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>; the key then holds a float.</summary>
    void SetFloat(string key, float value);

    /// <summary>True when any value was ever written under <paramref name="key"/>.</summary>
    bool HasKey(string key);

    /// <summary>
    /// A line for the player when progress is not reaching permanent storage (for example
    /// "Progress cannot be saved: disk full") or when something happened to the save they should know of (it went
    /// missing and was written again; a newer version wrote it), or null while all is well. Changes at most a few
    /// times per run.
    /// </summary>
    string? Problem => null;

    /// <summary>
    /// Runs <paramref name="writes"/>, whose <c>Set</c> calls on this store then reach permanent storage together:
    /// after a crash or a kill the file holds all of them or none. Reads inside see the new values at once. A store
    /// with nothing permanent behind it just runs the writes. Main thread only; calls may nest (the outermost commits).
    /// When <paramref name="writes"/> throws, the values it set before the throw are kept as plain writes would be
    /// and the exception goes on to the caller.
    /// </summary>
    void WriteTogether(Action writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        writes();
    }
}
