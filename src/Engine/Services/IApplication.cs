namespace Engine.Services;

/// <summary>The running application as the game sees it: it can only ask to quit.</summary>
public interface IApplication
{
    /// <summary>Asks the host to end the game after the current frame. Safe to call more than once.</summary>
    void Quit();

    /// <summary>True once <see cref="Quit"/> was called; the host polls this once per frame.</summary>
    bool QuitRequested { get; }
}
