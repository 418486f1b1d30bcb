using System.Diagnostics;
using System.Net.Sockets;

namespace Lanebreaker.Engine.Tests;

/// <summary>
/// Paths that name something other than a regular file, as a hostile or unlucky player's disk
/// has them: a folder, a pipe no one writes, a socket, and links to devices that never end.
/// Shared by the tests of every reader.
/// </summary>
public static class OddFiles
{
    /// <summary>The kinds, each refused by a reader however its cap is set.</summary>
    public static TheoryData<string> Kinds => new() { "folder", "fifo", "socket", "zero", "urandom", "null" };

    /// <summary>Makes <paramref name="kind"/> at <paramref name="path"/>; the returned socket (if any) keeps it alive.</summary>
    public static IDisposable? Make(string kind, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(path);
                return null;
            case "fifo":
                using (var made = Process.Start("mkfifo", [path]))
                {
                    made.WaitForExit();
                    Assert.Equal(0, made.ExitCode);
                }
                return null;
            case "socket":
                var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                socket.Bind(new UnixDomainSocketEndPoint(path));
                socket.Listen();
                return socket;
            default:
                File.CreateSymbolicLink(path, "/dev/" + kind);
                return null;
        }
    }

    /// <summary>Runs <paramref name="read"/> and fails, not hangs, when it does not return in a few seconds.</summary>
    public static T Within<T>(Func<T> read)
    {
        var task = Task.Run(read);
        Assert.True(task.Wait(TimeSpan.FromSeconds(10)), "the read did not return: it waits on a file that never ends");
        return task.Result;
    }
}
