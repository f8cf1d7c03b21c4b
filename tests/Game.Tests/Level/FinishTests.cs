/*
 * Follows a run from the vehicle entering the finish, or running out of time, to the stars, coins,
 * records and unlocks that are stored. RunFixture loads a level with a seeded store; Enter puts
 * the vehicle into a trigger, Complete plays a finish through to its panel and TimeOut lets the
 * clock run dry. The tests then compare the panels with the saved values, since both must tell the
 * same result. Reward videos take two calls in order: buttonIndexShow picks the reward, then
 * ShowRewardedAd grants it. The loaded LevelManager is static, so the class runs in the shared
 * collection.
 */
using Engine.Core;
using Engine.UI;
using TownDrive.Game.Ads;
using TownDrive.Game.Level;
using TownDrive.Game.State;

namespace TownDrive.Game.Tests.Level;

[Collection(SceneStatics.Name)]
public class FinishTests
{
    [Fact]
    public void An_arrival_run_reaching_the_finish_pays_the_worked_example_and_unlocks_the_next_level()
    {
        // Level 3 is the last unlocked of four; one driving bonus of 100 was collected on the way.
        var f = new RunFixture(mode: 1, level: 3, s =>
        {
            s.SetInt(SaveKeys.ArrivalLevelNum, 4);
            s.SetInt(SaveKeys.Tcoins, 1000);
        });
        f.Manager.Bonusvalue = 100;
        f.TimeLeft(1f, 5f);

        f.Enter(f.Finish);
        Assert.True(f.Finish.finishtext!.ActiveSelf);
        Assert.Contains("Finished Call", f.Host.LogLines);
        var left = f.Finish.TimeLeftSeconds;
        // The completed panel waits about 2 s after the finish: it is still hidden at 1 s and must
        // be up at 2.1 s. The clock is frozen from the moment of entry, so the wait costs the
        // player no stars.
        f.Host.StepSeconds(1f);
        Assert.False(f.Manager.levcomptObj!.ActiveSelf);
        Assert.Equal(left, f.Finish.TimeLeftSeconds);
        f.Host.StepSeconds(1.1f);

        Assert.True(f.Manager.levcomptObj.ActiveSelf);
        // 1:05 was left, and a full minute is enough for three stars.
        Assert.Equal(3, f.Finish.StarCounter);
        Assert.Equal(3, f.Store.GetInt("LevelStarAR3"));
        // The stored number is a count of unlocked levels, so going from 4 to 5 opens index 4.
        Assert.Equal(5, f.Store.GetInt(SaveKeys.ArrivalLevelNum));
        // 1000 in the wallet plus the 2000 and 400 shown on the panel make 3400.
        Assert.Equal(3400, f.Store.GetInt(SaveKeys.Tcoins));
        Assert.Equal(["$ 2000", "$ 400", "$ 2400"], [f.Manager.finishTXT[2]!.Text, f.Manager.finishTXT[3]!.Text, f.Manager.finishTXT[4]!.Text]);
        Assert.All(f.Manager.AllStars, s => Assert.True(s!.ActiveSelf));
        Assert.True(f.Manager.Jobsdone[2]!.ActiveSelf);
        Assert.Equal(f.Manager.LevelDist, f.Store.GetFloat(SaveKeys.TDistance));
        // Record keys join a prefix for the mode with the level index; the minutes are stored
        // apart from the seconds.
        Assert.Equal(1f, f.Store.GetFloat("ArrivalMinutes3"));
        Assert.Contains("Level Completed Call", f.Host.LogLines);
    }

    /// <summary>
    /// The limits are inclusive: 10 s gives three stars and 5 s gives two, while 9.99 s is not
    /// rounded up to the higher step. A full minute gives three even with zero seconds beside it.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 3)]
    [InlineData(0f, 9.99f, 2)]
    [InlineData(0f, 5f, 2)]
    [InlineData(0f, 4.9f, 1)]
    [InlineData(1f, 0f, 3)]
    [InlineData(0f, 0f, 0)]
    public void Stars_come_from_the_time_left(float minutes, float seconds, int stars) =>
        Assert.Equal(stars, RunResult.StarsFor(minutes, seconds));

    [Fact]
    public void A_three_star_parking_finish_pays_1500_and_the_driving_bonus_with_no_three_star_bonus()
    {
        var f = new RunFixture(mode: 3, level: 2);
        f.Manager.Bonusvalue = 50;

        f.Complete();

        Assert.Equal(3, f.Finish.StarCounter);
        // The store starts without coins, so the wallet holds just this run's pay: 1500 + 50.
        Assert.Equal(1550, f.Store.GetInt(SaveKeys.Tcoins));
        Assert.True(f.Store.HasKey("ParkingMinutes2"));
    }

