namespace TownDrive.Game.Texts;

/// <summary>The languages the game speaks, as saved under "Language".</summary>
public enum Language
{
    Chinese = 1,
    English = 2,
}

/// <summary>Choosing a language from the system's locale settings.</summary>
public static class Languages
{
    /// <summary>
    /// The language a system locale asks for: the first set of <c>LC_ALL</c>, <c>LC_MESSAGES</c> and <c>LANG</c>
    /// (the order the C library reads them in) starting with "zh" is Chinese; anything else, or nothing, English.
    /// </summary>
    public static Language FromLocale(string? lcAll, string? lcMessages, string? lang)
    {
        var chosen = !string.IsNullOrEmpty(lcAll) ? lcAll : !string.IsNullOrEmpty(lcMessages) ? lcMessages : lang;
        return chosen is not null && chosen.StartsWith("zh", StringComparison.OrdinalIgnoreCase) ? Language.Chinese : Language.English;
    }

    /// <summary>The language a saved "Language" value names, or null for any other number (the absent 0 included).</summary>
    public static Language? Of(int saved) => saved is (int)Language.Chinese or (int)Language.English ? (Language)saved : null;
}

/// <summary>The language the system's locale asks for, handed to the game by the executable (game code never reads the environment).</summary>
public sealed record SystemLocale(Language Language);
