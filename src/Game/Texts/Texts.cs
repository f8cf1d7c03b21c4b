using System.Globalization;
using Engine.Core;
using Engine.Storage;
using TownDrive.Game.State;

namespace TownDrive.Game.Texts;

/// <summary>
/// The game's texts in the player's language, per runtime. The language is read from "Language" on first use; a
/// save without it takes the system locale's (<see cref="SystemLocale"/>, English without one) and keeps it.
/// <see cref="Choose"/> switches at once: every <see cref="LocalizedText"/> shows the new language.
/// </summary>
public sealed class Texts
{
    readonly ISavedState _store;

    Texts(ISavedState store, Language language)
    {
        _store = store;
        Current = language;
    }

    /// <summary>The language shown.</summary>
    public Language Current { get; private set; }

    /// <summary>Raised after the language changes, so shown texts can be made again.</summary>
    public event Action? Changed;

    /// <summary>The texts of <paramref name="runtime"/>, their language read or chosen on first use.</summary>
    public static Texts For(Runtime runtime)
    {
        if (runtime.FindService<Texts>() is { } texts) return texts;
        var store = runtime.Store;
        var language = Languages.Of(store.GetInt(SaveKeys.Language)) ?? runtime.FindService<SystemLocale>()?.Language ?? Language.English;
        if (!store.HasKey(SaveKeys.Language) || Languages.Of(store.GetInt(SaveKeys.Language)) is null)
            store.SetInt(SaveKeys.Language, (int)language);
        texts = new Texts(store, language);
        runtime.SetService(texts);
        return texts;
    }

    /// <summary>The text of <paramref name="runtime"/> under <paramref name="key"/> in its language.</summary>
    public static string Of(Runtime runtime, TextKey key) => For(runtime)[key];

    /// <summary>The text under <paramref name="key"/> in the current language; the key's id where a table lacks it.</summary>
    public string this[TextKey key] => TextTables.Lookup(Current, key.Id) ?? key.Id;

    /// <summary>The text under <paramref name="key"/> with <paramref name="args"/> put into its {0}, {1} … places.</summary>
    public string Format(TextKey key, params object?[] args) => string.Format(CultureInfo.InvariantCulture, this[key], args);

    /// <summary>Switches to <paramref name="language"/>, saves it and lets every shown text follow.</summary>
    public void Choose(Language language)
    {
        if (language == Current) return;
        Current = language;
        _store.SetInt(SaveKeys.Language, (int)language);
        Changed?.Invoke();
    }
}
