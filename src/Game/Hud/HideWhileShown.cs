using Engine.Core;

namespace TownDrive.Game.Hud;

/// <summary>Hides <see cref="covered"/> while this object is shown, so a panel opened over another does not let the one below show through its shade.</summary>
public sealed class HideWhileShown : Component
{
    public SceneObject? covered;

    bool _hid;

    protected override void OnEnable()
    {
        if (covered is not { ActiveSelf: true }) return;
        covered.SetActive(false);
        _hid = true;
    }

    protected override void OnDisable()
    {
        if (!_hid) return;
        _hid = false;
        covered?.SetActive(true);
    }
}
