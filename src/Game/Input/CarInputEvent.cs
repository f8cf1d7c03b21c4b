namespace TownDrive.Game.Input;

/// <summary>An event carrying one integer, whose listeners are bound by the scene builder.</summary>
public sealed class CarInputEvent
{
    readonly List<Action<int>> _listeners = [];

    public void AddListener(Action<int> listener) => _listeners.Add(listener);

    /// <summary>Calls every listener in the order they were added.</summary>
    public void Invoke(int value)
    {
        for (var i = 0; i < _listeners.Count; i++) _listeners[i](value);
    }
}
