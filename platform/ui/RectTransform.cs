using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Math;

namespace DuckHunt.Platform.Ui;

/// <summary>
/// The rectangle of a UI object inside its parent's rectangle, in canvas units with y up.
/// The anchors (0..1 of the parent) give the anchor rect; <see cref="SizeDelta"/> is the size
/// beyond it (the whole size when both anchors coincide); <see cref="AnchoredPosition"/> is the
/// offset of the pivot from the anchor reference point (the anchor rect at the pivot's fraction);
/// <see cref="LocalPosition"/> is the offset of the pivot from the parent's pivot. The two
/// positions coincide only when the anchor reference point sits at the parent's pivot (centre
/// anchors in a centre-pivot parent); both are views of one state, so setting either moves the other.
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    private float _z;

    public Vector2 AnchorMin { get; set; } = Centre;

    public Vector2 AnchorMax { get; set; } = Centre;

    /// <summary>The point of the rect (0..1 of its own size) that the positions place.</summary>
    public Vector2 Pivot { get; set; } = Centre;

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Offset of the pivot from the parent's pivot; z is kept but does not affect the layout.</summary>
    public Vector3 LocalPosition
    {
        get
        {
            var p = AnchoredPosition + PivotOffsetFromParentPivot();
            return new Vector3(p.X, p.Y, _z);
        }
        set
        {
            AnchoredPosition = new Vector2(value.X, value.Y) - PivotOffsetFromParentPivot();
            _z = value.Z;
        }
    }

    /// <summary>The rect's size in canvas units (anchor rect plus <see cref="SizeDelta"/>).</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>The rect in canvas units at the current window size (y up, bottom-left origin).</summary>
    public UiRect Rect => UiLayout.FrameOf(GameObject, UiLayout.CanvasSizeOf(GameObject), out _);

    /// <summary>The rect in window pixels at the current window size (y down, top-left origin).</summary>
    public UiRect ScreenRect => Canvas.CanvasToPixels(Rect, World.Input.WindowWidth, World.Input.WindowHeight, UiLayout.ZoomOf(GameObject));

    /// <summary>Both anchors at once; a stretched rect is one whose anchors differ.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }

    /// <summary>Fills the parent, inset by <paramref name="inset"/> units on every side.</summary>
    public void Stretch(float inset = 0f)
    {
        SetAnchors(Vector2.Zero, Vector2.One);
        SizeDelta = new Vector2(-2f * inset, -2f * inset);
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Centre anchors and pivot with the given size and anchored position.</summary>
    public void Place(Vector2 anchoredPosition, Vector2 size)
    {
        SetAnchors(Centre, Centre);
        Pivot = Centre;
        SizeDelta = size;
        AnchoredPosition = anchoredPosition;
    }

    private Vector2 PivotOffsetFromParentPivot()
    {
        if (GameObject.GetComponent<Canvas>() is not null)
            return Vector2.Zero;
        var canvasSize = UiLayout.CanvasSizeOf(GameObject);
        Vector2 parentPivot = Centre;
        var parent = GameObject.Parent is { } p
            ? UiLayout.FrameOf(p, canvasSize, out parentPivot)
            : new UiRect(0f, 0f, canvasSize.X, canvasSize.Y);
        return (Interp.Lerp(AnchorMin, AnchorMax, Pivot) - parentPivot) * parent.Size;
    }
}
