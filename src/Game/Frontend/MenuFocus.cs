using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;

namespace TownDrive.Game.Frontend;

/// <summary>
/// Keyboard and gamepad use of a menu canvas: every panel that opens is focused at once on its main button (its
/// <see cref="FocusFirst"/> button, else the first that is not <see cref="FocusNever"/>), so Enter, Space or A press
/// it straight away. The highlight shows from the first arrow or Tab (which lands on that button), or at once with
/// <see cref="FocusOnOpen"/>; after that arrows or the D-pad move it to the nearest button that way in the topmost
/// open panel (round to the next in order when there is none) and Tab steps through them in order. A panel with long text
/// scrolls it: up and down a few lines, PgUp and PgDn a page, Home and End to either end (left, right and Tab still
/// move the highlight). The mouse keeps working as before. While the Controls page waits for a key, nothing here
/// reacts.
/// </summary>
public sealed class MenuFocus : Component
{
    /// <summary>Show the highlight as soon as a panel opens (the driving panels, which the pad must reach without a pointer).</summary>
    public bool FocusOnOpen;

    /// <summary>Lines an up or down key scrolls a long text by.</summary>
    public const int ScrollLines = 3;

    readonly List<UiButton> _buttons = new(64);
    readonly List<UiText> _texts = new(32);
    SceneObject? _highlight;
    UiButton? _focused;
    bool _shown;
    SceneObject? _layer;

    /// <summary>The highlighted button, or null before the player used a key.</summary>
    public UiButton? Focused => _focused;

    protected override void OnCreate()
    {
        _highlight = SceneObject.CreateChild("FocusHighlight");
        _highlight.AddComponent<UiRect>().Stretch(-6f);
        var frame = _highlight.AddComponent<UiImage>();
        frame.Color = new Color(1f, 0.85f, 0.2f);
        frame.Shape = Frame;
        frame.RaycastTarget = false;
        _highlight.SetActive(false);
    }

    protected override void OnFrame()
    {
        var input = Runtime.FindService<InputState>();
        if (input is null || Input.KeyBindings.For(Runtime).Capturing || Ads.OpenCards.For(Runtime).Count > 0) return;
        var step = 0;
        var way = Vector2.Zero;
        if (input.GetKeyDown(Key.Down) || input.GetGamepadButtonDown(GamepadButton.DPadDown)) (step, way) = (1, Vector2.UnitY);
        if (input.GetKeyDown(Key.Right) || input.GetGamepadButtonDown(GamepadButton.DPadRight)) (step, way) = (1, Vector2.UnitX);
        if (input.GetKeyDown(Key.Up) || input.GetGamepadButtonDown(GamepadButton.DPadUp)) (step, way) = (-1, -Vector2.UnitY);
        if (input.GetKeyDown(Key.Left) || input.GetGamepadButtonDown(GamepadButton.DPadLeft)) (step, way) = (-1, -Vector2.UnitX);
        if (input.GetKeyDown(Key.Tab)) (step, way) = (input.GetKey(Key.LeftShift) ? -1 : 1, Vector2.Zero);
        var press = input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter) || input.GetKeyDown(Key.Space) || input.GetGamepadButtonDown(GamepadButton.A);

