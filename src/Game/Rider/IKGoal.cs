namespace TownDrive.Game.Rider;

/// <summary>The ends of the rider's limbs that inverse kinematics can place.</summary>
public enum IKGoal
{
    /// <summary>The left hand, end of the left arm.</summary>
    LeftHand,
    /// <summary>The right hand, end of the right arm.</summary>
    RightHand,
    /// <summary>The left foot, end of the left leg.</summary>
    LeftFoot,
    /// <summary>The right foot, end of the right leg.</summary>
    RightFoot,
}