    [Fact]
    public void Replaying_an_earlier_level_stores_its_new_stars_and_unlocks_nothing()
    {
        var f = new RunFixture(mode: 1, level: 0, s =>
        {
            s.SetInt(SaveKeys.ArrivalLevelNum, 4);
            s.SetInt("LevelStarAR0", 3);
        });
        // Three seconds left is worth one star, fewer than the three already stored.
        f.TimeLeft(0f, 3f);

        f.Complete();

        // The latest result overwrites the better one. The unlock count stays at 4 because level 0
        // is not the last unlocked level.
        Assert.Equal(1, f.Store.GetInt("LevelStarAR0"));
        Assert.Equal(4, f.Store.GetInt(SaveKeys.ArrivalLevelNum));
    }

    /// <summary>
    /// In the last row 1:02 beats 0:50 although 2 is less than 50, so a comparison of the seconds
    /// alone would fail it.
    /// </summary>
    [Theory]
    [InlineData(0f, 30f, 0f, 40f, 40f)]   // more time left replaces the record
    [InlineData(0f, 30f, 0f, 20f, 30f)]   // less time left keeps it
    [InlineData(0f, 50f, 1f, 2f, 2f)]     // minutes count first
    public void The_record_keeps_the_run_with_the_most_time_left(float oldMin, float oldSec, float newMin, float newSec, float keptSec)
    {
        var f = new RunFixture(mode: 2, level: 1, s =>
        {
            s.SetFloat("CkPointMinutes1", oldMin);
            s.SetFloat("CkPointSeconds1", oldSec);
        });
        // A CheckPoint finish is refused until its gates are passed. The clock is set after them,
        // so that time spent on the gates does not eat into the value under test.
        foreach (var gate in f.Gates()) f.Enter(gate);
        f.TimeLeft(newMin, newSec);

        f.Complete();

        // The tolerance covers frames that run between setting the clock and reaching the finish.
        Assert.Equal(keptSec, f.Store.GetFloat("CkPointSeconds1"), 0.1f);
        Assert.Equal(Math.Max(oldMin, newMin), f.Store.GetFloat("CkPointMinutes1"));
    }

    [Fact]
    public void An_ai_car_in_the_finish_changes_nothing_and_logs_nothing()
    {
        var f = new RunFixture(mode: 1, level: 0);
        var parts = new List<SceneObject>();
        // The collider that touches the finish may sit on any part of the vehicle, so the whole
        // hierarchy is retagged and not just its root.
        f.Manager.playerCar!.SceneObject.CollectDepthFirst(parts);
        foreach (var part in parts) part.Tag = "AI";

        f.Enter(f.Finish);

        Assert.False(f.Finish.finishtext!.ActiveSelf);
        Assert.DoesNotContain("Finished Call", f.Host.LogLines);
    }

    [Theory]
    [InlineData(2, 3, false)]  // CheckPoint with its chain open
    [InlineData(3, 4, true)]   // Parking below level 5 has no chain
    [InlineData(3, 7, false)]  // Parking 7 waits for its chain
    public void A_finish_behind_a_chain_waits_for_the_chain(int mode, int level, bool acceptedAtOnce)
    {
        var f = new RunFixture(mode, level);

        f.Enter(f.Finish);
        Assert.Equal(acceptedAtOnce, f.Finish.finishtext!.ActiveSelf);
        // A player's entry is logged even when the chain makes the finish refuse it, so this line
        // alone does not prove a completed run.
        Assert.Contains("Finished Call", f.Host.LogLines);
        if (acceptedAtOnce) return;

        // The vehicle still stands in the trigger after the refusal; it has to leave before it can
        // enter again.
        f.Leave(f.Finish);
        foreach (var gate in f.Gates()) f.Enter(gate);
        Assert.True(f.Holder.isAllCheckPTchecked);
        f.Enter(f.Finish);
        Assert.True(f.Finish.finishtext.ActiveSelf);
    }

