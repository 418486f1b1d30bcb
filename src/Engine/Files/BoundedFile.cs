using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Lanebreaker.Engine;

/// <summary>
/// The one way the game reads a whole file it was pointed at: settings, levels, scripts and
/// caches. A path can name anything, and a pipe never ends, a device reads for ever and both
/// report a length of 0, so only a regular file is read, and reading stops at a cap whatever
/// length the file claims. Opening does not wait for a pipe's writer.
/// </summary>
public static partial class BoundedFile
{
    private const int LinuxReadOnly = 0;
    private const int LinuxNoControllingTerminal = 0x100;
    private const int LinuxNonBlocking = 0x800;
    private const int LinuxCloseOnExec = 0x80000;
    private const int NoSuchFile = 2;
    private const int NoDevice = 6;
    private const int AccessDenied = 13;
    private const int EmptyPath = 0x1000;
    private const uint StatxType = 1;
    private const int StatxSize = 256;
    private const int StatxModeOffset = 28;

    /// <summary>The file's bytes; throws <see cref="IOException"/> (or <see cref="UnauthorizedAccessException"/>) saying why it was not read.</summary>
    public static byte[] ReadBytes(string path, int maxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        if (Directory.Exists(path))
        {
            throw new NotRegularFileException("it is a folder, not a file");
        }
        using var stream = OpenRegular(path);
        long claimed = stream.Length;
        if (claimed > maxBytes)
        {
            throw new FileTooLargeException(claimed, maxBytes);
        }
        // The length is a hint only: a file may grow while it is read.
        var buffer = new byte[Math.Min(maxBytes + 1L, Math.Max(claimed + 1, 4096))];
        int filled = 0;
        while (true)
        {
            if (filled == buffer.Length)
            {
                if (buffer.Length > maxBytes)
                {
                    throw new FileTooLargeException(null, maxBytes);
                }
                Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1L, buffer.Length * 2L));
            }
            int read = stream.Read(buffer, filled, buffer.Length - filled);
            if (read == 0)
            {
                break;
            }
            filled += read;
        }
        Array.Resize(ref buffer, filled);
        return buffer;
    }

    /// <summary>The file as text, UTF-8 unless a byte order mark says otherwise, as the .NET readers take it.</summary>
    public static string ReadText(string path, int maxBytes)
    {
        using var reader = new StreamReader(new MemoryStream(ReadBytes(path, maxBytes)), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>The file's lines, as <see cref="File.ReadAllLines(string)"/> splits them.</summary>
    public static string[] ReadLines(string path, int maxBytes)
    {
        var lines = new List<string>();
        using var reader = new StringReader(ReadText(path, maxBytes));
        while (reader.ReadLine() is string line)
        {
            lines.Add(line);
        }
        return [.. lines];
    }

    /// <summary>Why an existing <paramref name="path"/> is no regular file, or null when it is one or is not there; for a path that is to be written or locked.</summary>
    public static string? NotRegular(string path)
    {
        if (Directory.Exists(path))
        {
            return "it is a folder, not a file";
        }
        try
        {
            using var stream = OpenRegular(path);
            return null;
        }
        catch (NotRegularFileException e)
        {
            return e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static FileStream OpenRegular(string path)
    {
        FileStream stream;
        if (OperatingSystem.IsLinux())
        {
            int descriptor = Open(path, LinuxReadOnly | LinuxNonBlocking | LinuxNoControllingTerminal | LinuxCloseOnExec);
            if (descriptor < 0)
            {
                int error = Marshal.GetLastPInvokeError();
                throw error switch
                {
                    NoSuchFile => new FileNotFoundException($"Could not find file '{path}'.", path),
                    AccessDenied => new UnauthorizedAccessException($"Access to the path '{path}' is denied."),
                    // A socket cannot be opened at all.
                    NoDevice => new NotRegularFileException("it is not a regular file but a socket"),
                    _ => new IOException($"{Marshal.GetPInvokeErrorMessage(error)} : '{path}'"),
                };
            }
            var handle = new SafeFileHandle(descriptor, ownsHandle: true);
            if (KindOf(descriptor) is string kind)
            {
                handle.Dispose();
                throw new NotRegularFileException($"it is not a regular file but {kind}");
            }
            stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
        }
        else
        {
            stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        }
        // Pipes, sockets and character devices cannot seek; a regular file always can.
        if (!stream.CanSeek)
        {
            stream.Dispose();
            throw new NotRegularFileException("it is not a regular file but a pipe, a device or a socket");
        }
        return stream;
    }

    /// <summary>What the open file is when it is not a regular file, or null; the layout of statx is the same on every Linux.</summary>
    private static unsafe string? KindOf(int descriptor)
    {
        byte* status = stackalloc byte[StatxSize];
        try
        {
            if (Statx(descriptor, "", EmptyPath, StatxType, status) != 0)
            {
                return null;
            }
        }
        catch (EntryPointNotFoundException)
        {
            // A C library older than statx: the seek test below still tells pipes and sockets apart.
            return null;
        }
        int mode = *(ushort*)(status + StatxModeOffset) & 0xF000;
        return mode switch
        {
            0x8000 => null,
            0x4000 => "a folder",
            0x1000 => "a pipe",
            0x2000 => "a character device",
            0x6000 => "a block device",
            0xC000 => "a socket",
            _ => "something else",
        };
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static unsafe partial int Statx(int descriptor, string path, int flags, uint mask, byte* status);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);
}
