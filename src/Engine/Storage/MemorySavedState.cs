namespace Engine.Storage;

/// <summary>
/// A saved-state store that lives only in memory: used by tests, and as the fallback when
/// the on-disk store cannot be opened or written. Values last until the process ends.
/// </summary>
public sealed class MemorySavedState : ISavedState
{
    private readonly Dictionary<string, SavedValue> _values;

    /// <summary>Creates an empty store.</summary>
    public MemorySavedState()
    {
        _values = new Dictionary<string, SavedValue>(StringComparer.Ordinal);
    }

    /// <summary>Creates a store holding a copy of <paramref name="values"/>.</summary>
    internal MemorySavedState(IReadOnlyDictionary<string, SavedValue> values)
    {
        _values = new Dictionary<string, SavedValue>(values, StringComparer.Ordinal);
    }

    /// <summary>Every stored value by key; the on-disk store hands this over when it falls back to memory.</summary>
    internal IReadOnlyDictionary<string, SavedValue> Values => _values;

    /// <summary>Drops every value and holds a copy of <paramref name="values"/> instead.</summary>
    internal void ReplaceAll(IReadOnlyDictionary<string, SavedValue> values)
    {
        _values.Clear();
        foreach (var (key, value) in values)
            _values[key] = value;
    }

    /// <inheritdoc/>
    public int GetInt(string key) => _values.TryGetValue(key, out var value) ? AsInt(value) : 0;

    /// <inheritdoc/>
    public void SetInt(string key, int value) => _values[key] = SavedValue.FromInt(value);

    /// <inheritdoc/>
    public float GetFloat(string key) => _values.TryGetValue(key, out var value) ? AsFloat(value) : 0f;

    /// <inheritdoc/>
    public void SetFloat(string key, float value) => _values[key] = SavedValue.FromFloat(value);

    /// <inheritdoc/>
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>
    /// The value as an integer: a float that is a whole number in range converts (an editor or an older build may
    /// have written it so); any other float reads 0.
    /// </summary>
    internal static int AsInt(SavedValue value) =>
        value.Kind == SavedValueKind.Int ? value.Int : IsWholeInt(value.Float) ? (int)value.Float : 0;

    /// <summary>The value as a float: an integer converts.</summary>
    internal static float AsFloat(SavedValue value) => value.Kind == SavedValueKind.Float ? value.Float : value.Int;

    /// <summary>True when a float value cannot be read as an integer without losing it.</summary>
    internal static bool IsLossyAsInt(SavedValue value) => value.Kind == SavedValueKind.Float && !IsWholeInt(value.Float);

    static bool IsWholeInt(float f) => f >= int.MinValue && f < 2147483648f && MathF.Truncate(f) == f;
}
