using System.Globalization;
using Engine.Audio;
using TownDrive.Game.Ads;
using TownDrive.Game.State;

namespace TownDrive.Game.Level;

// The level-complete panel, its coins and the double reward, the continue after a time-out, and the freeze and
// silence that hold once a run has ended.
public sealed partial class LevelManager
{
    bool _runFrozen;
    bool _rewardDoubled;
    RunResult? _completed;
    readonly List<AudioSource> _silenced = [];

    /// <summary>True while the level holds the vehicle still: at the finish, on the complete panel, after a time-out.</summary>
    public bool IsRunFrozen => _runFrozen;

    /// <summary>The saved keys of this run's mode, or null in FreeMode.</summary>
    public ModeKeys? Keys => KeysFor(playmode);

    /// <summary>The saved keys of <paramref name="mode"/>, or null for FreeMode.</summary>
    public static ModeKeys? KeysFor(PlayMode mode) => mode switch
    {
        PlayMode.Arrivial => ModeKeys.Arrival,
        PlayMode.Checkpoint => ModeKeys.CheckPoint,
        PlayMode.Parking => ModeKeys.Parking,
        _ => null,
    };

    /// <summary>
    /// Fills the level-complete panel with the stars, rating, times and reward lines of <paramref name="result"/>,
    /// which is already saved, coins included.
    /// </summary>
    public void LevelCompleteMenu(RunResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        _completed = result;
        chart_Ads.chart_AdsInstance?.ShowAds();
        var stars = result.Stars;
        for (var i = 0; i < AllStars.Length; i++) SetShown(AllStars[i], i < stars);
        if (stars >= 1 && Jobsdone.Length > 2) SetShown(Jobsdone[stars == 3 ? 2 : 1], true);

        if (finishlineObj is { } finish)
        {
            SetLine(0, TimeText.Of(result.TimeLeft.Minutes, result.TimeLeft.Seconds));
            SetLine(1, TimeText.Of(finish.bestMin, finish.bestSec));
        }
        if (result.Reward is not { } r) return;
        SetLine(2, Coin(r));
        SetLine(3, Coin(result.Bonus));
        SetLine(4, Coin(r + result.Bonus));
        Runtime.Log.Write("Level Completed Call");
    }

    /// <summary>
    /// The double-reward benefit: pays the completed run's reward and bonus a second time and hides the claim button.
    /// Only once per run, however often it is called.
    /// </summary>
    public void DoubleRewardShow()
    {
        // The figures paid at completion, not the live bonus: the driving bonus keeps counting while the panel
        // shows, and doubling that would show more than the run as a whole pays.
        if (_completed is { Reward: { } r, Bonus: var bonus } && !_rewardDoubled && levcomptObj is { ActiveSelf: true })
        {
            _rewardDoubled = true;
            SetLine(2, Coin(r) + " X 2");
            SetLine(3, Coin(bonus) + " X 2");
            SetLine(4, Coin(2 * (r + bonus)));
            Coins.Add(Runtime.Store, r + bonus);
        }
        SetShown(ClaimBtnObj, false);
    }

    /// <summary>The continue benefit: twenty more seconds after a time-out.</summary>
    public void ResumeCrashedMenu()
    {
        // Only a run that has timed out can be continued; a stray reward must not reopen a finished one.
        if (gameFinishedObj is not { IsTimedOut: true } finish) return;
        Time.TimeScale = 1f;
        finish.ResumeMenu();
        resumercounter++;
    }

    /// <summary>
    /// Picks the failed panel's video offer: the one continue while it is unspent, then skipping the level. The last
    /// level of Arrival and CheckPoint gets no skip, since the next level from there is the same one again.
    /// </summary>
    internal void ShowFailedOffers()
    {
        var canContinue = resumercounter < 1;
        if (!canContinue) SetShown(crashResumeBtn, false);
        SetShown(skipLevelBtn, !canContinue && CanSkipLevel());
    }

    bool CanSkipLevel() => playmode switch
    {
        PlayMode.Parking => true,
        PlayMode.Arrivial or PlayMode.Checkpoint => _levelIndex >= 0 && _levelIndex < Planning.LevelTables.LevelsPerMode - 1,
        _ => false,
    };

    /// <summary>Holds the vehicle still (kinematic) for the level, on top of the vehicle's own crash freeze.</summary>
    internal void FreezeRun(bool frozen)
    {
        _runFrozen = frozen;
        if (finishlineObj?.playerRigid is { } body) body.IsKinematic = frozen || PlayerSrObj is { crash: true };
    }

    /// <summary>
    /// Mutes every source of the scene but the interface sounds (or gives them back), so the complete and failed
    /// panels keep their jingle and clicks while the vehicle and the town go quiet.
    /// </summary>
    internal void SilenceRun(bool silent)
    {
        if (silent)
        {
            var sources = new List<AudioSource>();
            Runtime.FindComponents(sources);
            var ui = SoundController();
            for (var i = 0; i < sources.Count; i++)
            {
                var source = sources[i];
                if (source.Mute || (ui is not null && ui.audioSources.Contains(source))) continue;
                source.Mute = true;
                _silenced.Add(source);
            }
            return;
        }
        for (var i = 0; i < _silenced.Count; i++)
            if (!_silenced[i].IsDestroyed) _silenced[i].Mute = false;
        _silenced.Clear();
        AudioListener.For(Runtime).Volume = Runtime.Store.GetInt(SaveKeys.VSound) == 1 ? 0f : 1f;
    }

    void SetLine(int index, string text)
    {
        if (index < finishTXT.Length && finishTXT[index] is { } line) line.Text = text;
    }

    static string Coin(int amount) => "$ " + amount.ToString(CultureInfo.InvariantCulture);

    static Sound.SoundController? SoundController() =>
        Sound.SoundController.Static is { IsDestroyed: false } s ? s : null;
}
