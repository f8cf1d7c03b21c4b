using Engine.Core;

namespace TownDrive.Game.Traffic;

/// <summary>
/// Marks a traffic zone object: the AI cars below it are switched on and off as one group by the level
/// controller's distance test. Carries no behaviour until traffic is built.
/// </summary>
public sealed class AICarZones : Component
{
}
