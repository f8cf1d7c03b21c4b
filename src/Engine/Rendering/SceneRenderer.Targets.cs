using Raylib_cs;

namespace Engine.Rendering;

sealed partial class SceneRenderer
{
    readonly List<GpuTarget> _targets = [];

    /// <summary>The GPU image of <paramref name="texture"/>, created on first use.</summary>
    internal RenderTexture2D TargetFor(RenderTexture texture)
    {
        if (texture.GpuData is not { } target)
        {
            target = new GpuTarget { Native = Raylib.LoadRenderTexture(texture.Width, texture.Height), Owner = texture };
            Raylib.SetTextureFilter(target.Native.Texture, TextureFilter.Bilinear);
            texture.GpuData = target;
            _targets.Add(target);
        }
        target.LastUsedFrame = _frame;
        return target.Native;
    }

    void FreeUnusedTargets()
    {
        for (var i = _targets.Count - 1; i >= 0; i--)
        {
            var t = _targets[i];
            if (t.Owner is { IsReleased: false } && _frame - t.LastUsedFrame < UnusedFramesBeforeFree) continue;
            Free(t);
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
        Raylib.UnloadRenderTexture(t.Native);
        if (t.Owner is not null) t.Owner.GpuData = null;
        t.Owner = null;
    }
}
