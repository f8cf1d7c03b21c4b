using System.Diagnostics;
using System.Runtime;
using Engine.Audio;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.Services;
using Engine.Storage;
using Engine.UI;
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>
/// Runs the game in a native window: the same <see cref="Runtime.Frame"/> loop as <see cref="HeadlessHost"/>, timed by
/// the real clock, followed each frame by the 3D pass and the user interface. It registers the window's
/// <see cref="InputState"/> and the audio device's <see cref="AudioSystem"/> with the runtime. Handles resizing, the
/// fullscreen toggle (F11, Alt+Enter) and screenshots (F12 into the data folder), and registers the
/// <see cref="RenderScale"/> the 3D pass is drawn at, fed each frame's real duration; while the window is minimised no
/// frames run and the sound is held, and the game carries on where it was when the window comes back.
/// </summary>
public sealed class WindowHost : IDisposable
{
    const double FixedFrame = 1.0 / 60.0;

    readonly WindowOptions _options;
    readonly string _title;
    readonly string _dataFolder;
    readonly ApplicationControl _application = new();
    readonly RenderScale _scale = new();
    WindowDisplaySettings? _display;
    long _lastFrameStamp;
    int _drawnLoad;
    SceneRenderer? _renderer;
    UiRenderer? _ui;
    AudioSystem? _audio;
    string? _pendingScreenshot;
    bool _screenshotFailed;
    bool _screenshotRequired;
    bool _open;
    // A frame drawn but not yet shown: it is shown after the next frame's game step, so the step runs while the
    // rasteriser still works on it.
    bool _framePending;

    /// <summary>
    /// Whether a drawn frame is shown only after the next game step, and a scaled 3D picture a frame late (the
    /// default); off, each frame is shown as soon as it is drawn, with its own picture. For benchmarks.
    /// </summary>
    internal bool ShowAfterNextStep { get; set; } = true;

    /// <summary>Creates a host over the game's scenes and services; nothing opens until <see cref="Run"/>.</summary>
    /// <param name="registry">The game's scenes by build index.</param>
    /// <param name="options">Window size, start scene, screenshot and frame count.</param>
    /// <param name="title">The window's title (<see cref="AppIdentity.Name"/>).</param>
    /// <param name="store">The saved-state store handed to the runtime.</param>
    /// <param name="log">The platform log.</param>
    /// <param name="random">The game's random source.</param>
    /// <param name="dataFolder">Where F12 screenshots go.</param>
    public WindowHost(SceneRegistry registry, WindowOptions options, string title, ISavedState store, IPlatformLog log, IRandomSource random, string dataFolder)
    {
        _options = options;
        _title = title;
        _dataFolder = dataFolder;
        Log = log;
        Registry = registry;
        Runtime = new Runtime(registry, store, log, random, _application);
        Runtime.SetService(_scale);
        _scale.Changed += OnScaleChanged;
    }

    /// <summary>The runtime being driven.</summary>
    public Runtime Runtime { get; }

    /// <summary>The window's icon, set before <see cref="Run"/>; null keeps the desktop's default.</summary>
    public WindowIcon? Icon { get; init; }

    /// <summary>The platform log.</summary>
    public IPlatformLog Log { get; }

    SceneRegistry Registry { get; }

    /// <summary>
    /// Opens the window, loads the start scene and runs frames until the game quits, the window closes or
    /// <see cref="WindowOptions.Frames"/> frames have run. Returns the process exit code: 0, or 1 when a requested
    /// screenshot could not be written.
    /// </summary>
    public int Run()
    {
        Start();
        var clock = Stopwatch.StartNew();
        var running = Stopwatch.StartNew();
        var frames = 0;
        while (!Raylib.WindowShouldClose() && !_application.QuitRequested)
        {
            if (Raylib.IsWindowMinimized())
            {
                Present();
                // Nothing is shown, so nothing runs: the game stands still and the clock restarts on return.
                _audio!.Suspended = true;
                _audio.EndFrame(Runtime);
                Raylib.PollInputEvents();
                Raylib.WaitTime(0.05);
                clock.Restart();
                continue;
            }
            _audio!.Suspended = false;

            var dt = clock.Elapsed.TotalSeconds;
            clock.Restart();
            frames++;
            var last = _options.Frames is { } limit && frames >= limit;
            if (last && _options.Screenshot is { } shot)
            {
                SaveScreenshot(shot);
                _screenshotRequired = true;
            }
            // A counted run steps exact sixtieths so its last frame (and screenshot) does not depend on the machine's
            // speed; the first frame of a free run has no previous one to measure from.
            Step(_options.Frames is not null || frames == 1 ? FixedFrame : dt);
            if (last) break;
        }
        var seconds = running.Elapsed.TotalSeconds;
        if (frames > 0 && seconds > 0) Log.Write($"Ran {frames} frames in {seconds:0.00} s ({frames / seconds:0.0} frames per second)");
        return _screenshotRequired && _screenshotFailed ? 1 : 0;
    }

