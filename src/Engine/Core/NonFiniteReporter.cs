namespace Engine.Core;

/// <summary>
/// Reports, once per process, that code tried to put NaN or infinity into a transform. The value is
/// refused (the old one is kept) so one bad frame of maths cannot poison the scene.
/// </summary>
public static class NonFiniteReporter
{
    static int _reported;

    /// <summary>Where the single report goes; the host points it at the platform log.</summary>
    public static Action<string>? Sink { get; set; }

    internal static void Report(string what)
    {
        if (Interlocked.Exchange(ref _reported, 1) != 0) return;
        var line = "Refused a non-finite " + what + " on a transform; kept the previous value";
        if (Sink is { } sink) sink(line);
        else Console.WriteLine(line);
    }
}
