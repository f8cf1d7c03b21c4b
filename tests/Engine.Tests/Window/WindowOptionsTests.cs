/*
 * Checks that WindowOptions.Problem returns null for options that can run together and a message
 * naming the conflict for those that cannot.
 */
using Engine.Hosting;

namespace Engine.Tests.Window;

public class WindowOptionsTests
{
    /// <summary>
    /// The second value is only a fragment of the expected message, or null when the options are
    /// valid; Headless and Screenshot each need Frames, yet exclude each other.
    /// </summary>
    public static TheoryData<WindowOptions, string?> Cases => new()
    {
        { new WindowOptions(), null },
        { new WindowOptions { Screenshot = "shot.png", Frames = 120 }, null },
        { new WindowOptions { Headless = true, Frames = 10 }, null },
        { new WindowOptions { Screenshot = "shot.png" }, "--screenshot needs --frames" },
        { new WindowOptions { Headless = true }, "--headless needs --frames" },
        { new WindowOptions { Headless = true, Frames = 5, Screenshot = "shot.png" }, "cannot be used with --headless" },
        { new WindowOptions { Width = 0 }, "at least 1 × 1" },
        { new WindowOptions { Frames = -1 }, "must not be negative" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Options_that_cannot_run_together_are_named(WindowOptions options, string? problem)
    {
        var found = options.Problem();
        if (problem is null) Assert.Null(found);
        else Assert.Contains(problem, found);
    }
}