        var layer = TopLayer();
        if (ScrollLongText(input, layer, way)) (step, way) = (0, Vector2.Zero);
        if (layer != _layer || _focused is not { IsActiveAndEnabled: true })
        {
            var opened = layer != _layer;
            _layer = layer;
            var wasShown = _shown && !opened;
            if (_focused is not null) Focus(null);
            if (layer is not null) FocusPreferred(layer, show: (FocusOnOpen && opened) || wasShown);
        }
        // The first arrow or Tab shows where the focus already is rather than moving it on.
        if (step != 0 && _focused is not null && !_shown) Focus(_focused);
        else if (step != 0 && (way == Vector2.Zero || !MoveToward(way))) Move(step);
        else if (step == 0 && press && _focused is { } button) button.Click();
    }

    /// <summary>Moves the highlight to the nearest button in direction <paramref name="way"/> (screen, y down); false when there is none that way.</summary>
    public bool MoveToward(Vector2 way)
    {
        if (_focused?.SceneObject.GetComponent<UiRect>() is not { } from) return false;
        Collect(TopLayer());
        var origin = from.ScreenRect.Center;
        UiButton? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < _buttons.Count; i++)
        {
            if (_buttons[i] == _focused || _buttons[i].SceneObject.GetComponent<UiRect>() is not { } rect) continue;
            var d = rect.ScreenRect.Center - origin;
            var along = Vector2.Dot(d, way);
            var across = MathF.Abs(d.X * way.Y - d.Y * way.X);
            // Only what lies within about 60° of the way counts, and sideways distance costs more than straight.
            if (along <= 1f || across > along * 1.8f) continue;
            var score = along + across * 2f;
            if (score >= bestScore) continue;
            bestScore = score;
            best = _buttons[i];
        }
        if (best is null) return false;
        Focus(best);
        return true;
    }

    /// <summary>Moves the highlight <paramref name="step"/> buttons on within the topmost open panel, wrapping round.</summary>
    public void Move(int step)
    {
        Collect(TopLayer());
        if (_buttons.Count == 0) return;
        var index = _focused is null ? (step > 0 ? -1 : 0) : _buttons.IndexOf(_focused);
        index = ((index + step) % _buttons.Count + _buttons.Count) % _buttons.Count;
        Focus(_buttons[index]);
    }

    void FocusPreferred(SceneObject layer, bool show)
    {
        Collect(layer);
        if (_buttons.Count == 0) return;
        UiButton? chosen = null;
        for (var i = 0; i < _buttons.Count && chosen is null; i++)
            if (_buttons[i].SceneObject.GetComponent<FocusFirst>() is not null) chosen = _buttons[i];
        for (var i = 0; i < _buttons.Count && chosen is null; i++)
            if (_buttons[i].SceneObject.GetComponent<FocusNever>() is null) chosen = _buttons[i];
        Focus(chosen ?? _buttons[0], show);
    }

    // Up and down scroll a long text where the open panel has one; true when the key went to the text.
    bool ScrollLongText(InputState input, SceneObject? layer, Vector2 way)
    {
        var pageDown = input.GetKeyDown(Key.PageDown);
        var pageUp = input.GetKeyDown(Key.PageUp);
        var home = input.GetKeyDown(Key.Home);
        var end = input.GetKeyDown(Key.End);
        // The panel is searched for a long text only on a frame with a scrolling key, not on every frame.
        if (!pageDown && !pageUp && !home && !end && way.Y == 0f) return false;
        if (layer is null || LongText(layer) is not { } text) return false;
        if (pageDown) text.ScrollOffset += text.ViewHeight * 0.9f;
        else if (pageUp) text.ScrollOffset -= text.ViewHeight * 0.9f;
        else if (home) text.ScrollOffset = 0f;
        else if (end) text.ScrollOffset = text.ContentHeight;
        else text.ScrollOffset += way.Y * ScrollLines * text.LineHeight;
        return way.Y != 0f;
    }

    UiText? LongText(SceneObject layer)
    {
        _texts.Clear();
        layer.GetComponentsInChildren(_texts);
        for (var i = 0; i < _texts.Count; i++)
            if (_texts[i].Scrollable && _texts[i].IsActiveAndEnabled) return _texts[i];
        return null;
    }

    void Focus(UiButton? button, bool show = true)
    {
        _focused = button;
        _shown = button is not null && show;
        if (_highlight is null) return;
        if (!_shown)
        {
            _highlight.SetActive(false);
            _highlight.SetParent(SceneObject, keepWorldPose: false);
            return;
        }
        _highlight.SetParent(button!.SceneObject, keepWorldPose: false);
        _highlight.SetActive(true);
    }

    // Later children draw over earlier ones, so the last open child holding a button is the panel on top.
    SceneObject? TopLayer()
    {
        var children = SceneObject.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i];
            if (child == _highlight || !child.ActiveSelf) continue;
            Collect(child);
            if (_buttons.Count > 0) return child;
        }
        return null;
    }

    static readonly IUiShape Frame = new FrameShape();

    // Only the edges, so the focused button's label stays readable.
    sealed class FrameShape : IUiShape
    {
        const float Edge = 4f;

        public void Draw(in UiPainter p)
        {
            var min = p.Min;
            var size = p.Size;
            p.Rect(min, new Vector2(size.X, Edge));
            p.Rect(min + new Vector2(0f, size.Y - Edge), new Vector2(size.X, Edge));
            p.Rect(min, new Vector2(Edge, size.Y));
            p.Rect(min + new Vector2(size.X - Edge, 0f), new Vector2(Edge, size.Y));
        }
    }

    void Collect(SceneObject? layer)
    {
        _buttons.Clear();
        if (layer is null) return;
        layer.GetComponentsInChildren(_buttons);
        for (var i = _buttons.Count - 1; i >= 0; i--)
            if (!_buttons[i].IsActiveAndEnabled || !_buttons[i].Interactable) _buttons.RemoveAt(i);
    }
}
