using Engine.Core;
using Engine.Rendering;

namespace TownDrive.Game.Minimap;

/// <summary>
/// Puts its object on the minimap. Any object can carry one (finishes, checkpoints, traffic); the map shows it
/// while the object is active and, when <see cref="shownWith"/> is set, while that renderer is enabled.
/// </summary>
public sealed class MinimapIcon : Component
{
    /// <summary>What the icon stands for.</summary>
    public MinimapIconKind kind;
    /// <summary>Icon colour.</summary>
    public Color color = Color.White;
    /// <summary>Among checkpoints, the lower order is the one to drive to first.</summary>
    public int order;
    /// <summary>When set, the icon shows only while this renderer is enabled (a gate that hides once passed).</summary>
    public MeshRenderer? shownWith;

    // The map's drawn blip for this icon, made by the map the first time it sees the icon.
    internal SceneObject? Blip;

    /// <summary>True while the map should show the icon.</summary>
    public bool IsShown => IsActiveAndEnabled && SceneObject.ActiveInHierarchy && (shownWith is null || (shownWith.Enabled && shownWith.SceneObject.ActiveInHierarchy));

    protected override void OnEnable() => MinimapIcons.Of(SceneObject.Scene).Add(this);

    protected override void OnDisable()
    {
        MinimapIcons.Of(SceneObject.Scene).Remove(this);
        Blip?.SetActive(false);
    }
}
