using TownDrive.Engine.Core;
using TownDrive.Game.Scenes.Demo;

namespace TownDrive.Game.Scenes;

/// <summary>The game's scenes by build index; the executable starts on the lowest index.</summary>
public static class GameScenes
{
    /// <summary>Registers every scene the executable can load.</summary>
    public static SceneRegistry CreateRegistry() =>
        new SceneRegistry().Register(0, "Demo", scene => DemoScene.Build(scene));
}