    [Fact]
    public void A_time_out_offers_one_continue_and_the_second_time_out_offers_none()
    {
        var f = new RunFixture(mode: 1, level: 0);

        f.TimeOut();
        Assert.True(f.Manager.crashResumeBtn!.ActiveSelf);
        Assert.True(f.Body.IsKinematic);
        Assert.All(f.Manager.Controller, c => Assert.False(c!.ActiveSelf));

        // The chosen index decides what the video grants, so it must be set before the video is
        // shown.
        f.Manager.vidraadsObj!.buttonIndexShow(1);
        f.Manager.vidraadsObj.ShowRewardedAd();
        Assert.False(f.Manager.levFailedObj!.ActiveSelf);
        // The continue hands back 20 s on the clock.
        Assert.Equal(20f, f.Finish.seconds, 0.1f);
        // The body is released within two frames, not necessarily in the call itself.
        f.Host.Step(2);
        Assert.False(f.Body.IsKinematic);

        f.TimeOut();
        Assert.False(f.Manager.crashResumeBtn.ActiveSelf);
    }

    [Theory]
    [InlineData(1, 0, true)]   // Arrival: the skip goes on to level 1
    [InlineData(3, 4, true)]   // Parking draws another level
    [InlineData(2, 9, false)]  // the last level has no level after it
    public void Once_the_continue_is_spent_the_skip_takes_its_place_and_an_empty_row_closes_up(int mode, int level, bool skipOffered)
    {
        var f = new RunFixture(mode, level);
        var m = f.Manager;
        f.TimeOut();
        Assert.True(m.crashResumeBtn!.ActiveSelf);
        // The skip stays hidden as long as the continue is on offer; the two never show together
        // in these cases.
        Assert.False(m.skipLevelBtn!.ActiveSelf);
        var card = m.levFailedObj!.FindChild("Card")!;
        // Measured while the continue is showing, as the reference for the layout after the second
        // time out.
        var offered = Spacing(card);

        m.vidraadsObj!.buttonIndexShow(VidraAdsExample.ContinueIndex);
        m.vidraadsObj.ShowRewardedAd();
        f.TimeOut();

        Assert.False(m.crashResumeBtn.ActiveSelf);
        Assert.Equal(skipOffered, m.skipLevelBtn.ActiveSelf);
        var now = Spacing(card);
        if (skipOffered)
        {
            Assert.Equal(offered, now);
            // The skip sits where the continue was.
            Assert.Equal(m.crashResumeBtn.GetComponent<UiRect>()!.ScreenRect, m.skipLevelBtn.GetComponent<UiRect>()!.ScreenRect);
            return;
        }
        // Nothing offered: the leave buttons come up under the message, no further from it than from an offer.
        Assert.True(now.MessageToButtons <= offered.OfferToButtons + 0.5f, $"{now.MessageToButtons} px under the message, {offered.OfferToButtons} under an offer");
    }

    [Fact]
    public void The_skip_button_plays_a_video_that_loads_the_next_level()
    {
        var f = new RunFixture(mode: 1, level: 2);
        f.TimeOut();
        // The continue has to be used up first, because the skip is offered at the second time
        // out.
        f.Manager.vidraadsObj!.buttonIndexShow(VidraAdsExample.ContinueIndex);
        f.Manager.vidraadsObj.ShowRewardedAd();
        f.TimeOut();

        f.Manager.skipLevelBtn!.GetComponent<UiButton>()!.Click();

        // One click both stores the reward index and plays the video; level 2 is then followed by
        // level 3 in the saved level id.
        Assert.Equal(VidraAdsExample.SkipLevelIndex, f.Store.GetInt(SaveKeys.BtnIndex));
        Assert.Equal(3, f.Store.GetInt(SaveKeys.ArrivalLevelID));
        Assert.True(f.Manager.loadingObj!.ActiveSelf);
    }

    // Window pixels from the message to the retry row, and from the offer row (where one shows) to the retry row.
    static (float MessageToButtons, float OfferToButtons) Spacing(SceneObject card)
    {
        // The card grows in from nothing; measure it at rest.
        card.Transform.LocalScale = System.Numerics.Vector3.One;
        // Screen Y grows downwards, so the gap between two rows is the top of the lower one minus
        // the bottom of the upper one.
        float Top(string name) => card.FindChild(name)!.GetComponent<UiRect>()!.ScreenRect.Y;
        float Bottom(string name) => card.FindChild(name)!.GetComponent<UiRect>()!.ScreenRect.Bottom;
        return (Top("Retry") - Bottom("Message"), Top("Retry") - Bottom("Continue"));
    }

