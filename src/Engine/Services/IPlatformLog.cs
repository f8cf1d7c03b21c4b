namespace Engine.Services;

/// <summary>The platform log: plain lines without levels.</summary>
public interface IPlatformLog
{
    /// <summary>Writes one line.</summary>
    void Write(string line);
}
