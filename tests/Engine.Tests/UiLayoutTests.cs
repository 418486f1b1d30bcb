/*
 * Checks where UiLayout puts UI elements, in canvas reference pixels with y up, in window pixels
 * and, for a world canvas, in the world. The screen tests build elements under UiFixture's canvas,
 * lay one out with TryLayout and compare the node's CanvasRect with numbers worked out by hand.
 * Frame supplies the canvas's scale, which ToWindow uses to turn canvas rectangles into window
 * ones. CollectNodes walks the whole canvas instead, which shows order and what is left out.
 * AssertRect and Vector3Comparer absorb float rounding.
 */
using System.Numerics;

namespace Lanebreaker.Engine.Tests;

public class UiLayoutTests
{
    /// <summary>
    /// An axis's size is the anchor span plus sizeDelta, and the pivot point sits at the anchor
    /// plus the position. In "bottom strip" the width is 1080 - 100 = 980 and the pivot lies at x =
    /// 540, so the left edge is 540 - 490 = 50. In "top-right corner" the pivot lies at (1080 - 20,
    /// 1920 - 30) = (1060, 1890), and the rectangle reaches 100 left and 50 down from there. Scale
    /// works about the pivot: 200×100 at 0.5 keeps its centre (540, 960) and starts at (490, 935).
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, float, UiRect> Placements => new()
    {
        // name, anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta, scale, expected canvas rectangle
        { "centred", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100), 1f, new UiRect(440, 910, 200, 100) },
        { "stretched with inset", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -20), 1f, new UiRect(10, 10, 1060, 1900) },
        { "top-right corner", Vector2.One, Vector2.One, Vector2.One, new(-20, -30), new(100, 50), 1f, new UiRect(960, 1840, 100, 50) },
        { "bottom strip", Vector2.Zero, new(1, 0), new(0.5f, 0), new(0, 40), new(-100, 200), 1f, new UiRect(50, 40, 980, 200) },
        { "scaled about a corner pivot", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 100), new(50, 50), 2f, new UiRect(100, 100, 100, 100) },
        { "scaled about its centre", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100), 0.5f, new UiRect(490, 935, 100, 50) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_and_scale_place_the_rectangle(string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, float scale, UiRect expected)
    {
        var ui = new UiFixture();
        var element = new SceneObject(name);
        var rect = element.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        element.Transform.LocalScale = new Vector3(scale, scale, 1f);
        ui.CanvasObject.AddChild(element);

        // The size passed here has to agree with the fixture's world, since Frame is given the
        // canvas alone and both results are combined below.
        Assert.True(UiLayout.TryLayout(rect, 540, 960, out var node, out var canvas));
        Assert.Same(ui.Canvas, canvas);
        AssertRect(expected, node.CanvasRect);
        // At 540×960 the 1080×1920 reference is halved.
        var frame = ui.World.Ui.Frame(canvas);
        AssertRect(new UiRect(expected.X / 2, expected.Y / 2, expected.Width / 2, expected.Height / 2), UiLayout.ToWindow(node.CanvasRect, frame));
    }

    [Fact]
    public void A_child_is_laid_out_in_its_parent_and_follows_the_parents_scale()
    {
        var ui = new UiFixture();
        var panel = UiFixture.Element("Panel", new(0.5f, 0.5f), Vector2.Zero, new(400, 400), ui.CanvasObject);
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var child = new SceneObject("Bar");
        var childRect = child.AddComponent<RectTransform>();
        // Anchored along the whole top edge of the panel, so the width follows the panel: 400 - 40
        // = 360 before scaling. The pivot at the top centre makes the bar hang down from that
        // edge.
        childRect.AnchorMin = new(0, 1);
        childRect.AnchorMax = new(1, 1);
        childRect.Pivot = new(0.5f, 1);
        childRect.SizeDelta = new(-40, 100);
        panel.AddChild(child);

        Assert.True(UiLayout.TryLayout(childRect, 540, 960, out var node, out _));
        // The panel spans 340..740 × 760..1160 unscaled and halves about its centre (540, 960).
        AssertRect(new UiRect(450, 1010, 180, 50), node.CanvasRect);
        // The bar's own scale was left alone, so the 0.5 comes from the panel: the node carries
        // the scale gathered from its ancestors.
        Assert.Equal(0.5f, node.Scale.Y, 4);

        var drawn = new List<UiNode>();
        ui.World.Ui.CollectNodes(ui.Canvas, drawn);
        // A parent comes before its children in the list.
        Assert.Equal(["Panel", "Bar"], drawn.Select(n => n.Object.Name));
        // The walk over the canvas and the layout of a single element have to agree on the same
        // rectangle.
        AssertRect(node.CanvasRect, drawn[1].CanvasRect);
    }

    [Fact]
    public void A_wider_window_keeps_the_scale_of_the_height_and_edge_anchors_on_the_window_edges()
    {
        // The scale comes from the height, 960 / 1920 = 0.5, so a window 1080 wide shows 1080 /
        // 0.5 = 2160 reference pixels across instead of 1080.
        var ui = new UiFixture(width: 1080, height: 960);
        var right = UiFixture.Element("Right", new(1, 0.5f), Vector2.Zero, new(100, 100), ui.CanvasObject);
        // With the pivot on the right side the element ends exactly at the anchor: 2060..2160 in
        // the canvas, 1030..1080 in the window.
        right.GetComponent<RectTransform>()!.Pivot = new(1, 0.5f);
        var centre = UiFixture.Element("Centre", new(0.5f, 0.5f), Vector2.Zero, new(100, 100), ui.CanvasObject);

        var frame = ui.World.Ui.Frame(ui.Canvas);
        Assert.Equal(0.5f, frame.Scale, 4);
        UiLayout.TryLayout(right.GetComponent<RectTransform>()!, 1080, 960, out var rightNode, out _);
        UiLayout.TryLayout(centre.GetComponent<RectTransform>()!, 1080, 960, out var centreNode, out _);
        AssertRect(new UiRect(1030, 455, 50, 50), UiLayout.ToWindow(rightNode.CanvasRect, frame));
        AssertRect(new UiRect(515, 455, 50, 50), UiLayout.ToWindow(centreNode.CanvasRect, frame));
    }

    [Fact]
    public void Hidden_and_collapsed_elements_are_left_out_with_their_children()
    {
        var ui = new UiFixture();
        var hidden = UiFixture.Element("Hidden", new(0.5f, 0.5f), Vector2.Zero, new(100, 100), ui.CanvasObject);
        UiFixture.Element("UnderHidden", new(0.5f, 0.5f), Vector2.Zero, new(10, 10), hidden);
        // Deactivating the parent is enough; the child stays active itself and must still be
        // skipped.
        hidden.SetActive(false);
        var collapsed = UiFixture.Element("Collapsed", new(0.5f, 0.5f), Vector2.Zero, new(100, 100), ui.CanvasObject);
        // Zero scale leaves nothing to draw in this element or below it, although its size is
        // 100×100.
        collapsed.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        UiFixture.Element("UnderCollapsed", new(0.5f, 0.5f), Vector2.Zero, new(10, 10), collapsed);
        // Zero size is not zero scale: a group without an area of its own is still collected, and
        // its child keeps a real rectangle.
        var group = UiFixture.Element("EmptyGroup", new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, ui.CanvasObject);
        UiFixture.Element("InGroup", new(0.5f, 0.5f), Vector2.Zero, new(10, 10), group);

        var drawn = new List<UiNode>();
        ui.World.Ui.CollectNodes(ui.Canvas, drawn);
        Assert.Equal(["EmptyGroup", "InGroup"], drawn.Select(n => n.Object.Name));
    }

    [Fact]
    public void A_world_canvas_is_centred_on_its_object_with_x_right_and_y_up()
    {
        var holder = new SceneObject("Bar");
        var canvas = holder.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.World;
        canvas.ReferenceWidth = 200;
        canvas.ReferenceHeight = 40;
        canvas.WorldUnitsPerPixel = 0.01f;
        holder.Transform.LocalPosition = new Vector3(1, 2, 3);
        holder.Transform.LocalRotation = Rotation.Euler(0, 180, 0);
        new World().Spawn(holder);

        var m = UiLayout.WorldCanvasMatrix(canvas);
        // Canvas pixels count from the lower left corner, so (100, 20) is the middle of 200×40.
        // The right edge lies 100 pixels further, which at 0.01 units per pixel is one world unit.
        var centre = Vector3.Transform(new Vector3(100, 20, 0), m);
        var rightEdge = Vector3.Transform(new Vector3(200, 20, 0), m);
        Assert.Equal(new Vector3(1, 2, 3), centre, new Vector3Comparer());
        // Turned to face -z, the canvas's right is the world's -x.
        Assert.Equal(new Vector3(0, 2, 3), rightEdge, new Vector3Comparer());
    }

    /// <summary>
    /// Compares each component within 0.01 pixel, because anchors and scales are float products;
    /// the message shows both rectangles on failure.
    /// </summary>
    private static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.True(
            MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f
            && MathF.Abs(expected.Width - actual.Width) < 0.01f && MathF.Abs(expected.Height - actual.Height) < 0.01f,
            $"expected {expected}, got {actual}");
    }

    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Vectors that Equals accepts may differ in their last bits, so a hash of the components
        /// could give equal values different hashes. A constant keeps the contract.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
