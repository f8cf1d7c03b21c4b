namespace TownDrive.Game.Ads;

/// <summary>The addresses the service's three pages open, in one place.</summary>
public sealed record AdPages(string PrivacyPolicy, string MoreGames, string CustomerService)
{
    /// <summary>The game's own pages.</summary>
    public static readonly AdPages Default = new(
        "https://towndrive.example.org/privacy",
        "https://towndrive.example.org/games",
        "https://towndrive.example.org/support");
}
