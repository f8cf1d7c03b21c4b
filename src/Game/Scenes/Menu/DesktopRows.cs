using System.Numerics;
using Engine.Core;
using Engine.UI;
using TownDrive.Game.Frontend;
using TownDrive.Game.Hud;
using TownDrive.Game.Input;
using TownDrive.Game.Scenes.Panels;
using TownDrive.Game.Texts;
using static TownDrive.Game.UiKit.HudKit;

namespace TownDrive.Game.Scenes.Menu;

/// <summary>The desktop display rows (fullscreen, window size, vsync, quality), built into any settings panel.</summary>
public static class DesktopRows
{
    /// <summary>Builds the four rows into <paramref name="parent"/> from <paramref name="top"/> down, <paramref name="width"/> wide, starting at <paramref name="left"/>.</summary>
    public static DesktopSettings Build(SceneObject parent, float left, float top, float width)
    {
        var settings = parent.AddComponent<DesktopSettings>();
        settings.fullscreenText = Row(parent, left, top, width, 0, "Display", TextKeys.MenuDisplay, settings.ToggleFullscreen);
        settings.sizeText = Row(parent, left, top, width, 1, "Window size", TextKeys.MenuWindowSize, settings.NextWindowSize);
        settings.vsyncText = Row(parent, left, top, width, 2, "VSync", TextKeys.MenuVSync, settings.ToggleVSync);
        settings.qualityText = Row(parent, left, top, width, 3, "Quality", TextKeys.MenuQuality, settings.NextQuality);
        return settings;
    }

    /// <summary>Adds the rows into the right half of the card of <paramref name="overlay"/> (the driving settings panel).</summary>
    public static void IntoRightHalf(SceneObject? overlay)
    {
        if (overlay?.FindChild("Card") is not { } card) return;
        var at = DrivingPanels.SettingsRightHalf;
        Build(card, at.X, at.Y, at.Z);
    }

    /// <summary>
    /// Adds a controls button at the bottom left of the main menu's settings <paramref name="card"/>, opening the
    /// Controls page on a canvas of its own over <paramref name="canvas"/> that scales by the shorter side.
    /// </summary>
    public static ControlsPanel ControlsButton(SceneObject canvas, SceneObject card)
    {
        var layer = canvas.CreateChild("ControlsCanvas");
        DrivingPanels.PanelCanvas(layer, sortOrder: 5);
        var page = ControlsPage.Build(layer);
        PadNotice.Build(layer);
        Button(card, "Controls", BottomLeft, new Vector2(48f, -24f), new Vector2(220f, 56f), Control, labelSize: 24f, text: TextKeys.MenuControls).Clicked += page.Show;
        return page;
    }

    static UiText Row(SceneObject parent, float left, float top, float width, int row, string name, TextKey label, Action click)
    {
        var y = top + row * 72f;
        TextAt(parent, name, TopLeft, new Vector2(left, y), new Vector2(width * 0.45f, 52f), label, 22f, Ink, UiTextAlignment.Left);
        var button = Button(parent, name + "Value", TopLeft, new Vector2(left + width * 0.45f, y), new Vector2(width * 0.55f, 52f), Control, label: "", labelSize: 22f);
        button.Clicked += click;
        return button.SceneObject.GetComponentInChildren<UiText>(includeInactive: true)!;
    }
}
