using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// The rectangle of a user-interface element, laid out inside its parent element (or the canvas) in canvas
/// units. All coordinates here have their origin at the top-left and y pointing down: anchor and pivot
/// (0, 0) are the top-left corner, (1, 1) the bottom-right, and a positive <see cref="AnchoredPosition"/>.Y moves
/// the element down.
/// </summary>
/// <remarks>
/// Layout: the anchors pick two points of the parent rectangle; the element is <see cref="Size"/> larger
/// than the span between them (so with both anchors equal, <see cref="Size"/> is simply the size, and with
/// anchors (0, 0)–(1, 1) and <see cref="Size"/> zero it fills the parent). Its <see cref="Pivot"/> sits
/// <see cref="AnchoredPosition"/> away from the pivot-weighted point between the anchors. The object's
/// <see cref="Transform.LocalScale"/> (x, y) and <see cref="Rotation"/> turn and scale the element and its
/// children about the pivot. Objects without a <see cref="UiRect"/> pass their parent's rectangle through.
/// </remarks>
public sealed class UiRect : Component
{
    /// <summary>Lower anchor in parent-relative units, 0 … 1 (top-left origin). Default: centre.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Upper anchor in parent-relative units, 0 … 1 (top-left origin). Default: centre.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the element, 0 … 1 of its own size from its top-left corner, that is positioned, scaled and rotated about.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from its anchor point, in canvas units (y down).</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size in canvas units, added to the span between the anchors. Default 100 × 100.</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>Rotation about the pivot in degrees, clockwise on screen.</summary>
    public float Rotation { get; set; }

    /// <summary>Opacity 0 … 1 multiplied into this element and all its children (fades).</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>
    /// The element's bounding box in window pixels for the current window size, as laid out now. Rotated
    /// elements report the box around their corners. Empty when the element is under no canvas.
    /// </summary>
    public PixelRect ScreenRect => TryResolve(out var f) ? f.Bounds() : default;

    /// <summary>Where the pivot lies in window pixels (the point the element turns and scales about).</summary>
    public Vector2 ScreenPivot => TryResolve(out var f) ? Vector2.Transform(f.Pivot, f.World) : default;

    /// <summary>True when the window point (pixels) lies inside the element's (possibly rotated) rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 pixel) => TryResolve(out var f) && f.Contains(pixel);

    /// <summary>Sets both anchors and the pivot to the same point, e.g. (0, 0) for the top-left corner.</summary>
    public UiRect Anchor(Vector2 point)
    {
        AnchorMin = point;
        AnchorMax = point;
        Pivot = point;
        return this;
    }

    /// <summary>Stretches the element over its parent, inset by <paramref name="inset"/> canvas units on every side.</summary>
    public UiRect Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        Size = new Vector2(-2f * inset, -2f * inset);
        return this;
    }

    /// <summary>Lays this element out inside <paramref name="parent"/>.</summary>
    internal UiFrame Resolve(in UiFrame parent)
    {
        var amin = parent.Min + AnchorMin * parent.Size;
        var amax = parent.Min + AnchorMax * parent.Size;
        var span = amax - amin;
        var size = span + Size;
        var pivotPos = amin + span * Pivot + AnchoredPosition;
        var min = pivotPos - Pivot * size;

        var world = parent.World;
        var scale = Transform.LocalScale;
        if (Rotation != 0f || scale.X != 1f || scale.Y != 1f)
        {
            var local = Matrix3x2.CreateTranslation(-pivotPos)
                * Matrix3x2.CreateScale(scale.X, scale.Y)
                * Matrix3x2.CreateRotation(Rotation * (MathF.PI / 180f))
                * Matrix3x2.CreateTranslation(pivotPos);
            world = local * world;
        }
        return new UiFrame(min, size, world, parent.Alpha * Math.Clamp(Alpha, 0f, 1f))
        {
            Pivot = pivotPos,
            Scale = new Vector2(scale.X, scale.Y),
            Rotation = Rotation,
        };
    }

    /// <summary>Lays out the chain of elements from the canvas down to this one.</summary>
    internal bool TryResolve(out UiFrame frame) => TryResolveObject(SceneObject, out frame);

    internal static bool TryResolveObject(SceneObject o, out UiFrame frame)
    {
        if (o.GetComponent<Canvas>() is { } canvas)
        {
            frame = canvas.RootFrame();
            return true;
        }
        if (o.Parent is null || !TryResolveObject(o.Parent, out var parent))
        {
            frame = default;
            return false;
        }
        var rect = o.GetComponent<UiRect>();
        frame = rect is null ? parent : rect.Resolve(parent);
        return true;
    }
}
