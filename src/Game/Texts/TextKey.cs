namespace TownDrive.Game.Texts;

/// <summary>
/// One player-facing text, named by an id the language tables answer. The keys are static fields of
/// <see cref="TextKeys"/>, one file per area of the game; a test checks every key has a text in every language.
/// </summary>
public readonly record struct TextKey(string Id);
