using Lanebreaker.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Lanebreaker.Desktop;

/// <summary>
/// Draws a frame: the world and the screen canvases (the pause panel among them) into the game's
/// viewport, black bars beside a letterboxed game, and the screenshot when one is due. A game that
/// fills the window is drawn straight to it; a letterboxed one into a texture of its own size,
/// so the camera and the canvases see the game's shape, not the window's. On a high-DPI screen
/// the game is drawn into a texture of the real pixels too, shown one to one.
/// </summary>
public sealed class Presenter : IDisposable
{
    private readonly TextRenderer text;
    private readonly UiRenderer ui;
    private readonly WorldRenderer renderer;
    private RenderTexture2D target;
    private bool hasTarget;
    private string? exportPath;

    public Presenter(FontFaces fonts)
    {
        text = new TextRenderer(fonts);
        ui = new UiRenderer(text);
        renderer = new WorldRenderer(ui);
    }

    public string FontDescription => text.FontDescription;

    public int DrawnCount => renderer.DrawnCount;

    /// <summary>The next frame's meshes and view are written to <paramref name="path"/> as data for the bare benchmark program.</summary>
    public void ExportNextFrame(string path)
    {
        exportPath = path;
        renderer.Export = new SceneExport();
    }

    /// <summary>Draws and shows the frame; writes the screenshot first when a path is given (a failed write throws <see cref="IOException"/>).</summary>
    public void Present(World world, GameViewport viewport, int windowWidth, int windowHeight, string? screenshotPath)
    {
        // The window's own drawing is scaled up from its units on a high-DPI screen; only a
        // texture, shown one pixel to one, keeps the game at the real pixels.
        bool direct = viewport.FillsWindow(windowWidth, windowHeight) && viewport.PixelScale == 1f;
        if (!direct)
        {
            EnsureTarget(viewport.Width, viewport.Height);
            Raylib.BeginTextureMode(target);
        }
        else
        {
            Raylib.BeginDrawing();
        }
        // The world renderer clears the game's viewport itself.
        DrawGame(world, viewport.Width, viewport.Height);
        if (!direct)
        {
            Raylib.EndTextureMode();
            Raylib.BeginDrawing();
            Rlgl.LoadIdentity();
            Raylib.ClearBackground(Color.Black);
            // Render textures are stored bottom up: a negative source height shows them upright.
            var source = new Rectangle(0, 0, viewport.Width, -viewport.Height);
            var dest = new Rectangle(viewport.X, viewport.Y, viewport.Width, viewport.Height);
            Raylib.DrawTexturePro(target.Texture, source, dest, System.Numerics.Vector2.Zero, 0f, Color.White);
        }
        try
        {
            if (screenshotPath != null)
            {
                Rlgl.DrawRenderBatchActive();
                WriteScreenshot(world, screenshotPath);
            }
        }
        finally
        {
            Raylib.EndDrawing();
        }
    }

    /// <summary>Draws the game where no one sees it, so that the first shown frame of a scene just made finds its meshes posed and uploaded.</summary>
    public void Prepare(World world, GameViewport viewport)
    {
        EnsureTarget(viewport.Width, viewport.Height);
        Raylib.BeginTextureMode(target);
        DrawGame(world, viewport.Width, viewport.Height);
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        if (hasTarget)
        {
            Raylib.UnloadRenderTexture(target);
        }
        renderer.Dispose();
        text.Dispose();
    }

    private void DrawGame(World world, int width, int height)
    {
        renderer.Draw(world, width, height);
        if (renderer.Export != null)
        {
            renderer.Export.Write(exportPath!, renderer.Meshes, width, height);
            renderer.Export = null;
            Console.WriteLine($"scene: {exportPath} after {world.Time.FrameCount} frames");
        }
        var canvases = world.Ui.ScreenLayouts;
        for (int i = 0; i < canvases.Count; i++)
        {
            ui.DrawCanvas(world.Ui.Nodes(canvases[i]), canvases[i].Frame.Scale, height);
        }
    }

    private void EnsureTarget(int width, int height)
    {
        if (hasTarget && target.Texture.Width == width && target.Texture.Height == height)
        {
            return;
        }
        if (hasTarget)
        {
            Raylib.UnloadRenderTexture(target);
        }
        target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        hasTarget = true;
    }

    private static void WriteScreenshot(World world, string path)
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            PngFile.Write(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        Console.WriteLine($"screenshot: {path} after {world.Time.FrameCount} frames ({world.Rendering.Renderers.Count} mesh renderers, {world.Rendering.Canvases.Count} canvases)");
    }
}