    /// <summary>
    /// Saves the next drawn frame (the 3D view and the user interface) as a PNG at <paramref name="path"/>, creating
    /// its folder. The image is written once that frame has been drawn, before it is shown; a failure is logged, and
    /// for the screenshot of <see cref="WindowOptions.Screenshot"/> it makes <see cref="Run"/> return 1.
    /// </summary>
    public void SaveScreenshot(string path) => _pendingScreenshot = path;

    /// <summary>Closes the window and the audio device and frees their resources. Safe to call more than once.</summary>
    public void Dispose()
    {
        if (!_open) return;
        _ui?.Dispose();
        _ui = null;
        _renderer?.Dispose();
        _renderer = null;
        _audio?.Dispose();
        _audio = null;
        Raylib.CloseWindow();
        _open = false;
    }

    /// <summary>Opens the window and loads the start scene; <see cref="Run"/> does this first, the frame benchmark on its own.</summary>
    internal void Start()
    {
        Open();
        Runtime.Scenes.LoadNow(_options.Scene ?? FirstScene());
    }

    /// <summary>
    /// One whole frame of <paramref name="deltaSeconds"/>: input, the runtime's frame, this frame's texture passes (and
    /// its scaled 3D picture), showing the frame drawn before, then the rest of the 3D pass and the interface of this
    /// one, handed to the driver to finish while the next step runs. The first frame of a scene is shown at once.
    /// </summary>
    internal void Step(double deltaSeconds)
    {
        Raylib.PollInputEvents();
        HandleWindowKeys();
        Runtime.Frame(deltaSeconds);
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        // This frame's texture passes and scaled picture go to the driver before the frame before is shown, so drawing
        // them overlaps its last passes instead of waiting for them.
        _renderer!.LatePicture = ShowAfterNextStep;
        if (ShowAfterNextStep)
        {
            _renderer.RenderTextures(Runtime, width, height);
            _renderer.RenderPicture(Runtime, width, height, _scale.Current);
        }
        Present();
        DrawFrame(width, height);
        if (!ShowAfterNextStep) Present();
        if (Runtime.Scenes.LoadCount != _drawnLoad)
        {
            Present();
            SceneShownTimestamp = Stopwatch.GetTimestamp();
            LogFirstFrame();
            CompactAfterLoad();
            _renderer.FreeAfterLoad();
            NativeHeap.Trim();
        }
        // Counted runs step fixed sixtieths; the scale follows how long frames really take.
        var now = Stopwatch.GetTimestamp();
        _scale.Paced = _display?.VSync ?? true;
        if (_lastFrameStamp != 0) _scale.Observe(Stopwatch.GetElapsedTime(_lastFrameStamp, now).TotalSeconds);
        _lastFrameStamp = now;
    }

