/*
 * Plays through the offline ads in a headless game: rewarded videos, overlay cards, banners, page
 * links and the play-time reminder. Tests about coins start a level through RunFixture and read
 * the balance from its store, which is where a reward ends up once the ad has called its handler.
 * The others build a tiny scene by hand, and those that need an ad service register it on the
 * runtime. Clips and reminders are timed by stepping the host, not by waiting.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using TownDrive.Game.Ads;
using TownDrive.Game.Level;
using TownDrive.Game.State;
using TownDrive.Game.Tests.Level;

namespace TownDrive.Game.Tests.Ads;

/// <summary>
/// xUnit does not run classes of one collection in parallel. The tests here read static instances
/// such as LevelManager.StaticInstance, which parallel runs would overwrite.
/// </summary>
[Collection(SceneStatics.Name)]
public class AdTests
{
    [Fact]
    public void A_fresh_install_watching_a_video_gets_200_coins_each_time()
    {
        var f = new RunFixture(mode: 4, level: 0);

        f.Manager.vidraadsObj!.FreeCashMenu();
        // No frame is stepped before the balance is read, so with the fixture's default video
        // setting each call must have paid by the time it returns.
        f.Manager.vidraadsObj.FreeCashMenu();

        Assert.Equal(2 * VidraAdsExample.FreeCoins, f.Store.GetInt(SaveKeys.Tcoins));
    }

    [Fact]
    public void The_sponsor_clip_pays_once_watched_to_the_end_and_nothing_when_closed_early()
    {
        var f = new RunFixture(mode: 1, level: 0, videos: RewardedVideoOutcome.Play);
        var ads = f.Manager.vidraadsObj!;

        ads.ShowRewardedAd();
        var clip = f.Host.Find<AdOverlay>()!;
        Assert.Equal(AdOverlay.Kind.SponsorClip, clip.Showing);
        // Stops half a second short of the end, where nothing may be paid yet; the one-second step
        // below crosses it.
        f.Host.StepSeconds(AdOverlay.ClipSeconds - 0.5);
        Assert.Equal(0, f.Store.GetInt(SaveKeys.Tcoins));
        f.Host.StepSeconds(1);
        Assert.Equal(VidraAdsExample.FreeCoins, f.Store.GetInt(SaveKeys.Tcoins));
        // Another full clip length shows that the reward is not paid twice and that the overlay
        // has gone.
        f.Host.StepSeconds(AdOverlay.ClipSeconds);
        Assert.Equal(VidraAdsExample.FreeCoins, f.Store.GetInt(SaveKeys.Tcoins));
        Assert.Null(f.Host.Find<AdOverlay>());

        ads.ShowRewardedAd();
        f.Host.StepSeconds(2);
        f.Host.Find<AdOverlay>()!.Close();
        // Steps past the point where the closed clip would have ended, so a reward still pending
        // would show up as a second payment.
        f.Host.StepSeconds(AdOverlay.ClipSeconds);
        Assert.Equal(VidraAdsExample.FreeCoins, f.Store.GetInt(SaveKeys.Tcoins));
    }

    [Fact]
    public void The_first_reward_handler_stays_and_still_pays_into_the_next_run()
    {
        var f = new RunFixture(mode: 1, level: 0);
        var service = (OfflineAdService)f.Host.Runtime.FindService<IAdService>()!;
        var late = 0;
        // False because the fixture's run has already registered a handler for this message; the
        // newcomer is turned away and its counter must stay at 0.
        Assert.False(service.RegisterHandler(VidraAdsExample.RewardMessage, _ => late++));

        f.Manager.RetryLev();
        f.Host.Step(2);
        // Fetched anew because RetryLev loads the level again, and the new run has its own
        // manager.
        var run = LevelManager.StaticInstance!;
        // Chooses free coins as the reward before the ad is asked for.
        run.vidraadsObj!.buttonIndexShow(VidraAdsExample.FreeCoinsIndex);
        run.vidraadsObj.ShowRewardedAd();

        Assert.Equal(0, late);
        Assert.Equal(VidraAdsExample.FreeCoins, f.Store.GetInt(SaveKeys.Tcoins));
    }

    [Fact]
    public void One_forwarder_survives_every_load_and_it_is_the_first()
    {
        var f = new RunFixture(mode: 1, level: 0);
        var first = chart_Ads.chart_AdsInstance!;

        for (var i = 0; i < 2; i++)
        {
            LevelManager.StaticInstance!.RetryLev();
            f.Host.Step(2);
        }

        var all = new List<chart_Ads>();
        f.Host.Runtime.FindComponents(all);
        // Assert.Single returns the only element, so this checks both that one forwarder is left
        // and that it is the one from before the reloads.
        Assert.Same(first, Assert.Single(all));
        Assert.Same(first, chart_Ads.chart_AdsInstance);
    }

    [Fact]
    public void A_second_ads_manager_in_a_scene_removes_itself()
    {
        var host = new HeadlessHost(new SceneRegistry().Register(0, "two", s =>
        {
            s.CreateObject("A").AddComponent<AdsManager>();
            s.CreateObject("B").AddComponent<AdsManager>();
        }));
        host.Load(0);
        // The frame gives the surplus manager time to go. Which of the two stays is not checked.
        host.Step();

        var all = new List<AdsManager>();
        host.Runtime.FindComponents(all);
        Assert.Single(all);
    }

    [Fact]
    public void A_panel_with_ShowAD_asks_for_a_banner_and_an_interstitial_every_time_it_opens()
    {
        var service = new CountingAdService();
        SceneObject panel = null!;
        var host = new HeadlessHost(new SceneRegistry().Register(0, "panel", s =>
        {
            panel = s.CreateObject("Panel");
            panel.AddComponent<ShowAD>();
            // Hidden while the scene is built, so the counts come from the openings below. A
            // request made only on the first opening would give 1, not 3.
            panel.SetActive(false);
        }));
        host.Runtime.SetService<IAdService>(service);
        host.Load(0);

        for (var i = 0; i < 3; i++)
        {
            panel.SetActive(true);
            host.Step();
            panel.SetActive(false);
        }

        Assert.Equal((3, 3), (service.Banners, service.Interstitials));
    }

    [Fact]
    public void The_link_buttons_open_the_three_pages()
    {
        var f = new RunFixture(mode: 1, level: 0);
        var service = (OfflineAdService)f.Host.Runtime.FindService<IAdService>()!;
        var links = f.Manager.SceneObject.AddComponent<Button3>();

        links.Onclick_Privacy();
        links.Onclick_MoreWonderful();
        links.Onclick_ContactGS();

        // The pages are compared in the order the buttons were pressed.
        Assert.Equal([service.Pages.PrivacyPolicy, service.Pages.MoreGames, service.Pages.CustomerService], service.OpenedPages);
    }

    [Fact]
    public void The_play_time_reminder_shows_after_an_hour_of_play_and_not_before()
    {
        var host = new HeadlessHost(new SceneRegistry().Register(0, "empty", s => s.CreateObject("Nothing")));
        var service = new OfflineAdService(host.Runtime);
        host.Runtime.SetService<IAdService>(service);
        host.Load(0);
        service.StartPlayTimeReminder();
        host.FrameDelta = 1.0;
        // Raised to match the one-second FrameDelta, as a lower maximum would cut each frame
        // short. Every step then counts as one second of play.
        host.Runtime.Time.MaximumDeltaTime = 1f;

        // Ten seconds before the limit nothing may show; the next 20 steps end ten seconds past
        // it.
        host.Step((int)OfflineAdService.PlayTimeReminderSeconds - 10);
        Assert.Null(host.Find<AdOverlay>());
        host.Step(20);

        Assert.Equal(AdOverlay.Kind.PlayTime, host.Find<AdOverlay>()!.Showing);
    }

    [Theory]
    [InlineData(AdOverlay.Kind.AgeRating, Key.Enter, true)]
    [InlineData(AdOverlay.Kind.PlayTime, Key.Escape, true)]
    [InlineData(AdOverlay.Kind.Interstitial, Key.Space, true)]
    [InlineData(AdOverlay.Kind.SponsorClip, Key.Escape, true)]
    // Enter on a clip must not throw away the reward the player is waiting for.
    [InlineData(AdOverlay.Kind.SponsorClip, Key.Enter, false)]
    public void Cards_close_from_the_keyboard(AdOverlay.Kind kind, Key key, bool closes)
    {
        var host = new HeadlessHost(new SceneRegistry().Register(0, "empty", s => s.CreateObject("Nothing")));
        var keys = new ScriptedInputBackend();
        host.Runtime.SetService(new InputState(keys));
        var service = new OfflineAdService(host.Runtime);
        host.Runtime.SetService<IAdService>(service);
        host.Load(0);
        host.Step();
        // Each kind has its own way in: the clip needs the service and message to pay its reward,
        // the age notice goes through the service, and the rest open as house cards.
        if (kind == AdOverlay.Kind.SponsorClip) AdOverlay.ShowSponsorClip(host.Runtime, service, VidraAdsExample.RewardMessage);
        else if (kind == AdOverlay.Kind.AgeRating) service.ShowAgeRatingNotice();
        else AdOverlay.ShowHouseCard(host.Runtime, kind);
        host.Step();
        Assert.Equal(kind, host.Find<AdOverlay>()!.Showing);

        keys.Press(key);
        host.Step(2);

        // An overlay must still be there exactly when the key is not meant to close it.
        Assert.Equal(!closes, host.Find<AdOverlay>() is not null);
    }
}
