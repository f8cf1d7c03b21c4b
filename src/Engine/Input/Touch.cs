using System.Numerics;

namespace Engine.Input;

/// <summary>
/// One finger on the screen this frame. Positions are window pixels with the origin at the top-left corner,
/// x to the right and y downwards (the same space as <see cref="InputState.MousePosition"/> and the UI).
/// </summary>
/// <param name="FingerId">Stable for the whole press; the mouse acting as a finger is id 0.</param>
/// <param name="Position">Where the finger is, in window pixels.</param>
/// <param name="DeltaPosition">How far it moved since the last frame, in pixels; zero in the frame it began.</param>
/// <param name="Phase">Where the finger is in its press.</param>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
