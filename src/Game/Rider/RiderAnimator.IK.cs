using System.Numerics;
using Engine.Core;

namespace TownDrive.Game.Rider;

// Goals and the two-bone solver: the upper bone turns so the middle joint lands where the law of cosines puts it,
// in the plane the limb already bends in, then the lower bone turns to reach the goal.
public sealed partial class RiderAnimator
{
    /// <summary>Sets where a goal's limb end should be, world space; weighed by <see cref="SetIKPositionWeight"/>.</summary>
    public void SetIKPosition(IKGoal goal, Vector3 position) => _goals[(int)goal].Position = position;

    /// <summary>Sets how a goal's limb end should be turned, world space; weighed by <see cref="SetIKRotationWeight"/>.</summary>
    public void SetIKRotation(IKGoal goal, Quaternion rotation) => _goals[(int)goal].Rotation = rotation;

    /// <summary>0 leaves the animated limb, 1 reaches the goal position fully. Weights return to 0 every frame before <see cref="IKPass"/>.</summary>
    public void SetIKPositionWeight(IKGoal goal, float weight) => _goals[(int)goal].PositionWeight = Maths.Clamp(weight, 0f, 1f);

    /// <summary>0 keeps the animated turn of the limb end, 1 takes the goal rotation fully.</summary>
    public void SetIKRotationWeight(IKGoal goal, float weight) => _goals[(int)goal].RotationWeight = Maths.Clamp(weight, 0f, 1f);

    /// <summary>The position weight of <paramref name="goal"/> this frame.</summary>
    public float GetIKPositionWeight(IKGoal goal) => _goals[(int)goal].PositionWeight;

    // Bars turned far, or a deep lean, can leave a grip out of an arm's reach from where the pose put the shoulder.
    // The back then turns about its base just enough to bring each shoulder in reach, so the hands stay on the grips
    // and the lean shows wherever it leaves them in reach. A few rounds settle both arms.
    void BendBackToReach()
    {
        if (GetBoneTransform(RiderBone.Spine) is not { } spine) return;
        for (var round = 0; round < 3; round++)
        {
            BringInReach(spine, IKGoal.LeftHand, RiderBone.LeftUpperArm, RiderBone.LeftLowerArm, RiderBone.LeftHand);
            BringInReach(spine, IKGoal.RightHand, RiderBone.RightUpperArm, RiderBone.RightLowerArm, RiderBone.RightHand);
        }
    }

    void BringInReach(Transform spine, IKGoal which, RiderBone upperBone, RiderBone lowerBone, RiderBone endBone)
    {
        ref var goal = ref _goals[(int)which];
        if (goal.PositionWeight <= 0f) return;
        if (GetBoneTransform(upperBone) is not { } upper || GetBoneTransform(lowerBone) is not { } lower || GetBoneTransform(endBone) is not { } end) return;
        var shoulder = upper.Position;
        var target = Vector3.Lerp(end.Position, goal.Position, goal.PositionWeight);
        var reach = Vector3.Distance(shoulder, lower.Position) + Vector3.Distance(lower.Position, end.Position) - 0.01f;
        var shortBy = Vector3.Distance(shoulder, target) - reach;
        if (shortBy <= 0f) return;
        var pivot = spine.Position;
        var fromPivot = shoulder - pivot;
        var toTarget = target - pivot;
        var axis = Vector3.Cross(fromPivot, toTarget);
        var arm = fromPivot.Length();
        if (axis.LengthSquared() < 1e-10f || arm < 1e-4f) return;
        var between = MathF.Acos(Maths.Clamp(Vector3.Dot(fromPivot, toTarget) / (arm * toTarget.Length()), -1f, 1f));
        var turn = MathF.Min(between, shortBy / arm);
        spine.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), turn) * spine.Rotation);
    }

    void Solve(IKGoal which, RiderBone upperBone, RiderBone lowerBone, RiderBone endBone)
    {
        ref var goal = ref _goals[(int)which];
        if (GetBoneTransform(upperBone) is not { } upper || GetBoneTransform(lowerBone) is not { } lower || GetBoneTransform(endBone) is not { } end) return;
        if (goal.PositionWeight > 0f) Reach(upper, lower, end, Vector3.Lerp(end.Position, goal.Position, goal.PositionWeight));
        if (goal.RotationWeight > 0f) end.Rotation = Quaternion.Slerp(end.Rotation, goal.Rotation, goal.RotationWeight);
    }

    /// <summary>Turns <paramref name="upper"/> and <paramref name="lower"/> so that <paramref name="end"/> lands on <paramref name="target"/>, or as near as the limb reaches.</summary>
    public static void Reach(Transform upper, Transform lower, Transform end, Vector3 target)
    {
        var a = upper.Position;
        var b = lower.Position;
        var c = end.Position;
        var l1 = Vector3.Distance(a, b);
        var l2 = Vector3.Distance(b, c);
        if (l1 < 1e-5f || l2 < 1e-5f) return;
        var toTarget = target - a;
        var d = Maths.Clamp(toTarget.Length(), MathF.Abs(l1 - l2) + 1e-4f, l1 + l2 - 1e-4f);
        if (toTarget.LengthSquared() < 1e-10f) return;
        var dir = Vector3.Normalize(toTarget);

        // The bend keeps to the side the middle joint is on now; a straight limb bends forward-and-down.
        var hint = b - a - Vector3.Dot(b - a, dir) * dir;
        if (hint.LengthSquared() < 1e-8f) hint = Vector3.Cross(dir, Vector3.UnitX);
        if (hint.LengthSquared() < 1e-8f) hint = Vector3.Cross(dir, Vector3.UnitZ);
        hint = Vector3.Normalize(hint);

        var cosA = Maths.Clamp((l1 * l1 + d * d - l2 * l2) / (2f * l1 * d), -1f, 1f);
        var sinA = MathF.Sqrt(1f - cosA * cosA);
        var middle = a + dir * (l1 * cosA) + hint * (l1 * sinA);

        upper.Rotation = Quaternion.Normalize(FromTo(b - a, middle - a) * upper.Rotation);
        var nowEnd = end.Position;
        var nowMiddle = lower.Position;
        lower.Rotation = Quaternion.Normalize(FromTo(nowEnd - nowMiddle, a + dir * d - nowMiddle) * lower.Rotation);
    }

    static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var f = Vector3.Normalize(from);
        var t = Vector3.Normalize(to);
        var dot = Maths.Clamp(Vector3.Dot(f, t), -1f, 1f);
        if (dot > 0.999999f) return Quaternion.Identity;
        var axis = Vector3.Cross(f, t);
        if (axis.LengthSquared() < 1e-10f)
        {
            axis = Vector3.Cross(f, Vector3.UnitX);
            if (axis.LengthSquared() < 1e-10f) axis = Vector3.Cross(f, Vector3.UnitY);
        }
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }
}
