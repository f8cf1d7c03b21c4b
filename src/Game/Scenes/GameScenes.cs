using Engine.Core;
using TownDrive.Game.Scenes.Demo;
using TownDrive.Game.Scenes.Menu;
using TownDrive.Game.Scenes.StartUp;

namespace TownDrive.Game.Scenes;

/// <summary>The game's scenes by build index: 0 the start-up screen, 1 the main menu, 2 the driving level.</summary>
public static class GameScenes
{
    public const int StartUp = 0;
    public const int MainMenu = 1;
    public const int Driving = 2;

    /// <summary>The renderer's showcase street, for screenshots and the frame-rate benchmark.</summary>
    public const int Demo = 100;

    /// <summary>The scene the executable starts on: the start-up screen.</summary>
    public const int Start = StartUp;

    /// <summary>A registry holding every scene of the game.</summary>
    public static SceneRegistry CreateRegistry() => new SceneRegistry()
        .Register(StartUp, "StartUp", StartUpScene.Build)
        .Register(MainMenu, "MainMenu", MenuScene.Build)
        .Register(Driving, "Driving", Scenes.Driving.DrivingScene.Build)
        .Register(Demo, "Demo", static s => DemoScene.Build(s));
}
