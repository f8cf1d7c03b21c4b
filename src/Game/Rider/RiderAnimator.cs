using System.Numerics;
using Engine.Core;

namespace TownDrive.Game.Rider;

/// <summary>
/// The rider's animator: a skeleton of <see cref="RiderBone"/> transforms posed every late frame from three
/// parameters, float "speed" (signed, the speed figure), float "right" (lean, −1 … 1) and bool "grounded", then
/// finished by two-bone inverse kinematics towards the goals that <see cref="IKPass"/> sets. Poses are offsets
/// from the skeleton's rest pose, so whatever moved the bones last (a ragdoll) is undone when it runs again.
/// </summary>
public sealed partial class RiderAnimator : Component
{
    /// <summary>Parameter name of the signed speed.</summary>
    public const string SpeedParameter = "speed";
    /// <summary>Parameter name of the lean.</summary>
    public const string RightParameter = "right";
    /// <summary>Parameter name of the ground contact.</summary>
    public const string GroundedParameter = "grounded";

    /// <summary>Bones by <see cref="RiderBone"/>; missing ones are skipped.</summary>
    public Transform?[] bones = new Transform?[15];
    /// <summary>Sideways lean of the back at full "right", degrees.</summary>
    public float leanAngle = 22f;
    /// <summary>Extra forward tuck of the back at full speed, degrees.</summary>
    public float tuckAngle = 16f;
    /// <summary>Speed figure at which the tuck is complete.</summary>
    public float tuckSpeed = 120f;
    /// <summary>Below this speed figure the left leg goes down to the road.</summary>
    public float footDownSpeed = 8f;

    /// <summary>Runs after the pose and before inverse kinematics, once per late frame: where the goals are set.</summary>
    public Action? IKPass;

    readonly Quaternion[] _rest = new Quaternion[15];
    readonly Vector3[] _restPosition = new Vector3[15];
    readonly Goal[] _goals = new Goal[4];
    float _speed;
    float _right;
    bool _grounded = true;

    /// <summary>The signed speed last sent.</summary>
    public float Speed => _speed;

    /// <summary>The lean last sent.</summary>
    public float Right => _right;

    /// <summary>The ground contact last sent.</summary>
    public bool Grounded => _grounded;

    protected override void OnCreate()
    {
        for (var i = 0; i < bones.Length && i < _rest.Length; i++)
        {
            if (bones[i] is not { } b) continue;
            _rest[i] = b.LocalRotation;
            _restPosition[i] = b.LocalPosition;
        }
    }

    protected override void OnLateFrame()
    {
        Pose();
        for (var i = 0; i < _goals.Length; i++) _goals[i].PositionWeight = _goals[i].RotationWeight = 0f;
        IKPass?.Invoke();
        BendBackToReach();
        Solve(IKGoal.LeftHand, RiderBone.LeftUpperArm, RiderBone.LeftLowerArm, RiderBone.LeftHand);
        Solve(IKGoal.RightHand, RiderBone.RightUpperArm, RiderBone.RightLowerArm, RiderBone.RightHand);
        Solve(IKGoal.LeftFoot, RiderBone.LeftUpperLeg, RiderBone.LeftLowerLeg, RiderBone.LeftFoot);
        Solve(IKGoal.RightFoot, RiderBone.RightUpperLeg, RiderBone.RightLowerLeg, RiderBone.RightFoot);
    }

    /// <summary>Sets a float parameter; unknown names are ignored.</summary>
    public void SetFloat(string name, float value)
    {
        if (!float.IsFinite(value)) return;
        if (name == SpeedParameter) _speed = value;
        else if (name == RightParameter) _right = Maths.Clamp(value, -1f, 1f);
    }

    /// <summary>Sets a bool parameter; unknown names are ignored.</summary>
    public void SetBool(string name, bool value)
    {
        if (name == GroundedParameter) _grounded = value;
    }

    /// <summary>The transform of <paramref name="bone"/>, or null when the skeleton lacks it.</summary>
    public Transform? GetBoneTransform(RiderBone bone) => (int)bone < bones.Length ? bones[(int)bone] : null;

    // Rest pose, then the back leans and tucks, the legs fold up in the air and the left leg reaches down when slow.
    void Pose()
    {
        for (var i = 0; i < bones.Length && i < _rest.Length; i++)
        {
            if (bones[i] is not { } b) continue;
            b.LocalRotation = _rest[i];
            b.LocalPosition = _restPosition[i];
        }
        var tuck = Maths.Clamp(MathF.Abs(_speed) / MathF.Max(tuckSpeed, 1f), 0f, 1f) * tuckAngle;
        // Leaning into a right turn rolls the back clockwise seen from behind, which is a negative roll about +Z.
        Turn(RiderBone.Spine, new Vector3(tuck, 0f, -_right * leanAngle));
        Turn(RiderBone.Head, new Vector3(-tuck * 0.8f, _right * 10f, _right * leanAngle * 0.5f));
        if (!_grounded)
        {
            Turn(RiderBone.LeftUpperLeg, new Vector3(-18f, 0f, 0f));
            Turn(RiderBone.RightUpperLeg, new Vector3(-18f, 0f, 0f));
        }
        else if (MathF.Abs(_speed) < footDownSpeed)
        {
            Turn(RiderBone.LeftUpperLeg, new Vector3(38f, 0f, -14f));
            Turn(RiderBone.LeftLowerLeg, new Vector3(-30f, 0f, 0f));
        }
    }

    void Turn(RiderBone bone, Vector3 euler)
    {
        if (GetBoneTransform(bone) is { } b) b.LocalRotation = Quaternion.Normalize(b.LocalRotation * Maths.Euler(euler));
    }

    struct Goal
    {
        public Vector3 Position;
        public Quaternion Rotation;
        public float PositionWeight;
        public float RotationWeight;
    }
}
