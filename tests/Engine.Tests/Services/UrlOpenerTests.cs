/*
 * Checks which addresses UrlOpener hands to the desktop and how it does so. The process starter is
 * passed in as a delegate that records the ProcessStartInfo or throws, so no browser opens during
 * a run. Each test then compares the returned bool with what was recorded or logged.
 */
using System.Diagnostics;
using Engine.Services;

namespace Engine.Tests.Services;

public class UrlOpenerTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("www.example.com/privacy")]
    [InlineData("/privacy.html")]
    [InlineData("ftp://example.com/file")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("http://")]
    [InlineData("https://example.com/a b")]
    [InlineData("https://example.com/\n--help")]
    [InlineData("-https://example.com")]
    public void Anything_but_an_absolute_http_address_is_refused_without_starting_a_process(string? url)
    {
        var log = new CapturingLog();
        var started = new List<ProcessStartInfo>();
        // The starter would report success, so a false result below must come from the address
        // being refused.
        var opener = new UrlOpener(log, p => { started.Add(p); return true; });

        Assert.False(opener.Open(url));

        Assert.Empty(started);
        // A refusal leaves one log line, also for null and the empty string.
        Assert.Single(log.Lines);
    }

    [Theory]
    [InlineData("https://example.com/privacy?lang=zh&x=1")]
    [InlineData("http://example.com")]
    public void An_http_address_goes_to_the_desktop_opener_as_one_argument_not_through_a_shell(string url)
    {
        var started = new List<ProcessStartInfo>();
        var opener = new UrlOpener(new CapturingLog(), p => { started.Add(p); return true; });

        Assert.True(opener.Open(url));

        var info = Assert.Single(started);
        // On Windows the address itself is the file name, so the checks on the argument list below
        // do not apply.
        if (OperatingSystem.IsWindows())
        {
            Assert.Equal(url, info.FileName);
            return;
        }
        Assert.False(info.UseShellExecute);
        Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", info.FileName);
        // The address has to stay one list element: its & would split the command if a shell read
        // it.
        Assert.Equal([url], info.ArgumentList);
        Assert.Empty(info.Arguments);
    }

    [Fact]
    public void A_missing_opener_is_logged_and_reported_as_failure()
    {
        var log = new CapturingLog();
        // Process.Start throws this exception type when the program cannot be found; Open has to
        // turn it into false.
        var opener = new UrlOpener(log, _ => throw new System.ComponentModel.Win32Exception(2, "No such file or directory"));

        Assert.False(opener.Open("https://example.com"));

        Assert.Contains("No such file", Assert.Single(log.Lines));
    }
}
