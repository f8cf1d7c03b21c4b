using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using TownDrive.Game.Sound;
using TownDrive.Game.State;
using TownDrive.Game.Texts;
using TownDrive.Game.UiKit;

namespace TownDrive.Game.Frontend;

/// <summary>
/// The desktop rows of a settings panel: fullscreen or windowed, window size, vsync and graphics quality. Every
/// choice is saved the moment it changes and applied again at the next start.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field names are bound by the scene data.")]
public sealed class DesktopSettings : Component
{
    public UiText? fullscreenText;
    public UiText? sizeText;
    public UiText? vsyncText;
    public UiText? qualityText;

    // By level: low, medium, high, high at full resolution.
    static readonly TextKey[] QualityNames = [TextKeys.MenuQualityLow, TextKeys.MenuQualityMedium, TextKeys.MenuQualityHigh, TextKeys.MenuQualityFull];

    protected override void OnEnable() => Refresh();

    /// <summary>Puts the saved display choices into effect; the start-up screen calls it once.</summary>
    public static void ApplySaved(Runtime runtime)
    {
        if (runtime.FindService<IDisplaySettings>() is not { } display) return;
        var store = runtime.Store;
        var width = store.GetInt(SaveKeys.DisplayWidth);
        var height = store.GetInt(SaveKeys.DisplayHeight);
        // A size asked for at launch stands for this run; the saved one is kept for the next. Sizes are checked against
        // the ones this screen offers, so a save from a bigger screen cannot push the window off it.
        if (!display.SizeFromLaunch && width > 0 && height > 0 && Offered(display, width, height)) display.SetWindowSize(width, height);
        if (store.HasKey(SaveKeys.DisplayFullscreen)) display.SetFullscreen(store.GetInt(SaveKeys.DisplayFullscreen) == 1);
        if (store.HasKey(SaveKeys.DisplayVSyncOff)) display.SetVSync(store.GetInt(SaveKeys.DisplayVSyncOff) != 1);
    }

    public void ToggleFullscreen()
    {
        if (Display is { } display)
        {
            var on = !display.Fullscreen;
            display.SetFullscreen(on);
            Runtime.Store.SetInt(SaveKeys.DisplayFullscreen, on ? 1 : 0);
        }
        Done();
    }

    /// <summary>Steps to the next window size the screen offers, wrapping round; leaves fullscreen for a window.</summary>
    public void NextWindowSize()
    {
        if (Display is { WindowSizes.Count: > 0 } display)
        {
            var sizes = display.WindowSizes;
            var current = display.WindowSize;
            var next = 0;
            for (var i = 0; i < sizes.Count; i++)
                if (sizes[i] == current) next = (i + 1) % sizes.Count;
            var (width, height) = sizes[next];
            display.SetFullscreen(false);
            display.SetWindowSize(width, height);
            Runtime.Store.SetInt(SaveKeys.DisplayWidth, width);
            Runtime.Store.SetInt(SaveKeys.DisplayHeight, height);
            Runtime.Store.SetInt(SaveKeys.DisplayFullscreen, 0);
        }
        Done();
    }

    public void ToggleVSync()
    {
        if (Display is { } display)
        {
            var on = !display.VSync;
            display.SetVSync(on);
            Runtime.Store.SetInt(SaveKeys.DisplayVSyncOff, on ? 0 : 1);
        }
        Done();
    }

    /// <summary>Steps the graphics quality to the next level, round to low, and applies it to the open scene.</summary>
    public void NextQuality()
    {
        var next = (RenderQuality.Level(Runtime.Store) + 1) % QualityNames.Length;
        Runtime.Store.SetInt(SaveKeys.Quality, next);
        Runtime.FindComponent<GraphicsQuality>()?.Apply();
        Done();
    }

    IDisplaySettings? Display => Runtime.FindService<IDisplaySettings>();

    void Done()
    {
        Refresh();
        SoundController.Static?.PlayButtonClickSound();
    }

    void Refresh()
    {
        var display = Display;
        // The words follow a change of language by themselves; the size is figures only.
        if (fullscreenText is not null) HudKit.Say(fullscreenText, display is { Fullscreen: true } ? TextKeys.MenuFullscreen : TextKeys.MenuWindow);
        if (sizeText is not null)
        {
            var (width, height) = display?.WindowSize ?? (0, 0);
            sizeText.Text = string.Create(CultureInfo.InvariantCulture, $"{width} × {height}");
        }
        if (vsyncText is not null) HudKit.Say(vsyncText, display is { VSync: false } ? TextKeys.MenuOff : TextKeys.MenuOn);
        if (qualityText is not null) HudKit.Say(qualityText, QualityNames[RenderQuality.Level(Runtime.Store)]);
    }

    static bool Offered(IDisplaySettings display, int width, int height)
    {
        foreach (var size in display.WindowSizes)
            if (size == (width, height)) return true;
        return false;
    }
}
