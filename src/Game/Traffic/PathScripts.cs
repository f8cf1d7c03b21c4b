using System.Diagnostics.CodeAnalysis;
using Engine.Core;

namespace TownDrive.Game.Traffic;

/// <summary>
/// A container of path nodes ("Paths", "Paths2", …): its descendants, in hierarchy order, are one closed loop
/// that traffic cars follow. Owns the respawn gate shared by every traffic car.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field names are bound by the scene data and the traffic cars.")]
public sealed class PathScripts : Component
{
    /// <summary>True while some traffic car respawned less than five seconds of game time ago.</summary>
    public static bool isreadytospawn;

    public Transform[] path = [];

    // The gate is static and outlives a scene load, so every level starts by opening it.
    protected override void OnFirstFrame() => isreadytospawn = false;
}
