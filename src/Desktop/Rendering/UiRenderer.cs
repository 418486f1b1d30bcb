using System.Numerics;
using Lanebreaker.Engine;
using Raylib_cs;
using Image = Lanebreaker.Engine.Image;
using RlColor = Raylib_cs.Color;

namespace Lanebreaker.Desktop;

/// <summary>
/// Draws canvases from the engine's layout: images (panels and filled bars), buttons in the look
/// of their state, and labels. Screen canvases are drawn in window pixels; world canvases in their
/// own reference pixels under a matrix that places them in the scene. Both are y down here.
/// </summary>
public sealed class UiRenderer(TextRenderer text)
{
    private const int CornerSegments = 8;

    /// <summary>Draws a canvas's laid-out nodes: each canvas pixel is <paramref name="scale"/> target pixels, the target <paramref name="targetHeight"/> pixels high.</summary>
    public void DrawCanvas(ReadOnlySpan<UiNode> nodes, float scale, float targetHeight)
    {
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < nodes.Length; i++)
        {
            var node = nodes[i];
            var image = node.Object.GetComponent<Image>();
            var button = node.Object.GetComponent<Button>();
            if (button != null)
            {
                DrawButton(node, button, image, scale, targetHeight);
            }
            else if (image != null && image.Enabled)
            {
                DrawImage(node, image, scale, targetHeight);
            }
            var label = node.Object.GetComponent<Label>();
            if (label != null && label.Enabled)
            {
                DrawLabel(node, label, scale, targetHeight);
            }
        }
        Rlgl.EnableBackfaceCulling();
    }

    public static RlColor ToRaylib(Engine.Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>A rectangle of canvas pixels (y up) as a target rectangle (y down).</summary>
    public static Rectangle ToTarget(UiRect r, float scale, float targetHeight) =>
        new(r.X * scale, targetHeight - r.YMax * scale, r.Width * scale, r.Height * scale);

    private static byte ToByte(float v) => (byte)(MathUtil.Clamp01(v) * 255f + 0.5f);

    private static bool IsUpright(in UiNode node) => MathF.Abs(node.ToCanvas.M12) < 1e-4f && MathF.Abs(node.ToCanvas.M21) < 1e-4f;

    private static void DrawImage(in UiNode node, Image image, float scale, float targetHeight)
    {
        var local = node.LocalRect;
        float fill = MathUtil.Clamp01(image.FillAmount);
        if (image.FillMethod == FillMethod.Horizontal)
        {
            local = local with { Width = local.Width * fill };
        }
        else if (image.FillMethod == FillMethod.Vertical)
        {
            local = local with { Height = local.Height * fill };
        }
        if (local.Width <= 0f || local.Height <= 0f)
        {
            return;
        }
        var color = ToRaylib(image.Color);
        if (color.A == 0)
        {
            return;
        }
        float radius = image.CornerRadius * node.Scale.Y * scale;
        DrawRect(node, local, radius, color, scale, targetHeight);
    }

    /// <summary>
    /// A raised face over a darker lip; pressed, the face sinks onto the lip; disabled, it is flat
    /// and grey. An image on the object lends its corners and fill, the button its colour.
    /// </summary>
    private static void DrawButton(in UiNode node, Button button, Image? image, float scale, float targetHeight)
    {
        var local = node.LocalRect;
        var face = ToRaylib(button.CurrentColor);
        if (image != null)
        {
            face.A = (byte)(face.A * MathUtil.Clamp01(image.Color.A));
        }
        float minSide = MathF.Min(local.Width, local.Height);
        float radius = (image != null && image.CornerRadius > 0f ? image.CornerRadius : minSide * 0.22f) * node.Scale.Y * scale;
        float lip = minSide * 0.09f;
        bool raised = button.Enabled && !(button.IsPressed && button.IsHovered);
        if (!button.Enabled)
        {
            DrawRect(node, local, radius, face, scale, targetHeight);
            return;
        }
        var shade = new RlColor((byte)(face.R * 0.62f), (byte)(face.G * 0.62f), (byte)(face.B * 0.62f), face.A);
        if (raised)
        {
            DrawRect(node, local, radius, shade, scale, targetHeight);
            DrawRect(node, local with { Y = local.Y + lip, Height = local.Height - lip }, radius, face, scale, targetHeight);
        }
        else
        {
            DrawRect(node, local with { Height = local.Height - lip }, radius, face, scale, targetHeight);
        }
    }

    private void DrawLabel(in UiNode node, Label label, float scale, float targetHeight)
    {
        float size = label.FontSize * node.Scale.Y * scale;
        var box = ToTarget(node.CanvasRect, scale, targetHeight);
        text.Begin();
        text.Draw(label.Text, box, size, ToRaylib(label.Color), label.Alignment, label.Bold);
        text.End();
    }

    /// <summary>A part of the node's own rectangle, rounded when upright, as two triangles when turned.</summary>
    private static void DrawRect(in UiNode node, UiRect local, float radius, RlColor color, float scale, float targetHeight)
    {
        if (IsUpright(node))
        {
            var r = ToTarget(local.Transformed(node.ToCanvas), scale, targetHeight);
            float minSide = MathF.Min(r.Width, r.Height);
            if (radius >= 0.5f && minSide >= 1f)
            {
                Raylib.DrawRectangleRounded(r, MathF.Min(1f, 2f * radius / minSide), CornerSegments, color);
            }
            else
            {
                Raylib.DrawRectangleRec(r, color);
            }
            return;
        }
        var a = Corner(node, new Vector2(local.X, local.Y), scale, targetHeight);
        var b = Corner(node, new Vector2(local.XMax, local.Y), scale, targetHeight);
        var c = Corner(node, new Vector2(local.XMax, local.YMax), scale, targetHeight);
        var d = Corner(node, new Vector2(local.X, local.YMax), scale, targetHeight);
        Raylib.DrawTriangle(a, b, c, color);
        Raylib.DrawTriangle(a, c, d, color);
    }

    private static Vector2 Corner(in UiNode node, Vector2 local, float scale, float targetHeight)
    {
        var p = Vector2.Transform(local, node.ToCanvas) * scale;
        return new Vector2(p.X, targetHeight - p.Y);
    }
}
