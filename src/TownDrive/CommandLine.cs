using System.CommandLine;
using Engine.Hosting;

namespace TownDrive;

/// <summary>The executable's command-line options.</summary>
static class CommandLine
{
    /// <summary>Parses <paramref name="args"/> and hands valid options to <paramref name="run"/>; returns the exit code.</summary>
    public static int Parse(string[] args, Func<WindowOptions, int> run)
    {
        var width = new Option<int>("--width") { Description = "Window width in pixels.", DefaultValueFactory = _ => 1280 };
        var height = new Option<int>("--height") { Description = "Window height in pixels.", DefaultValueFactory = _ => 720 };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start fullscreen (F11 or Alt+Enter toggles)." };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for saved state, log and screenshots." };
        var scene = new Option<int?>("--scene") { Description = "Build index of the first scene (development)." };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save a PNG after --frames frames, then exit." };
        var frames = new Option<int?>("--frames") { Description = "Run this many frames, then exit." };
        var headless = new Option<bool>("--headless") { Description = "Run without a window or audio (needs --frames)." };

        var root = new RootCommand("TownDrive, a driving game.") { width, height, fullscreen, dataDir, scene, screenshot, frames, headless };
        root.SetAction(parsed =>
        {
            var options = new WindowOptions
            {
                Width = parsed.GetValue(width),
                Height = parsed.GetValue(height),
                Fullscreen = parsed.GetValue(fullscreen),
                DataDir = parsed.GetValue(dataDir),
                Scene = parsed.GetValue(scene),
                Screenshot = parsed.GetValue(screenshot),
                Frames = parsed.GetValue(frames),
                Headless = parsed.GetValue(headless),
            };
            if (options.Problem() is { } problem)
            {
                Console.Error.WriteLine(problem);
                return 2;
            }
            return run(options);
        });
        return root.Parse(args).Invoke();
    }
}
