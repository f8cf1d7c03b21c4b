using Engine.Core;
using TownDrive.Game.State;

namespace TownDrive.Game.Frontend;

/// <summary>
/// Puts the chosen vehicle on the display stage from the first frame of the menu. The showroom places its own
/// vehicle only once its page first opens, and until then the home page's stage stood empty.
/// </summary>
public sealed class HomeStage : Component
{
    /// <summary>The showroom whose vehicle list and stage point are used, and whose own vehicle replaces this one.</summary>
    public CarSelect? showroom;

    SceneObject? _shown;

    /// <summary>The vehicle standing on the stage for the home page, or null once the showroom has its own there.</summary>
    public SceneObject? Shown => _shown;

    protected override void OnFirstFrame()
    {
        if (showroom is null || showroom.tempG is not null) return;
        var id = Runtime.Store.GetInt(SaveKeys.CarID);
        if (id < 0 || id >= showroom.cars.Count) id = 0;
        if (showroom.cars[id] is not { } template) return;
        var point = showroom.point;
        _shown = template.Instantiate(SceneObject.Scene, point?.Position ?? System.Numerics.Vector3.Zero,
            point?.Rotation ?? System.Numerics.Quaternion.Identity, point?.SceneObject);
    }

    protected override void OnFrame()
    {
        if (_shown is null || showroom?.tempG is null) return;
        Runtime.Destroy(_shown);
        _shown = null;
    }
}
