using System.Numerics;

namespace Lanebreaker.Engine;

/// <summary>
/// Lays out the world's canvases once a frame, at its end, and resolves the pointer into button
/// clicks at the start of the next, right after input is sampled, against that same layout: a
/// click lands on what was drawn. Drawing reads the layout too, so nothing lays out twice. A click is a press and a release inside the same button
/// while it is visible (its object active in the hierarchy, not collapsed by a zero scale) and
/// enabled. Where buttons overlap, the one drawn last (higher canvas sort order, then later in
/// the tree) is under the pointer, and a disabled one on top swallows the press. Only screen
/// canvases take the pointer; world canvases are for display.
/// A button takes a press only once it has settled: shown, enabled and still in place for
/// <see cref="SettleSeconds"/> of real time. A press anywhere while it is still settling starts
/// its wait again, so a run of taps meant for the screen before never lands on the one after;
/// a held pointer or key from before gives no new press until it is let go and pressed again.
/// </summary>
public sealed class UiSystem
{
    /// <summary>How long a button must stand shown and still before a press counts, unless a world asks otherwise.</summary>
    public const float DefaultSettleSeconds = 0.5f;

    private readonly World world;
    private readonly List<Canvas> screenCanvases = [];
    // Room for a game's canvases from the start, so that one shown later does not grow the lists mid-run.
    private readonly List<UiNode> laidOut = new(256);
    private readonly List<CanvasLayout> screenLayouts = new(16);
    private readonly List<CanvasLayout> worldLayouts = new(16);
    private readonly List<(Button Button, UiNode Node, CanvasFrame Frame)> buttons = [];
    private Button? pressed;
    private bool hasLayout;
    private int layoutWidth;
    private int layoutHeight;
    private int frame;

    internal UiSystem(World world)
    {
        this.world = world;
    }

    /// <summary>How long a button must stand shown, enabled and still before a press counts.</summary>
    public float SettleSeconds { get; set; } = DefaultSettleSeconds;

    /// <summary>The count of frames the interface has taken input in, still ones too, where the world's frame count stands.</summary>
    public int InputFrame => frame;

    /// <summary>The button under the pointer at the last frame's start, if any.</summary>
    public Button? Hovered { get; private set; }

    /// <summary>The enabled screen canvases of the current layout in drawing order: by sort order, then by creation.</summary>
    public IReadOnlyList<CanvasLayout> ScreenLayouts
    {
        get
        {
            EnsureLayout();
            return screenLayouts;
        }
    }

    /// <summary>The enabled world canvases of the current layout, in creation order.</summary>
    public IReadOnlyList<CanvasLayout> WorldLayouts
    {
        get
        {
            EnsureLayout();
            return worldLayouts;
        }
    }

    /// <summary>The nodes of one canvas of the current layout, parents before children.</summary>
    public ReadOnlySpan<UiNode> Nodes(in CanvasLayout canvas) =>
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(laidOut).Slice(canvas.Start, canvas.Count);

    private List<Canvas> ScreenCanvases
    {
        get
        {
            screenCanvases.Clear();
            var all = world.Rendering.Canvases;
            for (int i = 0; i < all.Count; i++)
            {
                var canvas = all[i];
                if (canvas.Mode != CanvasMode.Screen || !canvas.IsActiveAndEnabled)
                {
                    continue;
                }
                // Insertion keeps equal sort orders in creation order and allocates nothing.
                int at = screenCanvases.Count;
                while (at > 0 && screenCanvases[at - 1].SortOrder > canvas.SortOrder)
                {
                    at--;
                }
                screenCanvases.Insert(at, canvas);
            }
            return screenCanvases;
        }
    }

