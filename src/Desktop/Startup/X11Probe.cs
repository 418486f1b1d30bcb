using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Lanebreaker.Desktop;

/// <summary>
/// Opens and closes a short X connection before the window does. The window library crashes
/// on a display it cannot use (a screen the server does not have, a socket no server listens
/// on, a server that refuses us), so each is found here and named in one line instead.
/// </summary>
public static partial class X11Probe
{
    private const int ServerAttempts = 5;
    private static readonly TimeSpan AttemptPause = TimeSpan.FromMilliseconds(100);

    /// <summary>Why <paramref name="display"/> (":N" or ":N.S", already checked for its form) cannot be used, or null when it can.</summary>
    public static string? Problem(string display)
    {
        try
        {
            var connection = XOpenDisplay(display);
            if (connection != IntPtr.Zero)
            {
                XCloseDisplay(connection);
                return null;
            }
        }
        catch (DllNotFoundException)
        {
            return "the X library (libX11) is not installed";
        }
        var server = display.Split('.')[0];
        var socket = $"/tmp/.X11-unix/X{server[1..]}";
        if (server != display)
        {
            // A server whose last client has just left resets and takes no one for a moment, so
            // it is asked a few times before it counts as refusing.
            for (int attempt = 0; attempt < ServerAttempts && Listens(socket); attempt++)
            {
                var whole = XOpenDisplay(server);
                if (whole != IntPtr.Zero)
                {
                    int screens = XScreenCount(whole);
                    XCloseDisplay(whole);
                    return $"the X display {server} has no screen {display[(server.Length + 1)..]} (it has {screens}, from 0)";
                }
                Thread.Sleep(AttemptPause);
            }
        }
        return Listens(socket)
            ? $"the X server at {server} refused the connection (no authorisation for it: see XAUTHORITY)"
            : $"the X display {server} is not running (its socket is left from a server that is gone)";
    }

    private static bool Listens(string path)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XScreenCount(IntPtr display);
}
