using Engine.Core;
using Engine.UI;

namespace TownDrive.Game.Minimap;

/// <summary>
/// Turns the map's player arrow on screen: the follower writes the heading into the marker's Euler Z and the
/// interface draws rotation from its rect, so this copies one into the other.
/// </summary>
public sealed class MinimapMarker : Component
{
    UiRect? _rect;

    protected override void OnCreate() => _rect = GetComponent<UiRect>();

    protected override void OnLateFrame()
    {
        // Positive yaw turns right, and the rect turns clockwise, so the arrow points the way the vehicle drives on a north-up map.
        if (_rect is { } rect) rect.Rotation = Transform.EulerAngles.Z;
    }
}
