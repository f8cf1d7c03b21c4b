namespace Engine.Services;

/// <summary>The host's <see cref="IApplication"/>: records a quit request for the main loop to act on.</summary>
public sealed class ApplicationControl : IApplication
{
    /// <inheritdoc/>
    public bool QuitRequested { get; private set; }

    /// <inheritdoc/>
    public void Quit() => QuitRequested = true;
}
