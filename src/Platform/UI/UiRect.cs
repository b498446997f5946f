using System.Numerics;

namespace Starwake.Platform;

/// <summary>
/// A widget's rectangle, anchored in its parent's rectangle (or the canvas): anchors and pivot are
/// fractions of the parent from its bottom left, the anchored position is in canvas units, y up.
/// The object's local scale scales the rectangle about its pivot, and its children with it.
/// </summary>
public sealed class UiRect : Behaviour
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size beyond the span between the anchors; the whole size when both anchors are one point.</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Anchors at one point of the parent with a fixed size.</summary>
    public static UiRect At(Vector2 anchor, Vector2 position, Vector2 size) =>
        new() { AnchorMin = anchor, AnchorMax = anchor, AnchoredPosition = position, SizeDelta = size };

    /// <summary>Fills the parent, inset by the margin on every side.</summary>
    public static UiRect Fill(float margin = 0) =>
        new() { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = new Vector2(-2 * margin) };

    /// <summary>Size in canvas units before scaling.</summary>
    public Vector2 Size => Layout(ParentRect()).Size;

    /// <summary>Rectangle on the canvas after every scale above it: bottom left and top right.</summary>
    public (Vector2 Min, Vector2 Max) CanvasRect
    {
        get
        {
            var (min, max, _) = World();
            return (min, max);
        }
    }

    /// <summary>Combined scale of this widget and every widget above it.</summary>
    public float CanvasScale => World().Scale;

    public bool Contains(Vector2 canvasPoint)
    {
        var (min, max) = CanvasRect;
        return canvasPoint.X >= min.X && canvasPoint.X <= max.X && canvasPoint.Y >= min.Y && canvasPoint.Y <= max.Y;
    }

    private readonly record struct Placed(Vector2 Min, Vector2 Size, Vector2 PivotPoint);

    private (Vector2 Min, Vector2 Max) ParentRect()
    {
        var parent = Transform.Parent?.GameObject.Get<UiRect>();
        if (parent is null)
        {
            return (Vector2.Zero, Canvas.ReferenceSize);
        }
        var p = parent.Layout(parent.ParentRect());
        return (p.Min, p.Min + p.Size);
    }

    private Placed Layout((Vector2 Min, Vector2 Max) parent)
    {
        var parentSize = parent.Max - parent.Min;
        var size = (AnchorMax - AnchorMin) * parentSize + SizeDelta;
        var anchorRef = parent.Min + (AnchorMin + (AnchorMax - AnchorMin) * Pivot) * parentSize;
        var pivotPoint = anchorRef + AnchoredPosition;
        return new Placed(pivotPoint - Pivot * size, size, pivotPoint);
    }

    /// <summary>Places this rectangle through the scaled chain of parents, in unscaled-parent terms first.</summary>
    private (Vector2 Min, Vector2 Max, float Scale) World()
    {
        var parentRect = Transform.Parent?.GameObject.Get<UiRect>();
        var local = Layout(ParentRect());
        var ownScale = Transform.LocalScale.X;
        var min = local.PivotPoint + (local.Min - local.PivotPoint) * ownScale;
        var max = local.PivotPoint + (local.Min + local.Size - local.PivotPoint) * ownScale;
        if (parentRect is null)
        {
            return (min, max, ownScale);
        }
        // Map from the parent's unscaled layout into its scaled place on the canvas.
        var parentLocal = parentRect.Layout(parentRect.ParentRect());
        var (pMin, _, pScale) = parentRect.World();
        var pivotOnCanvas = pMin + (parentLocal.PivotPoint - parentLocal.Min) * pScale;
        Vector2 Map(Vector2 v) => pivotOnCanvas + (v - parentLocal.PivotPoint) * pScale;
        return (Map(min), Map(max), ownScale * pScale);
    }
}
