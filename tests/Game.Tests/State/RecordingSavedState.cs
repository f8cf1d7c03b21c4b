using Engine.Storage;

namespace TownDrive.Game.Tests.State;

/// <summary>A memory store that also records every write, in order, and which writes were made together.</summary>
internal sealed class RecordingSavedState : ISavedState
{
    private readonly MemorySavedState _values = new();
    private int _depth;

    /// <summary>
    /// Writing one key twice leaves two entries, and clearing the list keeps the stored values.
    /// </summary>
    public List<(string Key, object Value)> Writes { get; } = [];

    /// <summary>How many outermost <see cref="WriteTogether"/> groups have run.</summary>
    public int Groups { get; private set; }

    /// <summary>How many writes were made outside any group.</summary>
    public int LoneWrites { get; private set; }

    public void WriteTogether(Action writes)
    {
        if (_depth++ == 0) Groups++;
        try
        {
            writes();
        }
        finally
        {
            _depth--;
        }
    }

    public int GetInt(string key) => _values.GetInt(key);

    public float GetFloat(string key) => _values.GetFloat(key);

    public bool HasKey(string key) => _values.HasKey(key);

    public void SetInt(string key, int value)
    {
        if (_depth == 0) LoneWrites++;
        Writes.Add((key, value));
        _values.SetInt(key, value);
    }

    public void SetFloat(string key, float value)
    {
        if (_depth == 0) LoneWrites++;
        Writes.Add((key, value));
        _values.SetFloat(key, value);
    }
}
