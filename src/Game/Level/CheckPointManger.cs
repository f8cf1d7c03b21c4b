using System.Diagnostics.CodeAnalysis;
using Engine.Core;

namespace TownDrive.Game.Level;

/// <summary>
/// Holder of one mode's checkpoint chains, one chain per level id. At the first frame it switches on the
/// chain of the current level; passing the gates is <see cref="CheckPointSR"/>'s. Field names are fixed by
/// the scene data.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field and operation names are bound by the scene data.")]
public sealed class CheckPointManger : Component
{
    /// <summary>One chain per level id; a chain's children, in order, are its checkpoints.</summary>
    public SceneObject?[] checkpoints = [];
    /// <summary>Heads-up progress display; its child at k + 5 marks checkpoint k.</summary>
    public SceneObject? checkPointBG;
    /// <summary>The chain of this run is complete.</summary>
    public bool isAllCheckPTchecked;

    /// <summary>Child index of the heads-up marker of checkpoint 0; the children before it are the display's frame.</summary>
    public const int ProgressFirstMarker = 5;

    protected override void OnFirstFrame()
    {
        // The controller has already read and range-checked the level id of this run.
        if (LevelManager.StaticInstance is not { playmode: LevelManager.PlayMode.Checkpoint or LevelManager.PlayMode.Parking } level) return;
        if (level.LevelIndex < 0 || checkpoints.Length == 0) return;
        if (checkpoints[Math.Min(level.LevelIndex, checkpoints.Length - 1)] is not { } chain) return;
        chain.SetActive(true);
        ShowProgress(chain.Children.Count);
    }

    // The display holds markers for the longest chain; a shorter one hides the markers it has no gates for.
    void ShowProgress(int gates)
    {
        if (checkPointBG is not { } bg) return;
        bg.SetActive(true);
        for (var i = ProgressFirstMarker; i < bg.Children.Count; i++) bg.Children[i].SetActive(i - ProgressFirstMarker < gates);
    }
}
