using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine.Core;

namespace TownDrive.Game.Rider;

/// <summary>
/// Points the rider's left hand at <see cref="Target"/> after the pose and inverse kinematics are done, then turns
/// it further by <see cref="Offset"/> in the hand's own frame (a wave, a pointing hand).
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field names are bound by the scene data.")]
public sealed class IKTarget : Component
{
    /// <summary>What the hand points at.</summary>
    public Transform? Target;
    /// <summary>Extra turn after pointing, Euler degrees in the hand's frame.</summary>
    public Vector3 Offset;

    RiderAnimator? anim;
    Transform? bone;

    protected override void OnFirstFrame()
    {
        anim = GetComponent<RiderAnimator>();
        bone = anim?.GetBoneTransform(RiderBone.LeftHand);
    }

    protected override void OnLateFrame()
    {
        if (bone is null || Target is null || anim is not { IsActiveAndEnabled: true }) return;
        var look = Target.Position - bone.Position;
        if (look.LengthSquared() < 1e-8f) return;
        bone.Rotation = Maths.LookRotation(look, Vector3.UnitY) * Maths.Euler(Offset);
    }
}
