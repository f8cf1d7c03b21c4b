using System.Numerics;
using Engine.Core;
using Engine.UI;
using TownDrive.Game.Frontend;
using static TownDrive.Game.Hud.HudKit;

namespace TownDrive.Game.Scenes.Menu;

/// <summary>The desktop display rows (fullscreen, window size, vsync, quality), built into any settings panel.</summary>
public static class DesktopRows
{
    /// <summary>Builds the four rows into <paramref name="parent"/> from <paramref name="top"/> down, <paramref name="width"/> wide, starting at <paramref name="left"/>.</summary>
    public static DesktopSettings Build(SceneObject parent, float left, float top, float width)
    {
        var settings = parent.AddComponent<DesktopSettings>();
        settings.fullscreenText = Row(parent, left, top, width, 0, "Display", settings.ToggleFullscreen);
        settings.sizeText = Row(parent, left, top, width, 1, "Window size", settings.NextWindowSize);
        settings.vsyncText = Row(parent, left, top, width, 2, "VSync", settings.ToggleVSync);
        settings.qualityText = Row(parent, left, top, width, 3, "Quality", settings.NextQuality);
        return settings;
    }

    /// <summary>
    /// Adds the rows as a card of their own beside the centred card of <paramref name="overlay"/> (a settings panel
    /// built elsewhere), so its own rows stay as they are.
    /// </summary>
    public static void BesideCard(SceneObject? overlay)
    {
        if (overlay is null) return;
        var card = CardAt(overlay, "DisplayCard", Middle, new Vector2(455f, 0f), new Vector2(300f, 440f), CardSolid);
        TextAt(card, "Title", Top, new Vector2(0f, 22f), new Vector2(270f, 52f), "DISPLAY", 34f, Ink, bold: true);
        Build(card, 15f, 100f, 270f);
    }

    static UiText Row(SceneObject parent, float left, float top, float width, int row, string label, Action click)
    {
        var y = top + row * 72f;
        TextAt(parent, label, TopLeft, new Vector2(left, y), new Vector2(width * 0.45f, 52f), label, 22f, Ink, UiTextAlignment.Left);
        var button = Button(parent, label + "Value", TopLeft, new Vector2(left + width * 0.45f, y), new Vector2(width * 0.55f, 52f), Control, label: "", labelSize: 20f);
        button.Clicked += click;
        return button.SceneObject.GetComponentInChildren<UiText>(includeInactive: true)!;
    }
}
