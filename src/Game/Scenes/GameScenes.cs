using Engine.Core;
using TownDrive.Game.Scenes.Demo;
using TownDrive.Game.Scenes.Menu;
using TownDrive.Game.Scenes.StartUp;
using TownDrive.Game.State;

namespace TownDrive.Game.Scenes;

/// <summary>The game's scenes by build index: 0 the start-up screen, 1 the main menu, 2 the driving level.</summary>
public static class GameScenes
{
    public const int StartUp = SceneIndex.StartUp;
    public const int MainMenu = SceneIndex.MainMenu;
    public const int Driving = SceneIndex.Driving;
    public const int Demo = SceneIndex.Demo;

    /// <summary>The scene the executable starts on: the start-up screen.</summary>
    public const int Start = StartUp;

    /// <summary>A registry holding every scene of the game.</summary>
    public static SceneRegistry CreateRegistry() => new SceneRegistry()
        .Register(StartUp, "StartUp", StartUpScene.Build)
        .Register(MainMenu, "MainMenu", MenuScene.Build)
        .Register(Driving, "Driving", Scenes.Driving.DrivingScene.Build)
        .Register(Demo, "Demo", static s => DemoScene.Build(s));
}
