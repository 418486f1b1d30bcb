using System.Runtime.InteropServices;
using Raylib_cs;

namespace Lanebreaker.Desktop;

/// <summary>The game's icon as the drawing library's image: the window's icon, and the file the packages carry.</summary>
public static class IconImage
{
    /// <summary>The window's icon size; the desktop scales it for the task bar.</summary>
    private const int WindowSize = 64;

    public static void SetOnWindow() => With(WindowSize, Raylib.SetWindowIcon);

    /// <summary>Writes the icon as a PNG, checked whole; false when it could not be written.</summary>
    public static bool Export(string png, int size)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        bool written = false;
        With(size, image =>
        {
            try
            {
                PngFile.Write(image, png);
                written = true;
            }
            catch (IOException)
            {
                written = false;
            }
        });
        return written;
    }

    private static unsafe void With(int size, Action<Image> use)
    {
        var pixels = GameIcon.Paint(size);
        var image = Raylib.GenImageColor(size, size, Color.Blank);
        try
        {
            Marshal.Copy(pixels, 0, (nint)image.Data, pixels.Length);
            use(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
