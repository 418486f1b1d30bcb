using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// Small builders for the screen canvases, in reference pixels of a 1080×1920 canvas with y up.
/// Anchors are fractions of the parent: (0.5, 1) is the top centre, (0, 0) the bottom left.
/// </summary>
internal static class Ui
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    private const float CardCorner = 56f;

    /// <summary>A screen canvas root.</summary>
    public static SceneObject Canvas(string name)
    {
        var root = new SceneObject(name);
        root.AddComponent(new Canvas { Mode = CanvasMode.Screen, ReferenceWidth = 1080f, ReferenceHeight = 1920f });
        root.AddComponent(new RectTransform()).Stretch();
        return root;
    }

    /// <summary>An element covering its parent.</summary>
    public static SceneObject Panel(SceneObject parent, string name)
    {
        var node = new SceneObject(name);
        node.AddComponent(new RectTransform()).Stretch();
        parent.AddChild(node);
        return node;
    }

    public static SceneObject Rect(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var node = new SceneObject(name);
        node.AddComponent(new RectTransform()).Place(anchor, position, size);
        parent.AddChild(node);
        return node;
    }

    public static Image Image(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color) =>
        Rect(parent, name, anchor, position, size).AddComponent(new Image { Color = color });

    /// <summary>An image with fully rounded ends.</summary>
    public static Image Pill(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var image = Image(parent, name, anchor, position, size, color);
        image.CornerRadius = MathF.Min(size.X, size.Y) / 2f;
        return image;
    }

    public static Image Fill(SceneObject parent, string name, Color color) => Panel(parent, name).AddComponent(new Image { Color = color });

    public static Label Label(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize, Color color, bool bold = false) =>
        Rect(parent, name, anchor, position, size).AddComponent(new Label { Text = text, FontSize = fontSize, Color = color, Bold = bold });

    /// <summary>A label with a dark copy a few pixels below it, so big titles stand off the 3D view.</summary>
    public static Label ShadowedLabel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize, Color color)
    {
        Label(parent, name + " Shadow", anchor, position + new Vector2(0f, -fontSize * 0.07f), size, text, fontSize, Palette.Night.WithAlpha(0.8f), bold: true);
        return Label(parent, name, anchor, position, size, text, fontSize, color, bold: true);
    }

    /// <summary>A button in its colours (the host draws its raised face and lip); the caption is its child.</summary>
    public static Button Button(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string caption, float fontSize,
        Color color, Color light, Color dark, bool primary = false)
    {
        var node = Rect(parent, name, anchor, position, size);
        var button = node.AddComponent(new Button
        {
            NormalColor = color,
            HoverColor = light,
            PressedColor = dark,
            DisabledColor = Color.Lerp(color, Palette.IndigoLight, 0.6f),
            IsPrimary = primary,
        });
        Label(node, "Caption", Center, new Vector2(0f, size.Y * 0.04f), size, caption, fontSize, Palette.Text, bold: true);
        // First, so the press is heard before whatever the button sets going.
        button.AddListener(PressSound);
        return button;
    }

    private static void PressSound() => SoundManager.instance.Play(SoundCue.ButtonPress);

    /// <summary>A coin: a gold disc on a darker rim, with a small glint.</summary>
    public static SceneObject Coin(SceneObject parent, string name, Vector2 anchor, Vector2 position, float size)
    {
        var node = Rect(parent, name, anchor, position, new Vector2(size, size));
        Pill(node, "Rim", Center, Vector2.Zero, new Vector2(size, size), Palette.GoldDark);
        Pill(node, "Face", Center, new Vector2(0f, size * 0.04f), new Vector2(size * 0.8f, size * 0.8f), Palette.Gold);
        Pill(node, "Glint", Center, new Vector2(-size * 0.16f, size * 0.2f), new Vector2(size * 0.22f, size * 0.22f), Palette.GoldLight);
        return node;
    }

    /// <summary>A card: a rounded face in a coloured border, with a darker header band across its top.</summary>
    public static SceneObject Card(SceneObject parent, string name, Vector2 position, Vector2 size, Color border, float headerHeight)
    {
        Image(parent, name + " Border", Center, position, size + new Vector2(24f, 24f), border).CornerRadius = CardCorner + 12f;
        var face = Image(parent, name, Center, position, size, Palette.Indigo);
        face.CornerRadius = CardCorner;
        Image(face.Object, "Header", Top, new Vector2(0f, -headerHeight / 2f), new Vector2(size.X, headerHeight), Palette.IndigoDark).CornerRadius = CardCorner;
        // Squares off the header's lower corners, so only the card's own corners are round.
        Image(face.Object, "Header Base", Top, new Vector2(0f, -headerHeight + CardCorner / 2f), new Vector2(size.X, CardCorner), Palette.IndigoDark);
        return face.Object;
    }

    /// <summary>
    /// An arrow of rectangles pointing along <paramref name="direction"/> (a unit axis): a shaft
    /// and a head of fine steps, about 320 pixels from tail to tip.
    /// </summary>
    public static SceneObject Arrow(SceneObject parent, string name, Vector2 position, Vector2 direction, Color color)
    {
        const float shaftWidth = 64f;
        const float shaftLength = 200f;
        // Fine steps, so the head reads as a triangle at every window size.
        const int steps = 30;
        const float headDepth = 120f;
        const float headWidth = 240f;
        const float stepDepth = headDepth / steps;
        var node = Rect(parent, name, Center, position, new Vector2(340f, 340f));
        bool vertical = direction.X == 0f;
        Vector2 Along(float distance) => direction * distance;
        Vector2 Size(float across, float along) => vertical ? new Vector2(across, along) : new Vector2(along, across);
        Image(node, "Shaft", Center, Along(40f - shaftLength / 2f), Size(shaftWidth, shaftLength), color);
        for (int k = 0; k < steps; k++)
        {
            float across = headWidth * (1f - (float)k / steps);
            Image(node, "Head" + k, Center, Along(40f + stepDepth * (k + 0.5f)), Size(across, stepDepth), color);
        }
        return node;
    }
}
