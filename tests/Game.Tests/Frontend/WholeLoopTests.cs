/*
 * Plays one complete round of the game against a save file in a temporary folder, then checks what
 * reached the disk. The single test goes from the agreement through the menu, showroom and level
 * page into the first Arrival level, completes it and returns to the level page. The steps must
 * keep their order, because each screen is reached from the one before it. Stars, coins and best
 * time are carried out of the first using block, so that a store opened afresh on the same folder
 * can be compared with them.
 */
using System.Globalization;
using Engine.Rendering;
using Engine.Services;
using Engine.Storage;
using TownDrive.Game.Ads;
using TownDrive.Game.Flow;
using TownDrive.Game.Frontend;
using TownDrive.Game.Level;
using TownDrive.Game.Scenes;
using TownDrive.Game.State;
using TownDrive.Game.Tests.Level;

namespace TownDrive.Game.Tests.Frontend;

/// <summary>
/// LevelManager.StaticInstance is shared by the whole process. xUnit runs the classes of one
/// collection one after another, so none of them can replace it in the middle of this run.
/// </summary>
[Collection(SceneStatics.Name)]
public sealed class WholeLoopTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the GUID gives each run an empty save of its
    /// own.
    /// </summary>
    readonly string _folder = Path.Combine(Path.GetTempPath(), "towndrive-loop-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Runs after the test even when an assertion failed. The using blocks have closed their stores
    /// by then, and the check is needed because Directory.Delete throws on a missing folder.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Start_agree_showroom_arrival_level_0_finish_and_back_to_the_level_page_through_the_real_scenes_and_the_save_file()
    {
        int stars, coins;
        string bestTime;
        using (var store = SqliteSavedState.Open(_folder, new CapturingLog()))
        {
            var f = new MenuFixture(store, realDriving: true);
            f.Host.Load(GameScenes.StartUp);
            f.Host.Step();
            f.Host.Find<AgreementHealth>()!.Onclick_Agree();
            f.Host.StepSeconds(3.1);
            Assert.Equal(GameScenes.MainMenu, f.Scene);
            var ageCard = f.Host.Find<AdOverlay>()!;
            Assert.Equal(AdOverlay.Kind.AgeRating, ageCard.Showing);
            ageCard.Close();

            f.Menu.HometoSelMenu();
            f.Host.Step();
            // Picks paint "1"; the check against Palette[1] in the level shows that the choice
            // made in the showroom reaches the driven car.
            f.Menu.colorListObj!.FindChild("1")!.GetComponent<ChangeMaterials>()!.changeCol();
            f.Showroom.SelectCar();
            f.Host.Step();
            var levels = f.Levels;
            levels.ModeSelection("Arrival");
            levels.LoadLevel(0);
            f.Host.Step(2);
            Assert.Equal(GameScenes.Driving, f.Scene);
            var level = LevelManager.StaticInstance!;
            Assert.Equal(LevelManager.PlayMode.Arrivial, level.playmode);
            var renderers = new List<MeshRenderer>();
            level.AllCars[0]!.GetComponentsInChildren(renderers, includeInactive: true);
            Assert.Contains(renderers, r => r.Material.Color == VehiclePaint.Palette[1]);

            level.ReadytoStartMenu();
            f.Host.Step();
            RunFixture.Complete(f.Host, level);
            // The finish panel shows only what this run paid, so 200 comes off the balance first:
            // a balance of 1200 would have to read "$ 1000".
            var paid = f.Store.GetInt(SaveKeys.Tcoins) - 200;
            Assert.True(paid > 0);
            Assert.Equal("$ " + paid.ToString(CultureInfo.InvariantCulture), level.finishTXT[4]!.Text);
            stars = level.finishlineObj!.StarCounter;
            Assert.InRange(stars, 1, 3);
            var panelTime = level.finishTXT[0]!.Text;

            level.ToLevelPage();
            f.Host.Step();
            Assert.Equal(GameScenes.StartUp, f.Scene);
            f.Host.StepSeconds(3.2);
            Assert.Equal(GameScenes.MainMenu, f.Scene);
            var menu = f.Menu;
            Assert.True(menu.LevelPageObj!.ActiveSelf);
            Assert.True(menu.ArrivalLevel!.ActiveSelf);
            // The start-up screen passed on the way back does not raise the age card again.
            Assert.Equal(0, f.Showing(AdOverlay.Kind.AgeRating));
            var first = f.Levels.ArrivalLevels[0]!;
            Assert.True(first.Children[3].ActiveSelf);
            // Child 3 lights for any finish, child 4 only from two stars: with one star the first
            // is active and the second is not.
            Assert.Equal(stars >= 2, first.Children[4].ActiveSelf);
            Assert.True(f.Levels.ArrivalLevels[1]!.Children[0].ActiveSelf);
            bestTime = f.Levels.ArrivalbestTime[0]!.Text;
            Assert.Equal(TimeText.Of(f.Store.GetFloat(ModeKeys.Arrival.MinutesKey(0)), f.Store.GetFloat(ModeKeys.Arrival.SecondsKey(0))), bestTime);
            Assert.NotEqual("00:00", bestTime);
            // A first completion's record is this run: its button reads what its complete panel read.
            Assert.Equal(panelTime, bestTime);
            coins = f.Store.GetInt(SaveKeys.Tcoins);
        }

        // The first store is disposed here, so these values can only come from the files in the
        // folder.
        using var reopened = SqliteSavedState.Open(_folder, new CapturingLog());
        Assert.Equal(1, reopened.GetInt(SaveKeys.AgreementAccepted));
        Assert.Equal(coins, reopened.GetInt(SaveKeys.Tcoins));
        Assert.Equal(stars, reopened.GetInt(ModeKeys.Arrival.StarKey(0)));
        Assert.Equal(2, reopened.GetInt(SaveKeys.ArrivalLevelNum));
        Assert.Equal(bestTime, TimeText.Of(reopened.GetFloat(ModeKeys.Arrival.MinutesKey(0)), reopened.GetFloat(ModeKeys.Arrival.SecondsKey(0))));
        Assert.Equal(1, reopened.GetInt(SaveKeys.Mode));
        Assert.Equal(0, reopened.GetInt(SaveKeys.ArrivalLevelID));
        Assert.Equal(0, reopened.GetInt(SaveKeys.CarID));
    }
}
