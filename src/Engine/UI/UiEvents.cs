using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// Routes fingers and the mouse (from <see cref="InputState"/>) to user-interface elements at the start of each
/// frame, against the layout that was last drawn. A press goes to the topmost element under it that catches
/// presses (an image with <see cref="UiImage.RaycastTarget"/>, or a scrollable or raycast-target text): canvases
/// with a higher sort order first, then later siblings and children before what they cover. That element's
/// nearest <see cref="IUiPointerHandler"/> (on it or an ancestor) then owns the finger until it lifts. A press on
/// a plain panel stops there, so nothing under a panel is clicked through it. Each finger is routed on its
/// own, so two controls can be held at once.
/// </summary>
public sealed class UiEvents : IFrameService
{
    struct Capture
    {
        public int FingerId;
        public IUiPointerHandler? Handler;
        public SceneObject Target;
    }

    readonly Capture[] _captures = new Capture[16];
    int _captureCount;
    Runtime? _runtime;
    IUiPointerHandler? _hovered;
    Vector2 _lastMouse = new(float.NaN);

    /// <summary>The runtime's pointer router, registered on first use (canvases do this when they go live).</summary>
    public static UiEvents For(Runtime runtime) => runtime.GetOrAdd(static () => new UiEvents());

    /// <summary>True while finger <paramref name="fingerId"/> is held after pressing on the user interface (so the game ignores it, e.g. for camera drags).</summary>
    public bool IsFingerOnUi(int fingerId)
    {
        for (var i = 0; i < _captureCount; i++)
            if (_captures[i].FingerId == fingerId) return true;
        return false;
    }

    /// <summary>True when a press at <paramref name="pixel"/> (window pixels) would land on the user interface.</summary>
    public bool IsPointerOverUi(Vector2 pixel) => _runtime is not null && Raycast(_runtime, pixel) is not null;

    /// <summary>The topmost object under <paramref name="pixel"/> that catches presses, or null.</summary>
    public SceneObject? Raycast(Runtime runtime, Vector2 pixel)
    {
        var canvases = UiScreen.For(runtime).Canvases;
        for (var c = canvases.Count - 1; c >= 0; c--)
        {
            var canvas = canvases[c];
            if (!canvas.IsActiveAndEnabled) continue;
            var root = canvas.RootFrame();
            var hit = HitChildren(canvas.SceneObject, root, pixel);
            if (hit is not null) return hit;
            if (IsTarget(canvas.SceneObject) && root.Contains(pixel)) return canvas.SceneObject;
        }
        return null;
    }

    /// <summary>Routes this frame's touches; runs before any step of the frame.</summary>
    public void BeginFrame(Runtime runtime)
    {
        _runtime = runtime;
        var input = runtime.FindService<InputState>();
        if (input is null) return;
        input.Sample(runtime.Time.FrameCount, runtime.Time.UnscaledDeltaTime);
        DropDeadCaptures();

        for (var i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            var p = new UiPointer(t.FingerId, t.Position, t.DeltaPosition);
            switch (t.Phase)
            {
                case TouchPhase.Began: Press(runtime, p); break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary: Drag(runtime, p); break;
                default: Lift(runtime, p, t.Phase == TouchPhase.Ended); break;
            }
        }

        if (input.MouseWheel != 0f) Scroll(runtime, input.MousePosition, input.MouseWheel);
        Hover(runtime, input);
    }

    void Hover(Runtime runtime, InputState input)
    {
        // Only a resting mouse hovers; while any finger is down the press owns the looks.
        IUiPointerHandler? over = null;
        if (input.TouchCount == 0)
        {
            var mouse = input.MousePosition;
            // A resting mouse is tested again only when what it rested on went away.
            if (mouse == _lastMouse && _hovered is null or Component { IsActiveAndEnabled: true }) return;
            _lastMouse = mouse;
            var hit = Raycast(runtime, mouse);
            over = hit is null ? null : FindHandler(hit);
        }
        else _lastMouse = new Vector2(float.NaN);
        if (over == _hovered) return;
        var previous = _hovered;
        _hovered = over;
        try
        {
            previous?.OnHover(false);
            over?.OnHover(true);
        }
        catch (Exception e) when (!runtime.RethrowExceptions) { Report(runtime, over ?? previous!, e); }
    }