    [Fact]
    public void A_timed_out_vehicle_pushed_into_the_finish_neither_completes_nor_pays()
    {
        var f = new RunFixture(mode: 1, level: 0);
        f.TimeOut();

        f.Enter(f.Finish);
        // Longer than the 2 s or so that a completed panel takes to appear, so a late completion
        // would be caught too.
        f.Host.StepSeconds(3f);

        Assert.True(f.Body.IsKinematic);
        Assert.False(f.Finish.finishtext!.ActiveSelf);
        Assert.False(f.Manager.levcomptObj!.ActiveSelf);
        Assert.Equal(0, f.Store.GetInt(SaveKeys.Tcoins));
    }

    [Fact]
    public void The_double_reward_pays_r_plus_bonus_once_however_often_it_is_claimed()
    {
        var f = new RunFixture(mode: 1, level: 0, s => s.SetInt(SaveKeys.ArrivalLevelNum, 1));
        f.TimeLeft(0f, 7f);
        f.Complete();
        var paid = f.Store.GetInt(SaveKeys.Tcoins);
        // Seven seconds left gives two stars: 1000 + 200 = 1200.
        Assert.Equal(2 * 500 + 2 * 100, paid);

        f.Manager.vidraadsObj!.buttonIndexShow(3);
        f.Manager.vidraadsObj.ShowRewardedAd();
        // The video has already granted the reward, so this direct call is the second claim and
        // must add nothing. The wallet ends at 2 × 1200 = 2400, the same total as on the panel.
        f.Manager.DoubleRewardShow();

        Assert.Equal(2 * paid, f.Store.GetInt(SaveKeys.Tcoins));
        Assert.Equal("$ 2400", f.Manager.finishTXT[4]!.Text);
        Assert.False(f.Manager.ClaimBtnObj!.ActiveSelf);
    }

    [Fact]
    public void Over_a_doubled_run_and_the_next_the_wallet_grows_by_the_totals_the_panels_showed()
    {
        var f = new RunFixture(mode: 1, level: 0, s => s.SetInt(SaveKeys.Tcoins, 1400));
        f.TimeLeft(1f, 0f);
        f.Complete();
        // The player reads the panel a while before watching: the vehicle still stands on the road meanwhile.
        f.Host.StepSeconds(25f);
        f.Manager.vidraadsObj!.buttonIndexShow(VidraAdsExample.DoubleRewardIndex);
        f.Manager.vidraadsObj.ShowRewardedAd();
        var doubled = Shown(f.Manager.finishTXT[4]!.Text);

        f.Manager.NextLev();
        f.Host.Step(2);
        // NextLev loads a new scene with its own manager, so f.Manager is stale from here on and
        // the new one has to be fetched.
        var next = LevelManager.StaticInstance!;
        next.finishlineObj!.minutes = 1f;
        // The static form takes the host and manager explicitly, as the fixture's own members
        // still refer to the first run.
        RunFixture.Complete(f.Host, next);
        var second = Shown(next.finishTXT[4]!.Text);

        // Coins paid while the vehicle stood waiting, or paid twice by the doubling, would break
        // this sum.
        Assert.Equal(1400 + doubled + second, f.Store.GetInt(SaveKeys.Tcoins));

        // Skips the two characters "$ " and parses the rest, so "$ 2400" becomes 2400.
        static int Shown(string line) => int.Parse(line.AsSpan(2), System.Globalization.CultureInfo.InvariantCulture);
    }

    [Fact]
    public void The_jingle_plays_audibly_while_the_run_goes_quiet()
    {
        var f = new RunFixture(mode: 1, level: 0);
        f.Host.Step(2);
        var sounds = TownDrive.Game.Sound.SoundController.Static!;
        var jingle = sounds.audioSources[0]!;

        f.Complete();

        Assert.True(jingle.IsPlaying);
        Assert.False(jingle.Mute);
        Assert.True(Engine.Audio.AudioListener.For(f.Host.Runtime).Volume > 0f);
        var others = new List<Engine.Audio.AudioSource>();
        f.Host.Runtime.FindComponents(others);
        // The run is silenced source by source. Turning the listener down would silence the jingle
        // as well, which is why its volume is checked separately.
        Assert.All(others.Where(s => s != jingle), s => Assert.True(s.Mute, s.SceneObject.Name));
        // Checked again a second later, in case the quieting goes on after the finish call itself.
        f.Host.StepSeconds(1f);
        Assert.True(jingle.IsPlaying);
        Assert.True(Engine.Audio.AudioListener.For(f.Host.Runtime).Volume > 0f);
    }
}
