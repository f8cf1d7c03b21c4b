using System.Numerics;
using Engine.Core;

namespace TownDrive.Game.Frontend;

/// <summary>A display turntable: turns its object slowly about the world's vertical axis through the origin.</summary>
public sealed class BIkeRotation : Component
{
    /// <summary>Turning rate, degrees per second; negative turns anticlockwise seen from above.</summary>
    public const float DegreesPerSecond = -10f;

    protected override void OnFrame()
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * Time.FrameDeltaTime * Maths.Deg2Rad);
        var t = Transform;
        t.SetPositionAndRotation(Vector3.Transform(t.Position, turn), Quaternion.Normalize(turn * t.Rotation));
    }
}