    void Press(Runtime runtime, in UiPointer p)
    {
        // A finger id reused before its old press ended: the old press ends first.
        var existing = IndexOf(p.FingerId);
        if (existing >= 0) Lift(runtime, p, ended: false);

        var hit = Raycast(runtime, p.Position);
        if (hit is null || _captureCount == _captures.Length) return;
        var handler = FindHandler(hit);
        _captures[_captureCount++] = new Capture { FingerId = p.FingerId, Handler = handler, Target = hit };
        if (handler is null || !handler.AcceptsPointer) return;
        try { handler.OnPointerDown(p); }
        catch (Exception e) when (!runtime.RethrowExceptions) { Report(runtime, handler, e); }
    }

    void Drag(Runtime runtime, in UiPointer p)
    {
        var i = IndexOf(p.FingerId);
        if (i < 0 || _captures[i].Handler is not { } handler) return;
        try { handler.OnPointerDrag(p); }
        catch (Exception e) when (!runtime.RethrowExceptions) { Report(runtime, handler, e); }
    }

    void Lift(Runtime runtime, in UiPointer p, bool ended)
    {
        var i = IndexOf(p.FingerId);
        if (i < 0) return;
        var capture = _captures[i];
        _captures[i] = _captures[--_captureCount];
        _captures[_captureCount] = default;
        if (capture.Handler is not { } handler) return;
        // A cancelled touch never counts as a click.
        var inside = ended && Contains(handler, capture.Target, p.Position);
        try { handler.OnPointerUp(p, inside); }
        catch (Exception e) when (!runtime.RethrowExceptions) { Report(runtime, handler, e); }
    }

    void Scroll(Runtime runtime, Vector2 pixel, float notches)
    {
        for (var o = Raycast(runtime, pixel); o is not null; o = o.Parent)
        {
            var h = HandlerOn(o);
            if (h is not null && h.AcceptsPointer && h.OnScroll(notches)) return;
            if (o.GetComponent<Canvas>() is not null) return;
        }
    }

    void DropDeadCaptures()
    {
        for (var i = _captureCount - 1; i >= 0; i--)
        {
            var c = _captures[i];
            var dead = !c.Target.IsLive || (c.Handler is Component comp && !comp.IsActiveAndEnabled);
            if (!dead) continue;
            _captures[i] = _captures[--_captureCount];
            _captures[_captureCount] = default;
        }
    }

    int IndexOf(int fingerId)
    {
        for (var i = 0; i < _captureCount; i++)
            if (_captures[i].FingerId == fingerId) return i;
        return -1;
    }

    static SceneObject? HitChildren(SceneObject o, in UiFrame frame, Vector2 pixel)
    {
        var children = o.ChildList;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i];
            if (!child.IsLive || child.GetComponent<Canvas>() is not null) continue;
            var rect = child.GetComponent<UiRect>();
            var f = rect is null ? frame : rect.Resolve(frame);
            if (f.Alpha <= 0f) continue;
            var hit = HitChildren(child, f, pixel);
            if (hit is not null) return hit;
            if (IsTarget(child) && f.Contains(pixel)) return child;
        }
        return null;
    }

    static bool IsTarget(SceneObject o)
    {
        var image = o.GetComponent<UiImage>();
        if (image is { Enabled: true, RaycastTarget: true }) return true;
        var text = o.GetComponent<UiText>();
        return text is { Enabled: true } && (text.RaycastTarget || text.Scrollable);
    }

    static IUiPointerHandler? FindHandler(SceneObject hit)
    {
        for (var o = hit; o is not null; o = o.Parent)
        {
            var h = HandlerOn(o);
            if (h is not null) return h;
            if (o.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }

    static IUiPointerHandler? HandlerOn(SceneObject o)
    {
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IUiPointerHandler h && components[i].IsActiveAndEnabled) return h;
        return o.GetComponent<UiText>() is { Enabled: true, Scrollable: true } text ? text.Scroller : null;
    }

    static bool Contains(IUiPointerHandler handler, SceneObject target, Vector2 pixel)
    {
        var rect = (handler as Component)?.GetComponent<UiRect>() ?? target.GetComponent<UiRect>();
        return rect is not null && rect.ContainsScreenPoint(pixel);
    }

    static void Report(Runtime runtime, IUiPointerHandler handler, Exception e) =>
        runtime.Log.Write($"{handler.GetType().Name} failed handling a press: {e}");
}
