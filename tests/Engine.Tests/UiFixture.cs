using System.Numerics;

namespace Lanebreaker.Engine.Tests;

/// <summary>A 540×960 world with one screen canvas of the 1080×1920 reference size (scale 0.5).</summary>
internal sealed class UiFixture
{
    public UiFixture(int width = 540, int height = 960)
    {
        World = new World { ScreenWidth = width, ScreenHeight = height };
        // Clicks here are about where they land and when they count; the settle has tests of its own.
        World.Ui.SettleSeconds = 0f;
        Host = new HeadlessHost(World);
        CanvasObject = new SceneObject("Canvas");
        Canvas = CanvasObject.AddComponent<Canvas>();
        World.Spawn(CanvasObject);
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public SceneObject CanvasObject { get; }

    public Canvas Canvas { get; }

    /// <summary>An element under <paramref name="parent"/> (the canvas by default), anchored and sized in reference pixels.</summary>
    public static SceneObject Element(string name, Vector2 anchor, Vector2 position, Vector2 size, SceneObject parent)
    {
        var element = new SceneObject(name);
        element.AddComponent<RectTransform>().Place(anchor, position, size);
        parent.AddChild(element);
        return element;
    }

    /// <summary>A 200×100 button centred at a reference point; its clicks are counted in <paramref name="clicks"/>.</summary>
    public Button AddButton(string name, Vector2 center, int[] clicks, SceneObject? parent = null)
    {
        var element = Element(name, Vector2.Zero, center, new Vector2(200f, 100f), parent ?? CanvasObject);
        var button = element.AddComponent<Button>();
        button.AddListener(() => clicks[0]++);
        return button;
    }

    /// <summary>Plays a script whose frame numbers count from the world's first frame, and two frames past its end.</summary>
    public void Run(string script)
    {
        Host.Script = InputScript.Parse(script);
        while (Host.Frame < Host.Script.LastFrame + 2)
        {
            Host.StepFrame();
        }
    }
}