    void Open()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(_options.VSync ? ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint : ConfigFlags.ResizableWindow);
        _ui = new UiRenderer(log: Log);
        // Texts preloaded for the first screen are rasterised while the window opens.
        if (UiFont.For(Runtime).HasPreloads) _ui.Prepare(UiFont.For(Runtime));
        Raylib.InitWindow(_options.Width, _options.Height, _title);
        Raylib.SetWindowMinSize(320, 180);
        FitToMonitor();
        if (_options.Fullscreen) Raylib.ToggleBorderlessWindowed();
        SetIcon();
        _open = true;
        GlEntryPoints.Load();
        _renderer = new SceneRenderer(Log);
        Runtime.SetService(new InputState(new RaylibInputBackend()));
        _audio = new AudioSystem(new RaylibAudioBackend(Log));
        Runtime.SetService(_audio);
        _display = new WindowDisplaySettings(_options.VSync, _options.SizeGiven);
        Runtime.SetService<IDisplaySettings>(_display);
    }

    // The size asked for on the command line may be larger than the monitor, which is only known once a window is open.
    void FitToMonitor()
    {
        if (MonitorArea.Monitor() is not { } monitor || (_options.Width <= monitor.Width && _options.Height <= monitor.Height)) return;
        int width = Math.Min(_options.Width, monitor.Width), height = Math.Min(_options.Height, monitor.Height);
        Raylib.SetWindowSize(width, height);
        var (x, y) = WindowFit.Centred(monitor, width, height);
        Raylib.SetWindowPosition(x, y);
        Log.Write($"Window size {_options.Width} × {_options.Height} is larger than the monitor ({monitor.Width} × {monitor.Height}); fitted it to the monitor.");
    }

    unsafe void SetIcon()
    {
        if (Icon is not { IsValid: true } icon) return;
        fixed (byte* pixels = icon.Rgba)
        {
            var image = new Image
            {
                Data = pixels,
                Width = icon.Width,
                Height = icon.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Raylib.SetWindowIcon(image);
        }
    }

    int FirstScene()
    {
        foreach (var index in Registry.Indices) return index;
        throw new InvalidOperationException("The scene registry is empty");
    }

    /// <summary>When the latest scene's first frame was shown, as a <see cref="Stopwatch"/> timestamp; 0 before any.</summary>
    internal long SceneShownTimestamp { get; private set; }

    // When each scene was first on screen, counted from the process start: the start-up benchmark reads these.
    void LogFirstFrame()
    {
        _drawnLoad = Runtime.Scenes.LoadCount;
        var launch = Process.GetCurrentProcess().StartTime;
        var scene = Runtime.Scenes.Active;
        Log.Write($"Scene {scene?.Name} ({scene?.BuildIndex}) first drawn {(DateTime.Now - launch).TotalSeconds:0.000} s after launch");
    }

    /// <summary>
    /// A scene's build leaves much of its working data behind as garbage (plans, mesh builders, the last scene's
    /// objects), and the collector would keep the room it took for the rest of the run. One full, compacting
    /// collection once the new scene's first frame is on screen hands that room back: about 15 MB for a large
    /// scene, for a pause of 20 to 30 ms while its first frame stands on screen.
    /// </summary>
    static void CompactAfterLoad()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    void OnScaleChanged(float scale, double frameSeconds) =>
        Log.Write($"Render scale {scale * 100f:0}% after frames of {frameSeconds * 1000:0.0} ms");

    void HandleWindowKeys()
    {
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter))) Raylib.ToggleBorderlessWindowed();
        if (Raylib.IsKeyPressed(KeyboardKey.F12)) SaveScreenshot(ScreenshotPath());
    }

    unsafe void DrawFrame(int width, int height)
    {
        Raylib.BeginDrawing();
        _renderer!.Render(Runtime, width, height, _scale.Current);
        _ui!.Draw(Runtime, width, height);
        if (_pendingScreenshot is { } path)
        {
            _pendingScreenshot = null;
            WriteScreenshot(path);
        }
        Rlgl.DrawRenderBatchActive();
        // A software rasteriser starts on the last pass only when told to; without this it would sit idle until the swap.
        if (GlEntryPoints.Flush is not null) GlEntryPoints.Flush();
        _framePending = true;
    }

    void Present()
    {
        if (!_framePending) return;
        Raylib.SwapScreenBuffer();
        _framePending = false;
    }

    void WriteScreenshot(string path)
    {
        // Read back before presenting: after the swap the back buffer's contents are undefined.
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null) Directory.CreateDirectory(folder);
            if (Raylib.ExportImage(image, path)) Log.Write($"Screenshot saved to {path}");
            else Fail($"Screenshot could not be written to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail($"Screenshot could not be written to {path} ({e.Message})");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    void Fail(string line)
    {
        _screenshotFailed = true;
        Log.Write(line);
    }

    string ScreenshotPath()
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var path = Path.Combine(_dataFolder, $"screenshot-{stamp}.png");
        for (var n = 2; File.Exists(path); n++) path = Path.Combine(_dataFolder, $"screenshot-{stamp}-{n}.png");
        return path;
    }
}
