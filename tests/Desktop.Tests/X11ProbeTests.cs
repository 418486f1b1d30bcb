using System.Diagnostics;

namespace Lanebreaker.Desktop.Tests;

/// <summary>
/// Displays the window library would crash on, made with X servers this test starts and kills.
/// Starting servers takes seconds, so these are among the long tests.
/// </summary>
[Trait("Category", "Long")]
public sealed class X11ProbeTests
{
    [Theory]
    [InlineData("usable", null)]
    [InlineData("missing screen", "has no screen 5 (it has 1, from 0)")]
    [InlineData("dead socket", "is not running")]
    [InlineData("refused authorisation", "refused the connection")]
    public void Every_display_the_window_cannot_use_is_named_before_it_opens(string kind, string? problem)
    {
        int number = FreeDisplay();
        var cookies = Path.Combine(Path.GetTempPath(), $"lanebreaker-probe-{number}.auth");
        string[] auth = [];
        if (kind == "refused authorisation")
        {
            // A server that wants a cookie this process does not have.
            Run("xauth", "-f", cookies, "add", $":{number}", ".", Convert.ToHexStringLower(Guid.NewGuid().ToByteArray()));
            auth = ["-auth", cookies];
        }
        using var server = Process.Start("Xvfb", [$":{number}", "-nolisten", "tcp", .. auth])!;
        var socket = $"/tmp/.X11-unix/X{number}";
        try
        {
            // The socket's file comes before the server takes connections on it.
            Assert.True(SpinWait.SpinUntil(() => Accepts(socket), TimeSpan.FromSeconds(10)), "Xvfb did not start");
            if (kind == "dead socket")
            {
                server.Kill();
                server.WaitForExit();
                Assert.True(File.Exists(socket), "the killed server took its socket with it");
            }

            var found = X11Probe.Problem(kind == "missing screen" ? $":{number}.5" : $":{number}");

            if (problem == null)
            {
                Assert.Null(found);
            }
            else
            {
                Assert.Contains(problem, found, StringComparison.Ordinal);
            }
        }
        finally
        {
            if (!server.HasExited)
            {
                server.Kill();
                server.WaitForExit();
            }
            File.Delete(socket);
            File.Delete($"/tmp/.X{number}-lock");
            File.Delete(cookies);
        }
    }

    /// <summary>A display number no server holds, high enough to stay clear of the usual ones.</summary>
    private static int FreeDisplay()
    {
        for (int number = 300 + Random.Shared.Next(200); ; number++)
        {
            if (!File.Exists($"/tmp/.X{number}-lock") && !File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                return number;
            }
        }
    }

    private static bool Accepts(string socket)
    {
        try
        {
            using var connection = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified);
            connection.Connect(new System.Net.Sockets.UnixDomainSocketEndPoint(socket));
            return true;
        }
        catch (System.Net.Sockets.SocketException)
        {
            return false;
        }
    }

    private static void Run(string program, params string[] arguments)
    {
        using var process = Process.Start(program, arguments);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }
}
