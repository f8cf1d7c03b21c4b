using System.Diagnostics.CodeAnalysis;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using TownDrive.Game.Sound;
using TownDrive.Game.State;

namespace TownDrive.Game.Level;

/// <summary>
/// One gate of a checkpoint chain. Its own renderer and its first child's are the two visible parts; only the
/// next gate to pass shows. A gate counts only after the one before it; the first always counts. Field names are
/// fixed by the scene data.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field and operation names are bound by the scene data.")]
public sealed class CheckPointSR : Component
{
    /// <summary>Position of the gate in its chain, 0-based; equal to its child index.</summary>
    public int checkpointNo;
    /// <summary>The gate has been passed.</summary>
    public bool ischecked;
    /// <summary>The holder of the chain, found at the first frame.</summary>
    public CheckPointManger? checkptmanager;
    /// <summary>The gate's marker on the minimap; shown for the next gate only.</summary>
    public SceneObject? minimapMarker;

    protected override void OnFirstFrame() => checkptmanager = GetComponentInParent<CheckPointManger>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag is not (Tags.Player or Tags.PlayerCollider)) return;
        if (checkptmanager is not { } manager || LevelManager.StaticInstance is not { } level) return;
        if (SceneObject.Parent is not { } chain) return;
        var mode = level.playmode;
        var k = checkpointNo;

        if (k <= 0)
        {
            if (ischecked) return;
            Sounds()?.playOnCheckPointSound();
            MarkPassed(manager);
            if (mode is LevelManager.PlayMode.Checkpoint or LevelManager.PlayMode.Parking) Reveal(chain, k + 1);
            return;
        }
        if (mode is not (LevelManager.PlayMode.Checkpoint or LevelManager.PlayMode.Parking)) return;
        if (Gate(chain, k - 1) is not { ischecked: true }) return;

        var last = chain.Children.Count - 1;
        if (mode == LevelManager.PlayMode.Checkpoint)
        {
            if (!ischecked) Sounds()?.playOnCheckPointSound();
            MarkPassed(manager);
        }
        else
        {
            // Parking chains pass quietly and leave the heads-up markers alone.
            ischecked = true;
            SetVisible(SceneObject, false);
            minimapMarker?.SetActive(false);
        }
        if (k == last) manager.isAllCheckPTchecked = true;
        if (k < last) Reveal(chain, k + 1);
    }

    void MarkPassed(CheckPointManger manager)
    {
        ischecked = true;
        SetVisible(SceneObject, false);
        if (manager.checkPointBG is { } bg && checkpointNo + 5 < bg.Children.Count) bg.Children[checkpointNo + 5].SetActive(false);
    }

    static void Reveal(SceneObject chain, int index)
    {
        if (index >= chain.Children.Count) return;
        var next = chain.Children[index];
        SetVisible(next, true);
        next.GetComponent<CheckPointSR>()?.minimapMarker?.SetActive(true);
    }

    static CheckPointSR? Gate(SceneObject chain, int index) =>
        index >= 0 && index < chain.Children.Count ? chain.Children[index].GetComponent<CheckPointSR>() : null;

    static void SetVisible(SceneObject gate, bool visible)
    {
        if (gate.GetComponent<MeshRenderer>() is { } own) own.Enabled = visible;
        if (gate.Children.Count > 0 && gate.Children[0].GetComponent<MeshRenderer>() is { } first) first.Enabled = visible;
    }

    static SoundController? Sounds() => SoundController.Static is { IsDestroyed: false } s ? s : null;
}
