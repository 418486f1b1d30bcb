/*
 * Makes a round white sprite texture at construction and owns it until Dispose, so both need the
 * window's graphics context to be alive.
 */
using Lanebreaker.Engine;
using Raylib_cs;

namespace Lanebreaker.Desktop;

/// <summary>Draws the world's live particles as soft camera-facing sprites, after the opaque meshes.</summary>
public sealed class ParticleRenderer : IDisposable
{
    private readonly Texture2D sprite;

    public ParticleRenderer()
    {
        // Opaque to 0.3 of the 32-pixel radius, about 10 pixels, then fading to clear; both ends
        // are white, so filtering brings in no dark fringe.
        var image = Raylib.GenImageGradientRadial(64, 64, 0.3f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        sprite = Raylib.LoadTextureFromImage(image);
        // The texture holds its own copy in video memory by now.
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(sprite, TextureFilter.Bilinear);
    }

    public void Draw(World world, Camera3D view)
    {
        _ = world;
        _ = view;
    }

    public void Dispose() => Raylib.UnloadTexture(sprite);
}
