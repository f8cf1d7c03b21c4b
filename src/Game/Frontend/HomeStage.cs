using Engine.Core;
using TownDrive.Game.State;

namespace TownDrive.Game.Frontend;

/// <summary>
/// Keeps the vehicle the player will drive on the display stage whenever the showroom page is closed. Browsing
/// writes every vehicle shown into the saved choice, owned or not, and the showroom's own model stays on the
/// stage after its page closes; the home page must not show a vehicle the next run would not give the player.
/// </summary>
public sealed class HomeStage : Component
{
    /// <summary>The showroom whose vehicle list and stage point are used, and whose own vehicle replaces this one.</summary>
    public CarSelect? showroom;

    SceneObject? _shown;
    int _shownId = -1;

    /// <summary>The vehicle this component put on the stage, or null while the showroom's own model stands there.</summary>
    public SceneObject? Shown => _shown;

    protected override void OnFirstFrame() => Refresh();

    protected override void OnFrame() => Refresh();

    void Refresh()
    {
        if (showroom is null || showroom.cars.Count == 0) return;
        var model = showroom.tempG is { IsDestroyed: false } m ? m : null;
        if (showroom.SceneObject.ActiveInHierarchy)
        {
            Remove();
            model?.SetActive(true);
            return;
        }
        var id = DrivenVehicle();
        if (model is not null && showroom.ID == id)
        {
            Remove();
            model.SetActive(true);
            return;
        }
        model?.SetActive(false);
        // Browsing removes every display model, this one included.
        if (_shown is { IsDestroyed: false } && _shownId == id) return;
        Remove();
        if (showroom.cars[id] is not { } template) return;
        var point = showroom.point;
        _shown = template.Instantiate(SceneObject.Scene, point?.Position ?? System.Numerics.Vector3.Zero,
            point?.Rotation ?? System.Numerics.Quaternion.Identity, point?.SceneObject);
        _shownId = id;
    }

    // The same rule the driving level applies to the saved choice: a vehicle not owned means vehicle 0.
    int DrivenVehicle()
    {
        var store = Runtime.Store;
        var id = store.GetInt(SaveKeys.CarID);
        return id >= 0 && id < showroom!.cars.Count && SavedChoices.Owns(store, id) ? id : 0;
    }

    void Remove()
    {
        if (_shown is { IsDestroyed: false }) Runtime.Destroy(_shown);
        _shown = null;
        _shownId = -1;
    }
}
