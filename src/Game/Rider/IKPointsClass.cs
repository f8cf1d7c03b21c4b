using System.Diagnostics.CodeAnalysis;
using Engine.Core;

namespace TownDrive.Game.Rider;

/// <summary>Where the rider's hands and feet go on the bike: the grips and the foot pegs.</summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field names are bound by the scene data.")]
public sealed class IKPointsClass
{
    /// <summary>The right grip.</summary>
    public Transform? rightHand;
    /// <summary>The left grip.</summary>
    public Transform? leftHand;
    /// <summary>The right foot peg.</summary>
    public Transform? rightFoot;
    /// <summary>The left foot peg.</summary>
    public Transform? leftFoot;
}
