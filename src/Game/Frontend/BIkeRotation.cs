using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine.Core;

namespace TownDrive.Game.Frontend;

/// <summary>A display turntable: turns its object slowly about the world's vertical axis through the origin.</summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The name is bound by the scene data.")]
public sealed class BIkeRotation : Component
{
    /// <summary>Turn rate, degrees per second; negative turns left.</summary>
    public const float DegreesPerSecond = -10f;

    protected override void OnFrame()
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * Time.DeltaTime * MathF.PI / 180f);
        Transform.SetPositionAndRotation(Vector3.Transform(Transform.Position, turn), turn * Transform.Rotation);
    }
}
