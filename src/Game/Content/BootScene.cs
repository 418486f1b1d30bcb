/*
 * Builds the two root objects seen during loading: a camera tagged as the main one, and a canvas
 * that holds the pictures and labels. Build fills the canvas from back to front, then hands the
 * bar's image to a LoadingScene component, which ties the layout to the code that runs later.
 * Nothing here loads a scene or joins a world; the roots are returned detached.
 */
using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>The boot scene: the game's name and a progress bar over a plain backdrop while the game scene loads.</summary>
internal static class BootScene
{
    public static IReadOnlyList<SceneObject> Build()
    {
        var camera = new SceneObject("Boot Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent(new Camera { ClearColor = Palette.Night });

        var canvas = Ui.Canvas("Loading Screen");
        Ui.Fill(canvas, "Backdrop", Palette.Night);
        LaneStripes(canvas);
        Ui.ShadowedLabel(canvas, "Title", Ui.Center, new Vector2(0f, 260f), new Vector2(1040f, 180f), GameScenes.Title.ToUpperInvariant(), 136f, Palette.Gold);
        Ui.Label(canvas, "Tagline", Ui.Center, new Vector2(0f, 130f), new Vector2(1000f, 60f), "RUN.  SWIPE.  SMASH.", 46f, Palette.TextSoft, bold: true);

        // The three pills share one centre and shrink evenly, so each leaves a rim of the one
        // before: 12 units of border, then 8 of track. Move or resize them together.
        Ui.Pill(canvas, "Bar Border", Ui.Center, new Vector2(0f, -260f), new Vector2(780f, 76f), Palette.GoldDark);
        Ui.Pill(canvas, "Bar Track", Ui.Center, new Vector2(0f, -260f), new Vector2(756f, 52f), Palette.IndigoDark);
        var bar = Ui.Pill(canvas, "processBar", Ui.Center, new Vector2(0f, -260f), new Vector2(740f, 36f), Palette.Gold);
        bar.FillMethod = FillMethod.Horizontal;
        // Starts empty, so only the track shows at first.
        bar.FillAmount = 0f;
        Ui.Label(canvas, "Loading", Ui.Center, new Vector2(0f, -350f), new Vector2(800f, 60f), "LOADING...", 44f, Palette.TextSoft, bold: true);

        canvas.AddComponent(new LoadingScene { processBar = bar });
        return [camera, canvas];
    }

    /// <summary>Three faint lanes running up the screen behind the title.</summary>
    private static void LaneStripes(SceneObject canvas)
    {
        for (int lane = -1; lane <= 1; lane++)
        {
            // Lanes -1, 0 and 1 sit at x = -300, 0 and 300; at 250 wide they leave gaps of 50.
            Ui.Image(canvas, "Lane " + (lane + 2), Ui.Center, new Vector2(lane * 300f, 0f), new Vector2(250f, 1920f), Palette.Indigo.WithAlpha(0.45f));
        }
    }
}
