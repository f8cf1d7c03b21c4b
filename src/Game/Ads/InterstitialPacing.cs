using System.Globalization;
using Engine.Core;

namespace TownDrive.Game.Ads;

/// <summary>
/// Decides which interstitial requests become a house card, so the game can ask at every place it likes without
/// nagging. A request shows a card only when all of these hold:
/// <list type="bullet">
/// <item>no tip or other message the player must read is up (<see cref="InterstitialBlocker"/>);</item>
/// <item><see cref="WarmUpSeconds"/> of play have passed since launch;</item>
/// <item>it starts a burst: no other request came in the last <see cref="BurstGapSeconds"/> (real time), so a
/// player stepping through a page, or one action asking twice, sees a card at most at the first step;</item>
/// <item><see cref="CardGapSeconds"/> of play have passed since the last card.</item>
/// </list>
/// Play time is the runtime's unscaled time since launch, which keeps counting across scene loads, less the
/// frames run at time scale 0: a paused run is not play, so sitting on the pause panel earns no card.
/// Rewarded videos are the player's own choice and never pass through here. Every decision is a debug line.
/// </summary>
public sealed class InterstitialPacing : IFrameService
{
    /// <summary>Seconds of play after launch before the first card.</summary>
    public const float WarmUpSeconds = 3f * 60f;

    /// <summary>Least seconds of play from one card to the next.</summary>
    public const float CardGapSeconds = 5f * 60f;

    /// <summary>Real seconds within which a request belongs to the burst of the one before.</summary>
    public const float BurstGapSeconds = 10f;

    double _pausedSeconds;
    double _lastRequestAt = double.NegativeInfinity;
    double _lastCardAt = double.NegativeInfinity;
    double _cardBeforeLast = double.NegativeInfinity;
    AdOverlay? _lastCard;
    int _lastCardFrame = -1;
    int _blockers;

    /// <summary>The runtime's pacing, made on first use.</summary>
    public static InterstitialPacing For(Runtime runtime)
    {
        if (runtime.FindService<InterstitialPacing>() is { } pacing) return pacing;
        pacing = new InterstitialPacing();
        runtime.SetService(pacing);
        return pacing;
    }

    /// <summary>Seconds of play since launch: unscaled time less the paused frames.</summary>
    public double PlaySeconds(GameTime time) => time.UnscaledNow - _pausedSeconds;

    public void BeginFrame(Runtime runtime)
    {
        if (runtime.Time.TimeScale == 0f) _pausedSeconds += runtime.Time.UnscaledDeltaTime;
    }

    /// <summary>Whether an interstitial asked for now may show; refusals are logged here, a shown card by <see cref="CardShown"/>.</summary>
    internal bool Allows(Runtime runtime)
    {
        var real = runtime.Time.UnscaledNow;
        var play = PlaySeconds(runtime.Time);
        var sameBurst = real - _lastRequestAt < BurstGapSeconds;
        _lastRequestAt = real;
        var refusal = _blockers > 0 ? "a tip is showing"
            : play < WarmUpSeconds ? "first minutes of play"
            : sameBurst ? "same burst"
            : play - _lastCardAt < CardGapSeconds ? "last card too recent"
            : null;
        if (refusal is not null) Log(runtime, play, "no card, " + refusal);
        return refusal is null;
    }

    internal void CardShown(Runtime runtime, AdOverlay card)
    {
        var play = PlaySeconds(runtime.Time);
        _cardBeforeLast = _lastCardAt;
        _lastCardAt = play;
        _lastCard = card;
        _lastCardFrame = runtime.Time.FrameCount;
        Log(runtime, play, "card shown");
    }

    internal void BlockerShown(Runtime runtime)
    {
        _blockers++;
        // A tip put up by the same action that just asked for a card: the player is to read the tip.
        if (_lastCard is not { IsUp: true } card || _lastCardFrame != runtime.Time.FrameCount) return;
        card.Close();
        _lastCard = null;
        _lastCardAt = _cardBeforeLast;
        Log(runtime, PlaySeconds(runtime.Time), "card withdrawn, a tip is showing");
    }

    internal void BlockerHidden() => _blockers--;

    static void Log(Runtime runtime, double play, string decision) =>
        runtime.Log.WriteDebug("Ads: interstitial at " + play.ToString("F1", CultureInfo.InvariantCulture) + " s of play: " + decision);
}
