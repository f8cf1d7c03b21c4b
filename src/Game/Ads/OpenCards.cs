using Engine.Core;

namespace TownDrive.Game.Ads;

/// <summary>
/// How many of the offline service's modal screens are up in a runtime, so menu keys do not move a highlight
/// hidden under a card while the player is closing it.
/// </summary>
public sealed class OpenCards
{
    /// <summary>Modal screens (every kind but the banner) now showing.</summary>
    public int Count { get; internal set; }

    /// <summary>The runtime's counter, made on first use.</summary>
    public static OpenCards For(Runtime runtime)
    {
        if (runtime.FindService<OpenCards>() is { } cards) return cards;
        cards = new OpenCards();
        runtime.SetService(cards);
        return cards;
    }
}
