using Engine.Rendering;
using Engine.Services;
using Engine.Storage;
using TownDrive.Game.Flow;
using TownDrive.Game.Frontend;
using TownDrive.Game.Level;
using TownDrive.Game.Scenes;
using TownDrive.Game.State;
using TownDrive.Game.Tests.Level;

namespace TownDrive.Game.Tests.Frontend;

[Collection(SceneStatics.Name)]
public sealed class WholeLoopTests : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "towndrive-loop-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Start_agree_showroom_level_page_and_arrival_level_0_through_the_real_scenes_and_the_save_file()
    {
        using (var store = SqliteSavedState.Open(_folder, new CapturingLog()))
        {
            var f = new MenuFixture(store, realDriving: true);
            f.Host.Load(GameScenes.StartUp);
            f.Host.Step();
            f.Host.Find<AgreementHealth>()!.Onclick_Agree();
            f.Host.StepSeconds(3.1);
            Assert.Equal(GameScenes.MainMenu, f.Scene);

            f.Menu.HometoSelMenu();
            f.Host.Step();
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
        }

        using var reopened = SqliteSavedState.Open(_folder, new CapturingLog());
        Assert.Equal(1, reopened.GetInt(SaveKeys.AgreementAccepted));
        Assert.Equal(200, reopened.GetInt(SaveKeys.Tcoins));
        Assert.Equal(1, reopened.GetInt(SaveKeys.Mode));
        Assert.Equal(0, reopened.GetInt(SaveKeys.ArrivalLevelID));
        Assert.Equal(0, reopened.GetInt(SaveKeys.CarID));
    }
}
