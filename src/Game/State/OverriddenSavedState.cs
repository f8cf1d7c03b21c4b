using Engine.Storage;

namespace TownDrive.Game.State;

/// <summary>
/// A store that answers a few keys with values of its own until the game writes them, and passes everything else
/// to the store beneath. Development switches use it, so what they choose is played but never saved as the
/// player's own.
/// </summary>
public sealed class OverriddenSavedState : ISavedState
{
    readonly Dictionary<string, int> _overrides = new(StringComparer.Ordinal);

    /// <summary>Wraps <paramref name="inner"/>, with no overrides yet.</summary>
    public OverriddenSavedState(ISavedState inner) => Inner = inner;

    /// <summary>The store beneath, which every write reaches.</summary>
    public ISavedState Inner { get; }

    /// <summary>Makes <paramref name="key"/> read <paramref name="value"/> until the game next writes it.</summary>
    public void Override(string key, int value) => _overrides[key] = value;

    /// <inheritdoc/>
    public int GetInt(string key) => _overrides.TryGetValue(key, out var value) ? value : Inner.GetInt(key);

    /// <inheritdoc/>
    public float GetFloat(string key) => _overrides.TryGetValue(key, out var value) ? value : Inner.GetFloat(key);

    /// <inheritdoc/>
    public bool HasKey(string key) => _overrides.ContainsKey(key) || Inner.HasKey(key);

    /// <inheritdoc/>
    public void SetInt(string key, int value)
    {
        _overrides.Remove(key);
        Inner.SetInt(key, value);
    }

    /// <inheritdoc/>
    public void SetFloat(string key, float value)
    {
        _overrides.Remove(key);
        Inner.SetFloat(key, value);
    }

    /// <inheritdoc/>
    public string? Problem => Inner.Problem;

    /// <inheritdoc/>
    public void WriteTogether(Action writes) => Inner.WriteTogether(writes);
}
