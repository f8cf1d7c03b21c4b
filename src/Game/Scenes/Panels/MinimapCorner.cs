using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TownDrive.Game.Minimap;
using static TownDrive.Game.UiKit.HudKit;

namespace TownDrive.Game.Scenes.Panels;

/// <summary>
/// The minimap corner: the map texture in a rounded frame, the player arrow in its middle and the zoom buttons
/// along its lower edge. It fills the element the level controller shows and hides.
/// </summary>
static class MinimapCorner
{
    /// <summary>Fills <paramref name="corner"/>; returns the arrow's transform for the follower to turn.</summary>
    public static Transform Build(SceneObject corner, RenderTexture map, MinimapMap minimap)
    {
        var frame = Fill(corner, "Frame");
        var card = Image(frame, CardSolid, corner: 18f);
        card.OutlineWidth = 2f;
        card.OutlineColor = ControlEdge;
        var view = frame.CreateChild("Map");
        view.AddComponent<UiRect>().Stretch(6f);
        var image = Image(view, Color.White, corner: 14f);
        image.Texture = map;

        var arrow = Element(frame, "Marker", Middle, Vector2.Zero, new Vector2(22f, 26f));
        var arrowImage = Image(arrow, Accent, UiSprite.ArrowUp);
        arrowImage.OutlineWidth = 1.5f;
        arrowImage.OutlineColor = Color.Black;
        arrow.AddComponent<MinimapMarker>();

        var zoomIn = Button(frame, "ZoomIn", BottomRight, new Vector2(-8f, -8f), new Vector2(36f, 36f), Control, UiSprite.Circle, "+", 24f);
        zoomIn.Clicked += minimap.ZoomIn;
        var zoomOut = Button(frame, "ZoomOut", BottomRight, new Vector2(-50f, -8f), new Vector2(36f, 36f), Control, UiSprite.Circle, "−", 24f);
        zoomOut.Clicked += minimap.ZoomOut;
        return arrow.Transform;
    }
}
