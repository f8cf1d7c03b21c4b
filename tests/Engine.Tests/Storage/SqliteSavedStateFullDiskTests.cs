/*
 * Runs the store against a tmpfs of one megabyte that is filled until writes fail and then freed.
 * The test mounts it, FullThenFreed does the checks, and the unmount runs in a finally block,
 * before the temp folder that contains the mount point is disposed. A value is saved before the
 * disk fills, so the store has something to read while it cannot write.
 */
using System.Diagnostics;
using Engine.Services;
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>
/// A real full disk: a small tmpfs mounted for the test, filled, then emptied. Needs root on Linux, so it runs only
/// when asked for.
/// </summary>
public sealed class SqliteSavedStateFullDiskTests
{
    private const string Switch = "TOWNDRIVE_MOUNT_TESTS";

    /// <summary>
    /// Setting Skip in the constructor makes xUnit report the test as skipped, with the reason,
    /// when any of the three conditions is missing.
    /// </summary>
    private sealed class MountFactAttribute : FactAttribute
    {
        public MountFactAttribute()
        {
            if (!OperatingSystem.IsLinux() || Environment.UserName != "root" || Environment.GetEnvironmentVariable(Switch) != "1")
                Skip = $"Mounts a small tmpfs; run as root on Linux with {Switch}=1";
        }
    }

    [MountFact]
    public void A_disk_full_at_start_and_freed_later_gets_every_value()
    {
        using var parent = new TempFolder();
        var mount = parent.Combine("disk");
        Directory.CreateDirectory(mount);
        Run("mount", "-t", "tmpfs", "-o", "size=1m", "tmpfs", mount);
        try
        {
            FullThenFreed(mount);
        }
        finally
        {
            // Lazy: a store a failed assertion left open must not keep the mount, or the temp folder, behind.
            Run("umount", "--lazy", mount);
        }
    }

    private static void FullThenFreed(string mount)
    {
        var folder = Path.Combine(mount, "TownDrive");
        using (var earlier = SqliteSavedState.Open(folder, new CapturingLog()))
            earlier.SetInt("ArrivalLevelNum", 4);
        var filler = Path.Combine(mount, "filler");
        Fill(filler);

        using (var store = SqliteSavedState.Open(folder, new CapturingLog()))
        {
            // Shortens the wait between retries, so recovery comes soon after the space is freed.
            store.RetryDelays = [TimeSpan.FromMilliseconds(20)];
            Assert.False(store.IsDurable);
            Assert.Equal(4, store.GetInt("ArrivalLevelNum"));
            Assert.Equal("Progress cannot be saved: disk full", store.Problem);
            // These values exist only in memory until the disk has room; Lap99, the last one, is
            // checked in the file at the end.
            for (var i = 0; i < 100; i++)
                store.SetInt("Lap" + i, i);

            File.Delete(filler);
            // The retry runs on its own time, so the test polls; 20 seconds is the upper limit,
            // not the expected wait.
            Assert.True(SpinWait.SpinUntil(() => store.IsDurable, TimeSpan.FromSeconds(20)), "the retry never reached the file");
            Assert.Null(store.Problem);
            store.SetInt("Tcoins", 200);
        }

        using var reopened = SqliteSavedState.Open(folder, new CapturingLog());
        Assert.Equal((4, 200, 99), (reopened.GetInt("ArrivalLevelNum"), reopened.GetInt("Tcoins"), reopened.GetInt("Lap99")));
    }

    private static void Fill(string path)
    {
        using var file = new FileStream(path, FileMode.Create);
        var block = new byte[4096];
        try
        {
            // Ends only by the exception that a full disk raises.
            while (true)
                file.Write(block);
        }
        catch (IOException)
        {
            // Full.
        }
        try
        {
            // Disposing flushes what is still buffered, which can fail again; done here, the
            // exception is caught, while the using alone would let it escape.
            file.Dispose();
        }
        catch (IOException)
        {
            // The last buffered bytes had nowhere to go either.
        }
    }

    private static void Run(string program, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardError = true })!;
        // Read before waiting for the exit: a program that fills the error pipe would otherwise
        // block and never end.
        var said = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{program}: {said}");
    }
}
