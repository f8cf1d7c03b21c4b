namespace TownDrive.Game.State;

/// <summary>
/// Registered as a runtime service when a developer has picked the vehicle or level from outside the game; the
/// saved-choice check then leaves those picks alone, owned or not.
/// </summary>
public sealed class DeveloperChoice
{
}
