using System.Globalization;

namespace Engine.UI;

/// <summary>
/// Texts of whole numbers with an optional suffix ("42 km/h"), each made once and then handed out again, so a
/// readout that changes every frame allocates only the first time it shows a value. Values outside
/// 0 … <see cref="Capacity"/> − 1 are formatted each time.
/// </summary>
public sealed class NumberTexts
{
    readonly string?[] _texts;
    readonly string _suffix;

    /// <summary>Texts for 0 … <paramref name="capacity"/> − 1, each followed by <paramref name="suffix"/>.</summary>
    public NumberTexts(int capacity, string suffix = "")
    {
        _texts = new string?[Math.Max(0, capacity)];
        _suffix = suffix;
    }

    /// <summary>How many values, from 0, are kept.</summary>
    public int Capacity => _texts.Length;

    /// <summary>The text of <paramref name="value"/> (invariant digits, then the suffix).</summary>
    public string Of(int value)
    {
        if ((uint)value >= (uint)_texts.Length) return Format(value);
        return _texts[value] ??= Format(value);
    }

    string Format(int value) => value.ToString(CultureInfo.InvariantCulture) + _suffix;
}
