using Engine.Core;

namespace Engine.UI;

/// <summary>
/// The window the user interface is shown in: its size in pixels and the live canvases, lowest
/// <see cref="Canvas.SortOrder"/> first. The window host sets the size every frame (the renderer does it in
/// <see cref="UiRenderer.Draw"/>); headless it stays 1280 × 720 unless a test sets it.
/// </summary>
public sealed class UiScreen
{
    readonly List<Canvas> _canvases = [];
    bool _sorted = true;

    /// <summary>Window width in pixels.</summary>
    public int Width { get; private set; } = 1280;

    /// <summary>Window height in pixels.</summary>
    public int Height { get; private set; } = 720;

    /// <summary>Sets the window size in pixels (each at least 1).</summary>
    public void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    /// <summary>The runtime's screen, registered on first use.</summary>
    public static UiScreen For(Runtime runtime) => runtime.GetOrAdd(static () => new UiScreen());

    /// <summary>Live canvases in draw order (lowest sort order first; equal orders in the order they went live).</summary>
    internal List<Canvas> Canvases
    {
        get
        {
            if (!_sorted)
            {
                _sorted = true;
                // Insertion sort: stable, allocation-free and the list is tiny and nearly sorted.
                for (var i = 1; i < _canvases.Count; i++)
                {
                    var c = _canvases[i];
                    var j = i - 1;
                    while (j >= 0 && _canvases[j].SortOrder > c.SortOrder)
                    {
                        _canvases[j + 1] = _canvases[j];
                        j--;
                    }
                    _canvases[j + 1] = c;
                }
            }
            return _canvases;
        }
    }

    internal void Add(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        _canvases.Add(canvas);
        _sorted = false;
    }

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    internal void OrderChanged() => _sorted = false;
}
