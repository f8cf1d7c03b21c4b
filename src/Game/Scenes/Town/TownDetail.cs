using Engine.Core;
using Engine.Rendering;
using TownDrive.Game.Roads;

namespace TownDrive.Game.Scenes.Town;

/// <summary>
/// Shows a block piece's detailed mesh near the main camera and its plain far mesh beyond
/// <see cref="FarDistance"/>, so distant windows, cars and poles, a pixel or two tall, cost no vertices.
/// Runs in the late-frame step, after the camera has moved. Without a main camera (headless) the detail stays.
/// </summary>
internal sealed class TownDetail : Component
{
    /// <summary>
    /// Ground distance in metres from the camera to the piece beyond which the far mesh shows: far enough that the fog
    /// has begun to soften what the detail would add.
    /// </summary>
    public const float FarDistance = 150f;

    // Coming back needs a little more than going away, so a camera at the limit does not flicker between the two.
    const float Hysteresis = 15f;

    /// <summary>The object holding the detailed mesh.</summary>
    public SceneObject? Near { get; set; }

    /// <summary>The object holding the far mesh.</summary>
    public SceneObject? Far { get; set; }

    /// <summary>The piece's ground rectangle, world space.</summary>
    public TownBounds Area { get; set; }

    bool _showingFar;

    protected override void OnLateFrame()
    {
        if (Near is null || Far is null || Camera.FindMain(Runtime) is not { } camera) return;
        var p = camera.Transform.Position;
        var dx = MathF.Max(0f, MathF.Max(Area.MinX - p.X, p.X - Area.MaxX));
        var dz = MathF.Max(0f, MathF.Max(Area.MinZ - p.Z, p.Z - Area.MaxZ));
        var distance = MathF.Sqrt(dx * dx + dz * dz);
        var far = _showingFar ? distance > FarDistance - Hysteresis : distance > FarDistance;
        if (far == _showingFar) return;
        _showingFar = far;
        Near.SetActive(!far);
        Far.SetActive(far);
    }
}
