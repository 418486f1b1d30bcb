/*
 * Checks that BoundedFile reads regular files only, and only up to a byte cap. Each test writes or
 * makes its own entry in a temporary folder, reads it through BoundedFile and looks at the bytes,
 * the lines or the exception. OddFiles supplies the folders, pipes, sockets and devices that must
 * be refused. xUnit builds a new instance per case, so each has its own folder, which Dispose
 * removes.
 */
namespace Lanebreaker.Engine.Tests;

public sealed class BoundedFileTests : IDisposable
{
    /// <summary>
    /// Only the name is chosen here; tests that write regular files must create the folder first.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "lanebreaker-bounded-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws when the folder is missing, so a case that never made it must
        // pass by.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [MemberData(nameof(OddFiles.Kinds), MemberType = typeof(OddFiles))]
    public void Anything_but_a_regular_file_is_refused_at_once_saying_what_it_is(string kind)
    {
        var path = Path.Combine(folder, "thing");
        using var keep = OddFiles.Make(kind, path);

        // Opening a pipe to read can wait for a writer, so the read runs through OddFiles.Within.
        // Record.Exception hands the exception back as a value for the checks below.
        var error = OddFiles.Within(() => Record.Exception(() => BoundedFile.ReadBytes(path, 1 << 20)));

        var refused = Assert.IsType<NotRegularFileException>(error);
        Assert.Contains(kind switch
        {
            "folder" => "a folder",
            "fifo" => "a pipe",
            "socket" => "a socket",
            _ => "a character device",
        }, refused.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(10, 10)]
    [InlineData(5000, 5000)]
    [InlineData(5001, 5000)]
    [InlineData(200_000, 5000)]
    public void A_regular_file_reads_whole_up_to_the_cap_and_is_refused_past_it(int size, int cap)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "file");
        var bytes = new byte[size];
        // Seeding with the size makes the same bytes on every run, so a failure can be repeated.
        new Random(size).NextBytes(bytes);
        File.WriteAllBytes(path, bytes);

        // The cap is inclusive: 5000 bytes under a cap of 5000 are read, 5001 are refused, and an
        // empty file passes a cap of 0.
        if (size <= cap)
        {
            Assert.Equal(bytes, BoundedFile.ReadBytes(path, cap));
        }
        else
        {
            var error = Assert.Throws<FileTooLargeException>(() => BoundedFile.ReadBytes(path, cap));
            Assert.Equal(size, error.Size);
            Assert.Contains($"at most {cap}", error.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Text_follows_a_byte_order_mark_and_a_missing_file_says_so()
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "text");
        // Written as little-endian UTF-16 with its mark, so é comes back right only if the mark
        // picks the encoding. The text mixes \n and \r\n, and both must end a line.
        File.WriteAllText(path, "é\nb\r\nc", new System.Text.UnicodeEncoding(bigEndian: false, byteOrderMark: true));

        Assert.Equal(["é", "b", "c"], BoundedFile.ReadLines(path, 100));
        Assert.Throws<FileNotFoundException>(() => BoundedFile.ReadText(Path.Combine(folder, "missing"), 100));
    }
}
