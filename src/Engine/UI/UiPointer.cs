using System.Numerics;

namespace Engine.UI;

/// <summary>A finger or the mouse as a user-interface element sees it.</summary>
/// <param name="FingerId">The finger's id; the mouse is finger 0.</param>
/// <param name="Position">Where it is, in window pixels (origin top-left, y down).</param>
/// <param name="Delta">How far it moved since the last frame, in pixels.</param>
public readonly record struct UiPointer(int FingerId, Vector2 Position, Vector2 Delta);
