/*
 * Forwards reads and writes to an in-memory store and notes the writes in a list, which shows the
 * order and repeats that the final values hide. Tests clear the list after seeding, so that only
 * later writes remain.
 */
using Engine.Storage;

namespace TownDrive.Game.Tests.State;

/// <summary>A memory store that also records every write, in order.</summary>
internal sealed class RecordingSavedState : ISavedState
{
    private readonly MemorySavedState _values = new();

    /// <summary>
    /// Writing one key twice leaves two entries, and clearing the list keeps the stored values.
    /// </summary>
    public List<(string Key, object Value)> Writes { get; } = [];

    public int GetInt(string key) => _values.GetInt(key);

    public float GetFloat(string key) => _values.GetFloat(key);

    public bool HasKey(string key) => _values.HasKey(key);

    public void SetInt(string key, int value)
    {
        Writes.Add((key, value));
        _values.SetInt(key, value);
    }

    public void SetFloat(string key, float value)
    {
        Writes.Add((key, value));
        _values.SetFloat(key, value);
    }
}
