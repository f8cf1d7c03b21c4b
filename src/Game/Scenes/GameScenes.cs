using Engine.Core;
using TownDrive.Game.Scenes.Demo;

namespace TownDrive.Game.Scenes;

/// <summary>The game's scenes by build index: 0 the start-up screen, 1 the main menu, 2 the driving level.</summary>
public static class GameScenes
{
    public const int StartUp = 0;
    public const int MainMenu = 1;
    public const int Driving = 2;

    /// <summary>The renderer's showcase street, for screenshots and the frame-rate benchmark.</summary>
    public const int Demo = 100;

    /// <summary>The scene the executable starts on: the driving level, with the saved choices.</summary>
    public const int Start = Driving;

    /// <summary>A registry holding every scene of the game.</summary>
    public static SceneRegistry CreateRegistry() => new SceneRegistry()
        .Register(StartUp, "StartUp", static s => Placeholder(s, "StartUp"))
        .Register(MainMenu, "MainMenu", static s => Placeholder(s, "MainMenu"))
        .Register(Driving, "Driving", Scenes.Driving.DrivingScene.Build)
        .Register(Demo, "Demo", static s => DemoScene.Build(s));

    // An empty scene under the index's name, so loads by build index always find a scene.
    static void Placeholder(Scene scene, string name) => scene.CreateObject(name + "Placeholder");
}
