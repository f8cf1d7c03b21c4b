/*
 * Writes through a PlatformLog into a temporary folder and a StringWriter, then compares what
 * reached each. xUnit makes a new instance of the class for each test, so folder and console text
 * start empty every time. ReadLines reads a log file back, also while the log still holds it open.
 */
using Engine.Services;
using Engine.Tests.Storage;

namespace Engine.Tests.Services;

public sealed class PlatformLogTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly StringWriter _console = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Each_line_reaches_console_and_file_at_once()
    {
        using var log = PlatformLog.Open(_folder.Path, TestApp.Identity, _console);
        log.Write("First Enter1");
        log.Write("rang");

        // Read while the log is still open: nothing may be waiting in a buffer.
        Assert.Equal(["First Enter1", "rang"], ReadLines("probe.log"));
        // Line ends are evened out because the writer uses the platform's own.
        Assert.Equal("First Enter1\nrang\n", _console.ToString().ReplaceLineEndings("\n"));
    }

    [Fact]
    public void A_debug_line_is_marked_and_reaches_console_and_file_beside_the_plain_ones()
    {
        using var log = PlatformLog.Open(_folder.Path, TestApp.Identity, _console);
        // WriteDebug is called through the interface, so this covers what a caller that knows only
        // IPlatformLog gets.
        IPlatformLog platform = log;
        platform.Write("rang");
        platform.WriteDebug("paced");

        Assert.Equal(["rang", "[debug] paced"], ReadLines("probe.log"));
        Assert.Equal("rang\n[debug] paced\n", _console.ToString().ReplaceLineEndings("\n"));
    }

    [Fact]
    public void A_new_session_keeps_the_previous_one()
    {
        // The block closes the first log before the second opens, as when a program ends and is
        // started again.
        using (var first = PlatformLog.Open(_folder.Path, TestApp.Identity, _console))
            first.Write("session one");

        using var second = PlatformLog.Open(_folder.Path, TestApp.Identity, _console);
        second.Write("session two");

        Assert.Equal(["session one"], ReadLines("probe.previous.log"));
        Assert.Equal(["session two"], ReadLines("probe.log"));
    }

    [Fact]
    public void Unopenable_file_leaves_the_console()
    {
        // A plain file stands where a parent folder is needed, so the folder below it cannot be
        // created, and the test needs no special permissions.
        File.WriteAllText(_folder.Combine("blocker"), "a file where the folder should be");

        using var log = PlatformLog.Open(_folder.Combine("blocker", "ProbeGame"), TestApp.Identity, _console);
        log.Write("Finished Call");

        Assert.False(log.WritesFile);
        // The last line end is trimmed so that Split adds no empty entry. The count of two then
        // means one notice about the missing file and the message itself.
        var lines = _console.ToString().ReplaceLineEndings("\n").TrimEnd('\n').Split('\n');
        Assert.Equal(2, lines.Length);
        Assert.Contains("console only", lines[0]);
        Assert.Equal("Finished Call", lines[1]);
    }

    private string[] ReadLines(string fileName)
    {
        // Sharing must include writing, because the log may still have the file open for writing
        // and Windows would otherwise refuse this second handle.
        using var stream = new FileStream(_folder.Combine(fileName), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().ReplaceLineEndings("\n").TrimEnd('\n').Split('\n');
    }
}
