namespace Engine.Services;

/// <summary>A platform log that keeps every line in memory, in order; for tests.</summary>
public sealed class CapturingLog : IPlatformLog
{
    private readonly List<string> _lines = [];

    /// <summary>Every line written so far, oldest first.</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <inheritdoc/>
    public void Write(string line) => _lines.Add(line);
}