    /// <summary>
    /// Lays out every enabled canvas as it stands now. The world does so at the end of each
    /// frame; hosts and tests that change the tree between frames and then ask where a button
    /// is get a fresh one from <see cref="TryGetButtonCentre"/> and <see cref="TryGetPrimaryButton"/>.
    /// </summary>
    internal void LayOut()
    {
        laidOut.Clear();
        screenLayouts.Clear();
        worldLayouts.Clear();
        var canvases = ScreenCanvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            screenLayouts.Add(LayOut(canvases[i]));
        }
        var all = world.Rendering.Canvases;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].Mode == CanvasMode.World && all[i].IsActiveAndEnabled)
            {
                worldLayouts.Add(LayOut(all[i]));
            }
        }
        hasLayout = true;
        layoutWidth = world.ScreenWidth;
        layoutHeight = world.ScreenHeight;
    }

    /// <summary>
    /// For a host that showed or hid a panel between frames: the next frame's input meets the
    /// tree as it stands, not as the last frame left it.
    /// </summary>
    public void Invalidate() => hasLayout = false;

    public CanvasFrame Frame(Canvas canvas) => UiLayout.Frame(canvas, world.ScreenWidth, world.ScreenHeight);

    /// <summary>
    /// Fills <paramref name="into"/> (cleared first) with the canvas's visible elements in drawing
    /// order, parents before children. Inactive objects and collapsed ones are left out with
    /// everything under them; a canvas nested inside is left to be drawn on its own.
    /// </summary>
    public void CollectNodes(Canvas canvas, List<UiNode> into)
    {
        into.Clear();
        Collect(canvas, into);
    }

    private void Collect(Canvas canvas, List<UiNode> into)
    {
        var frame = Frame(canvas);
        var root = canvas.Transform;
        var canvasRect = new UiRect(0f, 0f, frame.Width, frame.Height);
        for (int i = 0; i < root.ChildCount; i++)
        {
            Collect(root.GetChild(i), canvasRect, Matrix3x2.Identity, 1, into);
        }
    }

    /// <summary>
    /// The primary button that Enter or Space presses: the topmost visible, enabled one
    /// marked primary on a screen canvas, with its centre in window pixels (y up).
    /// </summary>
    public bool TryGetPrimaryButton(out Button button, out Vector2 windowCenter)
    {
        RefreshOutsideFrame();
        CollectButtons();
        for (int i = buttons.Count - 1; i >= 0; i--)
        {
            var entry = buttons[i];
            if (entry.Button.IsPrimary && entry.Button.Enabled)
            {
                button = entry.Button;
                windowCenter = CentreOf(entry.Node, entry.Frame);
                return true;
            }
        }
        button = null!;
        windowCenter = default;
        return false;
    }

    /// <summary>The centre in window pixels (y up) of a visible button on a screen canvas, as laid out now.</summary>
    public bool TryGetButtonCentre(SceneObject target, out Vector2 windowCenter)
    {
        RefreshOutsideFrame();
        CollectButtons();
        for (int i = buttons.Count - 1; i >= 0; i--)
        {
            var entry = buttons[i];
            if (entry.Button.Object == target)
            {
                windowCenter = CentreOf(entry.Node, entry.Frame);
                return true;
            }
        }
        windowCenter = default;
        return false;
    }

    /// <summary>
    /// Clicks the primary button (see <see cref="TryGetPrimaryButton"/>), the one way every host
    /// presses the shown button; false when none is shown. A pushed primary press comes here at
    /// the start of its frame.
    /// </summary>
    public bool PressPrimary()
    {
        if (!TryGetPrimaryButton(out var button, out _) || !IsSettled(button))
        {
            return false;
        }
        button.Click();
        return true;
    }

    /// <summary>Whether the button has stood shown, enabled and still long enough to take a press.</summary>
    public bool IsSettled(Button button) =>
        button.SeenFrame >= frame - 1 && world.Time.UnscaledTime - button.SteadySince >= SettleSeconds - FrameClock.DueTolerance;

    internal void ProcessInput(InputState input)
    {
        frame++;
        bool anyCanvas = world.Rendering.Canvases.Count > 0;
        if (anyCanvas)
        {
            EnsureLayout();
            CollectButtons();
            TrackSettling();
        }
        if (input.PrimaryPressed)
        {
            PressPrimary();
        }
        ProcessPointer(input);
        if (anyCanvas && (input.PointerDown || input.PrimaryPressed))
        {
            RestartSettling();
        }
    }

    /// <summary>A button that was hidden, disabled or moving last frame starts its wait from now.</summary>
    private void TrackSettling()
    {
        float now = world.Time.UnscaledTime;
        for (int i = 0; i < buttons.Count; i++)
        {
            var (button, node, _) = buttons[i];
            bool steady = button.SeenFrame == frame - 1 && button.Enabled
                && button.SeenRect.Equals(node.LocalRect) && button.SeenToCanvas.Equals(node.ToCanvas);
            if (!steady)
            {
                button.SteadySince = now;
            }
            button.SeenFrame = frame;
            button.SeenRect = node.LocalRect;
            button.SeenToCanvas = node.ToCanvas;
        }
    }

    private void RestartSettling()
    {
        float now = world.Time.UnscaledTime;
        for (int i = 0; i < buttons.Count; i++)
        {
            var button = buttons[i].Button;
            if (!IsSettled(button))
            {
                button.SteadySince = now;
            }
        }
    }

    private void ProcessPointer(InputState input)
    {
        bool anyCanvas = world.Rendering.Canvases.Count > 0;
        if (!anyCanvas && pressed == null && Hovered == null)
        {
            return;
        }
        EnsureLayout();
        CollectButtons();
        var under = TopmostAt(input.PointerPosition);

        if (input.PointerDown)
        {
            SetPressed(under != null && under.Enabled && IsSettled(under) ? under : null);
        }
        if (input.PointerUp)
        {
            var released = pressed;
            SetPressed(null);
            if (released != null && released == under && released.Enabled)
            {
                released.Click();
            }
        }
        else if (pressed != null && (!input.PointerHeld || pressed.Object.IsDestroyed))
        {
            SetPressed(null);
        }

        if (Hovered != under)
        {
            if (Hovered != null)
            {
                Hovered.IsHovered = false;
            }
            Hovered = under;
            if (under != null)
            {
                under.IsHovered = true;
            }
        }
    }

    private CanvasLayout LayOut(Canvas canvas)
    {
        int start = laidOut.Count;
        Collect(canvas, laidOut);
        return new CanvasLayout(canvas, Frame(canvas), start, laidOut.Count - start);
    }

    /// <summary>The layout of the last frame's end, made afresh when there is none yet or the window changed size since.</summary>
    private void EnsureLayout()
    {
        if (!hasLayout || layoutWidth != world.ScreenWidth || layoutHeight != world.ScreenHeight)
        {
            LayOut();
        }
    }

    /// <summary>Between frames the tree may have been changed from outside; inside one, the frame's layout holds.</summary>
    private void RefreshOutsideFrame()
    {
        if (world.IsStepping)
        {
            EnsureLayout();
        }
        else
        {
            LayOut();
        }
    }

    private static Vector2 CentreOf(UiNode node, CanvasFrame frame) => Vector2.Transform(node.LocalRect.Center, node.ToCanvas) * frame.Scale;

    private void SetPressed(Button? button)
    {
        if (pressed != null)
        {
            pressed.IsPressed = false;
        }
        pressed = button;
        if (button != null)
        {
            button.IsPressed = true;
        }
    }

    private Button? TopmostAt(Vector2 windowPoint)
    {
        for (int i = buttons.Count - 1; i >= 0; i--)
        {
            var entry = buttons[i];
            if (entry.Node.Contains(UiLayout.WindowToCanvas(windowPoint, entry.Frame)))
            {
                return entry.Button;
            }
        }
        return null;
    }

    /// <summary>Every visible button of the current layout's screen canvases in drawing order, enabled or not.</summary>
    private void CollectButtons()
    {
        buttons.Clear();
        for (int c = 0; c < screenLayouts.Count; c++)
        {
            var canvas = screenLayouts[c];
            var nodes = Nodes(canvas);
            for (int i = 0; i < nodes.Length; i++)
            {
                var button = nodes[i].Object.GetComponent<Button>();
                if (button != null && !button.Object.IsDestroyed)
                {
                    buttons.Add((button, nodes[i], canvas.Frame));
                }
            }
        }
    }

    private static void Collect(Transform transform, UiRect parentRect, Matrix3x2 parentToCanvas, int depth, List<UiNode> into)
    {
        var target = transform.Object;
        if (!target.ActiveSelf || target.IsDestroyed || target.GetComponent<Canvas>() != null)
        {
            return;
        }
        var rect = target.GetComponent<RectTransform>();
        var local = parentRect;
        var toCanvas = parentToCanvas;
        if (rect != null)
        {
            local = UiLayout.Place(rect, parentRect, out var toParent);
            toCanvas = toParent * parentToCanvas;
            var node = new UiNode(target, rect, local, toCanvas, depth);
            if (node.IsCollapsed)
            {
                return;
            }
            into.Add(node);
        }
        for (int i = 0; i < transform.ChildCount; i++)
        {
            Collect(transform.GetChild(i), local, toCanvas, depth + 1, into);
        }
    }
}
