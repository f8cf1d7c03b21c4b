/*
 * Plays one timed session against OfflineAdService on a headless host to check when a full-screen
 * card may appear. The script table is both input and expectation: the test walks it in order,
 * advances the host to the step's second, makes the request and records the screen and debug line
 * that result. Steps depend on those before them, because the pacing takes account of earlier
 * requests, cards and play time.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Services;
using TownDrive.Game.Ads;

namespace TownDrive.Game.Tests.Ads;

public class InterstitialPacingTests
{
    /// <summary>
    /// The two tip cases differ only in order: a tip already up refuses the request, while one
    /// raised afterwards withdraws the card.
    /// </summary>
    public enum Ask { Card, CardUnderTip, CardThenTip, Video, Pause, Resume }

    /// <summary>At a real second after launch, ask; then what is on screen and the debug line it wrote (null: none).</summary>
    public sealed record Step(double At, Ask Ask, AdOverlay.Kind? Shows, string? Debug);

    const AdOverlay.Kind Card = AdOverlay.Kind.Interstitial;
    const string Early = "no card, first minutes of play";
    const string Burst = "no card, same burst";
    const string TooSoon = "no card, last card too recent";
    const string Tip = "no card, a tip is showing";
    const string Shown = "card shown";

    /// <summary>
    /// At must rise from row to row, since the test only steps forward. It counts real seconds
    /// while the debug text counts play, so they part after the pause: 2345 less the 600 paused
    /// makes 1745.0. The next card, at 2025.0, comes 305 seconds of play after the one at 1720.0.
    /// </summary>
    static readonly Step[] Script =
    [
        new(60, Ask.Card, null, "60.0 s of play: " + Early),
        // Browsing across the end of the first minutes is one burst: no card at its later steps either.
        new(176, Ask.Card, null, "176.0 s of play: " + Early),
        new(179, Ask.Card, null, "179.0 s of play: " + Early),
        new(182, Ask.Card, null, "182.0 s of play: " + Burst),
        new(210, Ask.Card, Card, "210.0 s of play: " + Shown),
        new(240, Ask.Card, null, "240.0 s of play: " + TooSoon),
        new(540, Ask.Card, Card, "540.0 s of play: " + Shown),
        new(900, Ask.Card, Card, "900.0 s of play: " + Shown),
        new(901, Ask.Card, null, "901.0 s of play: " + Burst),
        new(902, Ask.Card, null, "902.0 s of play: " + Burst),
        new(903, Ask.Card, null, "903.0 s of play: " + Burst),
        new(904, Ask.Card, null, "904.0 s of play: " + Burst),
        new(1300, Ask.CardUnderTip, null, "1300.0 s of play: " + Tip),
        new(1320, Ask.Card, Card, "1320.0 s of play: " + Shown),
        // The same action asks for a card and then puts up a tip: the card goes, and does not count.
        new(1700, Ask.CardThenTip, null, "1700.0 s of play: card withdrawn, a tip is showing"),
        new(1720, Ask.Card, Card, "1720.0 s of play: " + Shown),
        new(1730, Ask.Video, AdOverlay.Kind.SponsorClip, null),
        // Ten minutes on pause are not play: the next card is still 5 minutes of play away.
        new(1740, Ask.Pause, null, null),
        new(2340, Ask.Resume, null, null),
        new(2345, Ask.Card, null, "1745.0 s of play: " + TooSoon),
        new(2625, Ask.Card, Card, "2025.0 s of play: " + Shown),
    ];

    [Fact]
    public void A_scripted_session_shows_cards_only_where_the_pacing_allows_and_logs_each_decision()
    {
        SceneObject tip = null!;
        var host = new HeadlessHost(new SceneRegistry().Register(0, "empty", s =>
        {
            tip = s.CreateObject("Tip");
            tip.AddComponent<InterstitialBlocker>();
            tip.SetActive(false);
        }));
        var service = new OfflineAdService(host.Runtime);
        host.Runtime.SetService<IAdService>(service);
        // One frame lasts one second, so a number of frames is a number of seconds; the delta cap
        // is set to match.
        host.FrameDelta = 1.0;
        host.Runtime.Time.MaximumDeltaTime = 1f;
        host.Load(0);
        service.RegisterHandler("VideoAD", _ => { });
        var overlays = new List<AdOverlay>();

        var seen = new List<Step>();
        foreach (var step in Script)
        {
            // Uses the unscaled clock, which runs on while TimeScale is 0, so going from 1740 to
            // 2340 takes 600 frames although play stands still.
            host.Step((int)Math.Round(step.At - host.Runtime.Time.UnscaledNow));
            // Counted after the frames have run, so only a line written by the request itself is
            // credited to this step.
            var linesBefore = Debug(host).Count;
            switch (step.Ask)
            {
                case Ask.Card:
                    service.ShowInterstitial([]);
                    break;
                case Ask.CardUnderTip:
                    tip.SetActive(true);
                    service.ShowInterstitial([]);
                    break;
                case Ask.CardThenTip:
                    service.ShowInterstitial([]);
                    tip.SetActive(true);
                    break;
                case Ask.Video:
                    service.ShowRewardedVideo(["VideoAD"]);
                    break;
                case Ask.Pause:
                    host.Runtime.Time.TimeScale = 0f;
                    break;
                case Ask.Resume:
                    host.Runtime.Time.TimeScale = 1f;
                    break;
            }
            // No frame runs between the request and the reading below, so a withdrawn card must be
            // gone as soon as the tip appears. Hiding the tip here keeps it out of the next step.
            tip.SetActive(false);

            overlays.Clear();
            host.Runtime.FindComponents(overlays);
            var up = overlays.Where(o => o.IsUp).ToList();
            var lines = Debug(host);
            // At and Ask are copied from the script, so a mismatch can only lie in Shows or Debug.
            seen.Add(step with
            {
                Shows = up.Count == 1 ? up[0].Showing : up.Count == 0 ? null : throw new Xunit.Sdk.XunitException($"{up.Count} screens up at {step.At} s"),
                Debug = lines.Count == linesBefore ? null : lines[^1]["Ads: interstitial at ".Length..],
            });
            foreach (var o in up) o.Close();
        }

        Assert.Equal(Script, seen);
    }

    static List<string> Debug(HeadlessHost host) =>
        [.. host.LogLines.Where(l => l.StartsWith(IPlatformLog.DebugPrefix, StringComparison.Ordinal)).Select(l => l[IPlatformLog.DebugPrefix.Length..])];
}
