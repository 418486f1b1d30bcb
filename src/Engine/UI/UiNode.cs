using System.Numerics;

namespace Lanebreaker.Engine;

/// <summary>
/// One laid-out element of a canvas. Its own rectangle is <see cref="LocalRect"/>, in a frame
/// whose origin is the element's pivot; <see cref="ToCanvas"/> carries that frame, with the
/// scales and turns of the element and its parents, into the canvas's reference pixels (y up).
/// </summary>
public readonly struct UiNode
{
    public UiNode(SceneObject target, RectTransform rect, UiRect localRect, Matrix3x2 toCanvas, int depth)
    {
        Object = target;
        Rect = rect;
        LocalRect = localRect;
        ToCanvas = toCanvas;
        Depth = depth;
    }

    public SceneObject Object { get; }

    public RectTransform Rect { get; }

    public UiRect LocalRect { get; }

    public Matrix3x2 ToCanvas { get; }

    /// <summary>Nesting below the canvas: 1 for the canvas's direct children.</summary>
    public int Depth { get; }

    /// <summary>The bounding rectangle in canvas reference pixels, y up.</summary>
    public UiRect CanvasRect => LocalRect.Transformed(ToCanvas);

    /// <summary>The combined scale of the element and its parents along its own x and y.</summary>
    public Vector2 Scale => new(new Vector2(ToCanvas.M11, ToCanvas.M12).Length(), new Vector2(ToCanvas.M21, ToCanvas.M22).Length());

    /// <summary>The combined turn in degrees, counter-clockwise with y up.</summary>
    public float Rotation => MathF.Atan2(ToCanvas.M12, ToCanvas.M11) * Engine.Rotation.RadToDeg;

    /// <summary>True when a zero scale has collapsed it: nothing to draw and nothing to press.</summary>
    public bool IsCollapsed => MathF.Abs(ToCanvas.GetDeterminant()) < 1e-9f;

    /// <summary>Whether a point in canvas reference pixels lies inside the element's own (possibly turned) rectangle.</summary>
    public bool Contains(Vector2 canvasPoint)
    {
        if (LocalRect.Width <= 0f || LocalRect.Height <= 0f || IsCollapsed || !Matrix3x2.Invert(ToCanvas, out var inverse))
        {
            return false;
        }
        return LocalRect.Contains(Vector2.Transform(canvasPoint, inverse));
    }
}
