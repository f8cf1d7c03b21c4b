using System.Diagnostics;

namespace Engine.Services;

/// <summary>
/// Opens web pages in the desktop's browser. Only absolute http and https addresses are accepted; anything
/// else is refused and logged. The address goes to the desktop's opener (xdg-open on Linux, open on macOS,
/// the system's shell-execute on Windows) as a single argument, never through a shell command line.
/// </summary>
public sealed class UrlOpener
{
    readonly IPlatformLog _log;
    readonly Func<ProcessStartInfo, bool> _start;

    /// <summary>Creates an opener that starts real processes.</summary>
    public UrlOpener(IPlatformLog log) : this(log, StartProcess) { }

    /// <summary>Creates an opener with its own process starter (tests); the starter returns false when nothing started.</summary>
    public UrlOpener(IPlatformLog log, Func<ProcessStartInfo, bool> start)
    {
        _log = log;
        _start = start;
    }

    /// <summary>True when <paramref name="url"/> is an absolute http or https address with a host and no spaces or control characters.</summary>
    public static bool IsOpenable(string? url)
    {
        if (string.IsNullOrEmpty(url)) return false;
        foreach (var c in url)
            if (char.IsWhiteSpace(c) || char.IsControl(c)) return false;
        return Uri.TryCreate(url, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && uri.Host.Length > 0;
    }

    /// <summary>Opens <paramref name="url"/>; false (and a log line) when it is refused or no opener could be started.</summary>
    public bool Open(string? url)
    {
        if (!IsOpenable(url))
        {
            _log.Write($"Open URL refused: \"{url}\" is not an absolute http or https address");
            return false;
        }
        var info = OpenerFor(url!);
        try
        {
            if (_start(info)) return true;
            _log.Write($"Open URL failed: {info.FileName} did not start for {url}");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException or IOException)
        {
            _log.Write($"Open URL failed: cannot run {info.FileName} for {url}: {e.Message}");
        }
        return false;
    }

    /// <summary>How this operating system's desktop opens an address.</summary>
    internal static ProcessStartInfo OpenerFor(string url)
    {
        if (OperatingSystem.IsWindows())
            return new ProcessStartInfo(url) { UseShellExecute = true };
        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(url);
        return info;
    }

    static bool StartProcess(ProcessStartInfo info)
    {
        using var p = Process.Start(info);
        return p is not null;
    }
}
