/*
 * Keeps the GPU images behind render textures: a target is made when its texture is first sampled
 * or drawn into, then found again through the texture's GpuData. Either request stamps it with the
 * current frame, and a sweep at the frame's end frees targets that are released or long
 * unrequested.
 */
using Raylib_cs;

namespace Engine.Rendering;

sealed partial class SceneRenderer
{
    readonly List<GpuTarget> _targets = [];

    /// <summary>The GPU target of <paramref name="texture"/>, created on first use.</summary>
    GpuTarget GpuTargetFor(RenderTexture texture)
    {
        if (texture.GpuData is not { } target)
        {
            target = new GpuTarget { Owner = texture };
            Load(target, 0);
            texture.GpuData = target;
            _targets.Add(target);
        }
        target.LastUsedFrame = _frame;
        return target;
    }

    /// <summary>The image of <paramref name="texture"/> to sample this frame.</summary>
    internal RenderTexture2D TargetFor(RenderTexture texture) => GpuTargetFor(texture).ShownNative;

    /// <summary>The image a camera draws <paramref name="texture"/> into this frame (see <see cref="GpuTarget.BeginDraw"/>).</summary>
    RenderTexture2D DrawTargetFor(RenderTexture texture)
    {
        var target = GpuTargetFor(texture);
        var into = target.BeginDraw();
        // Slot 0 was loaded with the target; another slot stays at Id 0 until a camera first draws
        // into it.
        if (target.Natives[into].Id == 0) Load(target, into);
        return target.Natives[into];
    }

    void ShowLatestTargets()
    {
        for (var i = 0; i < _targets.Count; i++) _targets[i].NewFrame();
    }

    void Load(GpuTarget target, int index)
    {
        var owner = target.Owner!;
        target.Natives[index] = Raylib.LoadRenderTexture(owner.Width, owner.Height);
        Raylib.SetTextureFilter(target.Natives[index].Texture, TextureFilter.Bilinear);
    }

    void FreeUnusedTargets()
    {
        for (var i = _targets.Count - 1; i >= 0; i--)
        {
            var t = _targets[i];
            // A target last used in frame 100 survives through frame 699 and goes in frame 700; a
            // released texture's goes at the next sweep.
            if (t.Owner is { IsReleased: false } && _frame - t.LastUsedFrame < UnusedFramesBeforeFree) continue;
            Free(t);
            // Going backwards, the entry moved into the gap has already been checked.
            _targets[i] = _targets[^1];
            _targets.RemoveAt(_targets.Count - 1);
        }
    }

    void DisposeTargets()
    {
        for (var i = 0; i < _targets.Count; i++) Free(_targets[i]);
        _targets.Clear();
    }

    static void Free(GpuTarget t)
    {
        for (var i = 0; i < t.Natives.Length; i++)
        {
            if (t.Natives[i].Id == 0) continue;
            Raylib.UnloadRenderTexture(t.Natives[i]);
            t.Natives[i] = default;
        }
        // Once unlinked, a texture requested again gets a new target instead of one whose images
        // are unloaded.
        if (t.Owner is not null) t.Owner.GpuData = null;
        t.Owner = null;
    }
}
