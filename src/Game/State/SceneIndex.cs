namespace TownDrive.Game.State;

/// <summary>The build index of each scene of the game, the one place these numbers are written.</summary>
public static class SceneIndex
{
    /// <summary>The start-up screen: agreement and health notice, which goes on to the main menu.</summary>
    public const int StartUp = 0;
    /// <summary>The main menu with its pages, the showroom and the level page.</summary>
    public const int MainMenu = 1;
    /// <summary>The driving level.</summary>
    public const int Driving = 2;
    /// <summary>The renderer's showcase street, for screenshots and the frame-rate benchmark.</summary>
    public const int Demo = 100;
}
