using Engine.Core;

namespace TownDrive.Game.Ads;

/// <summary>An advert component the scenes carry with no behaviour of its own.</summary>
public sealed class AdManager : Component
{
}
