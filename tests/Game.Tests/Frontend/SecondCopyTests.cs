/*
 * Plays through two copies of the game sharing one save folder, with the first copy reduced to its
 * store and the second run as a full menu fixture. The constructor opens the stores in order, so
 * the first holds the save and the second starts without being able to write it. Tests then answer
 * the panel, or dispose the first store to stand for its quitting, and step past the retry
 * interval so that the takeover can happen. Coin balances that differ between the stores show
 * whose progress survived.
 */
using Engine.Core;
using Engine.Input;
using Engine.Services;
using Engine.Storage;
using Engine.UI;
using TownDrive.Game.Flow;
using TownDrive.Game.Scenes;
using TownDrive.Game.State;
using TownDrive.Game.Tests.Level;
using TownDrive.Game.Texts;
using TownDrive.Game.UiKit;

namespace TownDrive.Game.Tests.Frontend;

/// <summary>
/// A second copy of the game on a save another copy holds (two stores on one folder in this process): the panel it
/// opens with, and taking the save over once the first copy quits.
/// </summary>
[Collection(SceneStatics.Name)]
public sealed class SecondCopyTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance for each test case, so each one gets an empty
    /// folder and its own pair of stores.
    /// </summary>
    readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("towndrive-secondcopy-");
    readonly SqliteSavedState _first;
    readonly SqliteSavedState _second;
    readonly MenuFixture _f;
    readonly SaveProblemNotice _notice;

    /// <summary>
    /// The order carries the test. The first store is set up and filled before the second is
    /// opened, so the second reads its 200 starting coins, the accepted agreement and the English
    /// language. The notice has to exist before the takeover is given it, and the whole wiring is
    /// in place before the start-up scene loads.
    /// </summary>
    public SecondCopyTests()
    {
        _first = SqliteSavedState.Open(_folder.FullName, new CapturingLog(), "TownDrive");
        FirstRunSetup.Run(_first, new CapturingLog());
        _first.SetInt(SaveKeys.AgreementAccepted, 1);
        _first.SetInt(SaveKeys.Language, (int)Language.English);
        _second = SqliteSavedState.Open(_folder.FullName, new CapturingLog(), "TownDrive");
        _f = new MenuFixture(_second);
        // Wired as the game's launcher wires it.
        var runtime = _f.Host.Runtime;
        _notice = SaveProblemNotice.AddTo(runtime);
        _notice.Translate = SecondCopyWords.Over(runtime, SaveProblemWords.For(runtime, "TownDrive"));
        SaveTakeover.AddTo(runtime, () => _second, _notice);
        SaveTakenOver.Follow(runtime);
        _f.Host.Load(GameScenes.StartUp);
        _f.Host.Step();
    }

    /// <summary>
    /// Both stores are closed before the folder goes, since open database files can block the
    /// delete. Two tests have already disposed the first store by then, so disposing it twice has
    /// to be harmless.
    /// </summary>
    public void Dispose()
    {
        _second.Dispose();
        _first.Dispose();
        _folder.Delete(recursive: true);
    }

    SecondCopyPanel Panel => Flow.m_secondCopy!;
    /// <summary>
    /// Looked up anew on each use, so it also finds the new screen after the start-up scene is
    /// loaded again.
    /// </summary>
    AgreementHealth Flow => _f.Host.Find<AgreementHealth>()!;

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Escape)]
    public void The_panel_comes_before_anything_else_and_its_default_quits(Key key)
    {
        Assert.True(Panel.SceneObject.ActiveInHierarchy);
        Assert.False(Flow.m_healthGo!.ActiveSelf);
        Assert.Equal("TownDrive is already running with this save", Panel.SceneObject.Find("Card/Title")!.GetComponent<UiText>()!.Text);
        // Five seconds is longer than the 3.2 that take start-up to the menu in the next test, so
        // here it is the open question that holds it.
        _f.Host.StepSeconds(5);
        Assert.Equal(GameScenes.StartUp, _f.Scene);

        _f.Tap(key);
        Assert.True(_f.Host.Runtime.Application.QuitRequested);
    }

    [Fact]
    public void Playing_on_keeps_progress_in_memory_until_the_first_copy_quits_then_its_save_is_taken_over_and_saved()
    {
        Button("Play").Click();
        Assert.False(Panel.SceneObject.ActiveInHierarchy);
        Assert.True(Flow.m_healthGo!.ActiveSelf);
        _f.Host.StepSeconds(3.2);
        Assert.Equal(GameScenes.MainMenu, _f.Scene);

        // Each copy earns; only the first one's reaches the file.
        Coins.Add(_second, 1000);
        // The second copy now has 200 + 1,000 = 1,200 coins and Chinese, the first 200 + 2,800 =
        // 3,000 coins and English.
        Game.Texts.Texts.For(_f.Host.Runtime).Choose(Language.Chinese);
        Coins.Add(_first, 2800);
        // At least one attempt falls in this time and must fail, leaving the 1,200 coins alone
        // while the first copy still holds the save.
        _f.Host.StepSeconds(SaveTakeover.TryEverySeconds + 0.1);
        Assert.Equal(1200, Coins.Balance(_second));
        Assert.Equal("TownDrive is already running with this save", _notice.Shown);

        // The wait covers one attempt, the count to the new balance and its fade. The result is
        // the first copy's save whole: 3,000 coins and English, with the 1,000 coins and the
        // language chosen meanwhile given up.
        _first.Dispose();
        _f.Host.StepSeconds(SaveTakeover.TryEverySeconds + CoinBalance.CountSeconds + CoinBalance.FadeSeconds);
        Assert.True(_second.IsDurable);
        Assert.Equal("3,000", HomeBalance());
        Assert.Equal(Language.English, Game.Texts.Texts.For(_f.Host.Runtime).Current);
        Assert.Equal("Progress is saved from now on", _notice.Shown);
        _f.Host.StepSeconds(SaveProblemNotice.TellSeconds);
        Assert.Null(_notice.Shown);

        Coins.Add(_second, 500);
        // A third store on the same folder reads what is in the file, not the second store's
        // memory: 3,000 + 500 = 3,500. It is closed before start-up is loaded again.
        using (var third = SqliteSavedState.Open(_folder.FullName, new CapturingLog(), "TownDrive"))
            Assert.Equal(3500, Coins.Balance(third));

        // A level left for the level page passes the start-up screen again; the question is not asked twice.
        _f.Host.Load(GameScenes.StartUp);
        _f.Host.Step();
        Assert.False(Panel.SceneObject.ActiveInHierarchy);
        Assert.True(Flow.m_healthGo.ActiveSelf);
    }

    [Fact]
    public void The_first_copy_quitting_while_the_panel_is_up_lets_the_start_up_go_on()
    {
        // Nobody answers the panel here; the takeover by itself must close it and let the health
        // page follow.
        _first.Dispose();
        _f.Host.StepSeconds(SaveTakeover.TryEverySeconds + 0.1);
        Assert.False(Panel.SceneObject.ActiveInHierarchy);
        Assert.True(Flow.m_healthGo!.ActiveSelf);
        Assert.False(_f.Host.Runtime.Application.QuitRequested);
        Assert.Equal("Progress is saved from now on", _notice.Shown);
    }

    UiButton Button(string name) => Panel.SceneObject.Find("Card/" + name)!.GetComponent<UiButton>()!;

    string HomeBalance()
    {
        var all = new List<CoinBalance>();
        _f.Menu.MainMenuObj!.GetComponentsInChildren(all);
        return Assert.Single(all).GetComponent<UiText>()!.Text;
    }
}
