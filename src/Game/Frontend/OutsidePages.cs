namespace TownDrive.Game.Frontend;

/// <summary>
/// The addresses of the maker's outside pages opened from the main menu. The defaults sit on a documentation
/// domain; a build for release registers its own copy as a runtime service.
/// </summary>
public sealed record OutsidePages(string Privacy, string Youtube, string Facebook, string Developer, string OtherGame)
{
    public static readonly OutsidePages Default = new(
        "https://example.org/towndrive/privacy",
        "https://example.org/towndrive/videos",
        "https://example.org/towndrive/social",
        "https://example.org/towndrive/developer",
        "https://example.org/towndrive/other-game");
}
