using System.Numerics;

namespace RowBloom.Engine;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>
/// Layout of an interface element inside its parent's rectangle, in canvas units (1920×1080,
/// origin bottom-left, y up): anchors (fractions of the parent), pivot, anchored position and size
/// delta. The object's local scale scales the element about its pivot.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f), anchorMax = new(0.5f, 0.5f), pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition, sizeDelta = new(100, 100);

    public Vector2 AnchorMin { get => anchorMin; set => Set(ref anchorMin, value); }
    public Vector2 AnchorMax { get => anchorMax; set => Set(ref anchorMax, value); }
    public Vector2 Pivot { get => pivot; set => Set(ref pivot, value); }
    public Vector2 AnchoredPosition { get => anchoredPosition; set => Set(ref anchoredPosition, value); }
    public Vector2 SizeDelta { get => sizeDelta; set => Set(ref sizeDelta, value); }

    // Every one of these moves the rectangle, and so what the pointer hits.
    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        NoteHitChanged();
    }

    /// <summary>The element's rectangle in canvas units, scale included.</summary>
    public Bounds2D Rect
    {
        get
        {
            Compute(out var min, out var size, out var pivotPoint, out var scale);
            var scaledMin = pivotPoint + (min - pivotPoint) * scale;
            var scaledMax = pivotPoint + (min + size - pivotPoint) * scale;
            return new Bounds2D(Vector2.Min(scaledMin, scaledMax), Vector2.Max(scaledMin, scaledMax));
        }
    }

    /// <summary>The pivot's place on the canvas; setting it moves the element.</summary>
    public Vector2 Position
    {
        get
        {
            Compute(out _, out _, out var pivotPoint, out _);
            return pivotPoint;
        }
        set => AnchoredPosition += value - Position;
    }

    /// <summary>The rectangle's size before scaling.</summary>
    public Vector2 Size
    {
        get
        {
            Compute(out _, out var size, out _, out _);
            return size;
        }
        set
        {
            var parentSize = ParentRect().Size;
            SizeDelta = value - parentSize * (AnchorMax - AnchorMin);
        }
    }

    public bool Contains(Vector2 canvasPoint) => Rect.Contains(canvasPoint);

    /// <summary>Stretches over the whole parent.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>
    /// <see cref="Rect"/> for a caller that walks the tree from the canvas down and already knows the
    /// parent's rectangle and this object's world scale (the same arithmetic, without the climb).
    /// </summary>
    internal Bounds2D RectWithin(in Bounds2D parent, Vector2 scale)
    {
        var aMin = parent.Min + parent.Size * AnchorMin;
        var aMax = parent.Min + parent.Size * AnchorMax;
        var size = aMax - aMin + SizeDelta;
        var pivotPoint = aMin + (aMax - aMin) * Pivot + AnchoredPosition;
        var min = pivotPoint - size * Pivot;
        var scaledMin = pivotPoint + (min - pivotPoint) * scale;
        var scaledMax = pivotPoint + (min + size - pivotPoint) * scale;
        return new Bounds2D(Vector2.Min(scaledMin, scaledMax), Vector2.Max(scaledMin, scaledMax));
    }

    internal static Bounds2D CanvasRect => new(Vector2.Zero, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight));

    private void Compute(out Vector2 min, out Vector2 size, out Vector2 pivotPoint, out Vector2 scale)
    {
        var parent = ParentRect();
        var aMin = parent.Min + parent.Size * AnchorMin;
        var aMax = parent.Min + parent.Size * AnchorMax;
        size = aMax - aMin + SizeDelta;
        pivotPoint = aMin + (aMax - aMin) * Pivot + AnchoredPosition;
        min = pivotPoint - size * Pivot;
        scale = Transform.LossyScale;
    }

    private Bounds2D ParentRect()
    {
        var parent = Transform.Parent;
        var rt = parent?.GameObject.Rect;
        if (rt is not null) return rt.Rect;
        return CanvasRect;
    }
}
