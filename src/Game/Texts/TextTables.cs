namespace TownDrive.Game.Texts;

/// <summary>
/// The two language tables, each put together from one part per area of the game (the <c>Chinese</c> and
/// <c>English</c> parts beside each area's keys).
/// </summary>
static partial class TextTables
{
    static Dictionary<string, string>? _chinese;
    static Dictionary<string, string>? _english;

    /// <summary>Every id of <paramref name="language"/>'s table and its text.</summary>
    internal static IReadOnlyDictionary<string, string> Table(Language language) =>
        language == Language.Chinese ? _chinese ??= Join(ChineseParts()) : _english ??= Join(EnglishParts());

    internal static string? Lookup(Language language, string id) => Table(language).TryGetValue(id, out var text) ? text : null;

    static Dictionary<string, string> Join(IEnumerable<(string Id, string Text)[]> parts)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var part in parts)
            foreach (var (id, text) in part)
                table.Add(id, text);
        return table;
    }

    // Each area adds its part here, in both lists.
    static IEnumerable<(string Id, string Text)[]> ChineseParts() =>
        [Common.Chinese, MenuTexts.Chinese, RunTexts.Chinese, StartUpTexts.Chinese, AdTexts.Chinese, SaveTexts.Chinese, SecondCopyTexts.Chinese];

    static IEnumerable<(string Id, string Text)[]> EnglishParts() =>
        [Common.English, MenuTexts.English, RunTexts.English, StartUpTexts.English, AdTexts.English, SaveTexts.English, SecondCopyTexts.English];
}
