namespace TownDrive.Game.Rider;

/// <summary>The bones of the rider's skeleton that <see cref="RiderAnimator.GetBoneTransform"/> can look up.</summary>
public enum RiderBone
{
    /// <summary>The root of the skeleton, on the seat.</summary>
    Hips,
    /// <summary>The back, from the hips to the neck.</summary>
    Spine,
    /// <summary>The head and helmet.</summary>
    Head,
    /// <summary>Left shoulder to elbow.</summary>
    LeftUpperArm,
    /// <summary>Left elbow to wrist.</summary>
    LeftLowerArm,
    /// <summary>Left hand.</summary>
    LeftHand,
    /// <summary>Right shoulder to elbow.</summary>
    RightUpperArm,
    /// <summary>Right elbow to wrist.</summary>
    RightLowerArm,
    /// <summary>Right hand.</summary>
    RightHand,
    /// <summary>Left hip to knee.</summary>
    LeftUpperLeg,
    /// <summary>Left knee to ankle.</summary>
    LeftLowerLeg,
    /// <summary>Left foot.</summary>
    LeftFoot,
    /// <summary>Right hip to knee.</summary>
    RightUpperLeg,
    /// <summary>Right knee to ankle.</summary>
    RightLowerLeg,
    /// <summary>Right foot.</summary>
    RightFoot,
}
