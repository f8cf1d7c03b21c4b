using System.Diagnostics.CodeAnalysis;
using Engine.Core;
using Engine.Input;

namespace TownDrive.Game.Input;

/// <summary>
/// An optional bridge from a few keys to integer events (gas, brake, left, right). Nothing calls
/// <see cref="Update1"/> on its own; a scene that wants it wires the call and the listeners.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field names are bound by the scene data.")]
public sealed class MInputMgr : Component
{
    public CarInputEvent m_gas = new();
    public CarInputEvent m_break = new();
    public CarInputEvent m_left = new();
    public CarInputEvent m_right = new();

    /// <summary>Raises the four events from keys J/U (gas), K (brake), A (left) and D (right).</summary>
    public void Update1()
    {
        if (Runtime.FindService<InputState>() is not { } input) return;
        // Neither J nor U held leaves the gas event silent, so another control can own it.
        if (input.GetKey(Key.J)) m_gas.Invoke(1);
        else if (input.GetKey(Key.U)) m_gas.Invoke(0);
        m_break.Invoke(input.GetKey(Key.K) ? -1 : 0);
        m_left.Invoke(input.GetKey(Key.A) ? 1 : 0);
        m_right.Invoke(input.GetKey(Key.D) ? -1 : 0);
    }
}
