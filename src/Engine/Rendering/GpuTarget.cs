using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// The GPU images behind one <see cref="RenderTexture"/>, made and freed by the scene renderer: two, once a camera has
/// drawn into it twice, so what is shown is always a picture finished before this frame. A software rasteriser asked to
/// sample an image still being drawn stops everything queued until it is done.
/// </summary>
sealed class GpuTarget
{
    // An image not made yet has GL name 0.
    public readonly RenderTexture2D[] Natives = new RenderTexture2D[2];
    public int LastUsedFrame;
    public RenderTexture? Owner;
    int _latest;
    bool _drawn;

    /// <summary>The index of the image sampled this frame.</summary>
    public int Shown { get; private set; }

    /// <summary>The image to sample: the last one finished before this frame.</summary>
    public RenderTexture2D ShownNative => Natives[Shown];

    /// <summary>At the start of a frame everything drawn before is finished: the newest picture is shown.</summary>
    public void NewFrame() => Shown = _latest;

    /// <summary>
    /// The index of the image a camera draws into this frame: the one not shown. The very first picture goes into the
    /// shown one, as there is nothing older to show.
    /// </summary>
    public int BeginDraw()
    {
        _latest = _drawn ? 1 - Shown : Shown;
        _drawn = true;
        return _latest;
    }
}
