using System.CommandLine;
using System.CommandLine.Invocation;
using Engine.Core;
using Engine.Hosting;

namespace TownDrive;

/// <summary>The executable's command-line options.</summary>
static class CommandLine
{
    /// <summary>Smallest window the game lays out in, as the window's own minimum size.</summary>
    public const int MinWidth = 320, MinHeight = 180;

    /// <summary>
    /// Largest window asked for before the monitor is known; X11 cannot make one past 32767, and the window host
    /// fits anything larger than the monitor to it once the window is open.
    /// </summary>
    public const int MaxSize = 16384;

    /// <summary>The exit status of every option error.</summary>
    public const int UsageError = 2;

    /// <summary>
    /// Parses <paramref name="args"/> and hands valid options to <paramref name="run"/>; returns the exit code:
    /// 2 with a line on standard error for any option error, including a scene <paramref name="registry"/> does not know.
    /// </summary>
    public static int Parse(string[] args, SceneRegistry registry, Func<WindowOptions, int> run)
    {
        var width = new Option<int>("--width") { Description = $"Window width in pixels ({MinWidth} to the monitor's width).", DefaultValueFactory = _ => 1280 };
        var height = new Option<int>("--height") { Description = $"Window height in pixels ({MinHeight} to the monitor's height).", DefaultValueFactory = _ => 720 };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start fullscreen (F11 or Alt+Enter toggles)." };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for saved state, log and screenshots." };
        var scene = new Option<int?>("--scene") { Description = $"Build index of the first scene (development): {string.Join(", ", registry.Indices)}." };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save a PNG after --frames frames, then exit." };
        var frames = new Option<int?>("--frames") { Description = "Run this many frames (at least 1), then exit." };
        var headless = new Option<bool>("--headless") { Description = "Run without a window or audio (needs --frames)." };
        // Packaging writes the icon files from the same drawing as the window's icon.
        var writeIcons = new Option<string?>("--write-icons") { Hidden = true };

        var root = new RootCommand("TownDrive, a driving game.") { width, height, fullscreen, dataDir, scene, screenshot, frames, headless, writeIcons };
        // The built-in option prints the entry assembly's version; this prints the game's, wherever it is hosted.
        foreach (var version in root.Options.OfType<VersionOption>()) version.Action = new PrintVersion();
        root.SetAction(parsed =>
        {
            if (parsed.GetValue(writeIcons) is { } iconFolder)
            {
                IconFiles.Write(iconFolder);
                return 0;
            }
            var options = new WindowOptions
            {
                Width = parsed.GetValue(width),
                Height = parsed.GetValue(height),
                SizeGiven = parsed.GetResult(width) is { Implicit: false } || parsed.GetResult(height) is { Implicit: false },
                Fullscreen = parsed.GetValue(fullscreen),
                DataDir = parsed.GetValue(dataDir),
                Scene = parsed.GetValue(scene),
                Screenshot = parsed.GetValue(screenshot),
                Frames = parsed.GetValue(frames),
                Headless = parsed.GetValue(headless),
            };
            if (Problem(options, registry) is { } problem)
            {
                Console.Error.WriteLine(problem);
                return UsageError;
            }
            return run(options);
        });

        var result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            foreach (var error in result.Errors) Console.Error.WriteLine(error.Message);
            Console.Error.WriteLine("Run with --help to see the options.");
            return UsageError;
        }
        return result.Invoke();
    }

    sealed class PrintVersion : SynchronousCommandLineAction
    {
        public override int Invoke(ParseResult parseResult)
        {
            parseResult.InvocationConfiguration.Output.WriteLine(Identity.App.Version);
            return 0;
        }
    }

    /// <summary>Why these options cannot run, or null when they can.</summary>
    public static string? Problem(WindowOptions options, SceneRegistry registry)
    {
        if (options.Scene is { } index && !registry.Contains(index))
            return $"--scene {index} is not a scene; the scenes are {string.Join(", ", registry.Indices)}.";
        if (options.Width is < MinWidth or > MaxSize || options.Height is < MinHeight or > MaxSize)
            return $"The window size must be between {MinWidth} × {MinHeight} and the monitor's size, not {options.Width} × {options.Height}.";
        if (options.Frames is < 1) return $"--frames must be at least 1, not {options.Frames}.";
        return options.Problem();
    }
}
