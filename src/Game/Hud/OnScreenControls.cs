using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using TownDrive.Game.State;
using TownDrive.Game.Vehicle;

namespace TownDrive.Game.Hud;

/// <summary>
/// Shows or hides the on-screen wheel, pedals, HANDBRAKE and BOOST by the saved "OnScreenControls" choice. In AUTO
/// they step aside after <see cref="HideAfter"/> seconds of key or pad driving and come back on a touch or a mouse
/// press where they sit. Each of <see cref="groups"/> is a container inside one of the level's controller objects,
/// so the level's own hiding (pause, end of run) stays in force above it.
/// </summary>
public sealed class OnScreenControls : Component
{
    /// <summary>Seconds of key or pad driving, with no pointer on the controls, before AUTO hides them.</summary>
    public const float HideAfter = 3f;

    /// <summary>The containers shown and hidden; a pointer over any of their children's places counts as using them.</summary>
    public SceneObject?[] groups = [];

    bool _autoShown = true;
    float _keyDriving;
    Transform? _car;
    DriverInput? _driver;

    /// <summary>True while the controls are meant to show (the level may still hide them above).</summary>
    public bool Shown { get; private set; } = true;

    protected override void OnFrame()
    {
        if (Runtime.FindService<InputState>() is { } input) FollowDevices(input);
        Shown = OnScreenControlsSetting.Read(Runtime.Store) switch
        {
            OnScreenControlsMode.On => true,
            OnScreenControlsMode.Off => false,
            _ => _autoShown,
        };
        for (var i = 0; i < groups.Length; i++)
            if (groups[i] is { } group && group.ActiveSelf != Shown) group.SetActive(Shown);
    }

    void FollowDevices(InputState input)
    {
        if (PointerOnControls(input))
        {
            _autoShown = true;
            _keyDriving = 0f;
            return;
        }
        if (Driver() is not { KeyOrPadDriving: true }) return;
        // Real seconds: the run's own clock stops behind the panels, and keys do not drive there anyway.
        _keyDriving += Time.UnscaledDeltaTime;
        if (_keyDriving >= HideAfter) _autoShown = false;
    }

    // Touches include the mouse acting as a finger while its button is down.
    bool PointerOnControls(InputState input)
    {
        for (var t = 0; t < input.TouchCount; t++)
        {
            var touch = input.GetTouch(t);
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) continue;
            for (var i = 0; i < groups.Length; i++)
                if (groups[i] is { } group && Covers(group, touch.Position)) return true;
        }
        return false;
    }

    // The children's places answer even while the group is hidden; a group the level has hidden answers nothing.
    static bool Covers(SceneObject group, Vector2 pixel)
    {
        if (group.Parent is { ActiveInHierarchy: false }) return false;
        var children = group.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].GetComponent<UiRect>() is { } rect && rect.ContainsScreenPoint(pixel)) return true;
        return false;
    }

    DriverInput? Driver()
    {
        var car = CurrentRun.Get()?.PlayerCar;
        if (car != _car)
        {
            _car = car;
            _driver = car?.SceneObject.GetComponent<DriverInput>();
        }
        return _driver;
    }
}
