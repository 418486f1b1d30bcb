using System.Numerics;

namespace Lanebreaker.Engine;

/// <summary>
/// Rectangle layout of canvases. A screen canvas scales its reference resolution by the smaller
/// of the two window-to-reference factors, so nothing designed for the reference screen is cut
/// off; along the other axis the canvas grows to fill the window, so elements anchored to an edge
/// stay on that edge and centred ones stay centred. Everything is in pixels with y up, the
/// window's origin at its lower-left corner, like pointer positions.
/// </summary>
public static class UiLayout
{
    /// <summary>The frame of a screen canvas in a window; world canvases keep their reference size at scale 1.</summary>
    public static CanvasFrame Frame(Canvas canvas, int windowWidth, int windowHeight)
    {
        float refWidth = MathF.Max(1f, canvas.ReferenceWidth);
        float refHeight = MathF.Max(1f, canvas.ReferenceHeight);
        if (canvas.Mode == CanvasMode.World || windowWidth <= 0 || windowHeight <= 0)
        {
            return new CanvasFrame(1f, refWidth, refHeight);
        }
        float scale = MathF.Min(windowWidth / refWidth, windowHeight / refHeight);
        return new CanvasFrame(scale, windowWidth / scale, windowHeight / scale);
    }

    public static UiRect ToWindow(UiRect canvasRect, CanvasFrame frame) =>
        new(canvasRect.X * frame.Scale, canvasRect.Y * frame.Scale, canvasRect.Width * frame.Scale, canvasRect.Height * frame.Scale);

    public static Vector2 WindowToCanvas(Vector2 windowPoint, CanvasFrame frame) => windowPoint / frame.Scale;

    /// <summary>
    /// Places a rectangle inside its parent's rectangle. Returns the element's own rectangle in a
    /// frame centred on its pivot, and the matrix from that frame into the parent's, which applies
    /// the transform's local scale and turn about the pivot.
    /// </summary>
    public static UiRect Place(RectTransform rect, UiRect parent, out Matrix3x2 toParent)
    {
        var anchorMin = parent.Min + rect.AnchorMin * parent.Size;
        var anchorMax = parent.Min + rect.AnchorMax * parent.Size;
        var size = anchorMax - anchorMin + rect.SizeDelta;
        var pivotPoint = anchorMin + (anchorMax - anchorMin) * rect.Pivot + rect.AnchoredPosition;

        var transform = rect.Transform;
        var scale = transform.LocalScale;
        var xAxis = Vector3.Transform(Vector3.UnitX, transform.LocalRotation);
        float turn = MathF.Abs(xAxis.X) < 1e-6f && MathF.Abs(xAxis.Y) < 1e-6f ? 0f : MathF.Atan2(xAxis.Y, xAxis.X);
        toParent = Matrix3x2.CreateScale(scale.X, scale.Y);
        if (turn != 0f)
        {
            toParent *= Matrix3x2.CreateRotation(turn);
        }
        toParent *= Matrix3x2.CreateTranslation(pivotPoint);
        return new UiRect(-rect.Pivot.X * size.X, -rect.Pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>
    /// Lays out one element by walking up to its canvas. False when it is under no canvas.
    /// Objects between without a rectangle transform pass their parent's rectangle through.
    /// </summary>
    public static bool TryLayout(RectTransform rect, int windowWidth, int windowHeight, out UiNode node, out Canvas canvas)
    {
        if (!TryFrame(rect.Transform, windowWidth, windowHeight, out var local, out var toCanvas, out canvas!, out int depth))
        {
            node = default;
            return false;
        }
        node = new UiNode(rect.Object, rect, local, toCanvas, depth);
        return true;
    }

    /// <summary>
    /// From a world canvas's reference pixels to the world: the canvas's rectangle is centred on its
    /// object, x to the object's right and y to its up, one pixel being <see cref="Canvas.WorldUnitsPerPixel"/>
    /// units (times the object's scale). Row-vector convention, as <see cref="Transform.WorldMatrix"/>.
    /// </summary>
    public static Matrix4x4 WorldCanvasMatrix(Canvas canvas)
    {
        float units = canvas.WorldUnitsPerPixel;
        return Matrix4x4.CreateTranslation(-canvas.ReferenceWidth * 0.5f, -canvas.ReferenceHeight * 0.5f, 0f)
            * Matrix4x4.CreateScale(units, units, units)
            * canvas.Transform.WorldMatrix;
    }

    private static bool TryFrame(Transform transform, int windowWidth, int windowHeight, out UiRect local, out Matrix3x2 toCanvas, out Canvas? canvas, out int depth)
    {
        canvas = transform.Object.GetComponent<Canvas>();
        if (canvas != null)
        {
            var frame = Frame(canvas, windowWidth, windowHeight);
            local = new UiRect(0f, 0f, frame.Width, frame.Height);
            toCanvas = Matrix3x2.Identity;
            depth = 0;
            return true;
        }
        if (transform.Parent == null || !TryFrame(transform.Parent, windowWidth, windowHeight, out var parentLocal, out var parentToCanvas, out canvas, out depth))
        {
            local = default;
            toCanvas = default;
            depth = 0;
            return false;
        }
        var rect = transform.Object.GetComponent<RectTransform>();
        depth++;
        if (rect == null)
        {
            local = parentLocal;
            toCanvas = parentToCanvas;
            return true;
        }
        local = Place(rect, parentLocal, out var toParent);
        toCanvas = toParent * parentToCanvas;
        return true;
    }
}
