using Lanebreaker.Engine;
using Lanebreaker.Engine.Tests;

namespace Lanebreaker.Desktop.Tests;

public sealed class JitProfileTests
{
    /// <summary>The note only saves time; a cache path that cannot be a folder must not stop the start.</summary>
    [Fact]
    public void A_file_where_the_folder_would_be_costs_the_note_and_nothing_else()
    {
        string file = Path.GetTempFileName();
        try
        {
            JitProfile.Start(Path.Combine(file, "jit"));
            Assert.True(File.Exists(file));
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>The runtime reads the note on the main thread; a pipe there would hang the start, a device would fill the memory.</summary>
    [Theory]
    [MemberData(nameof(OddFiles.Kinds), MemberType = typeof(OddFiles))]
    public void An_odd_note_is_passed_over_without_a_hang(string kind)
    {
        var folder = Directory.CreateTempSubdirectory("lanebreaker-jit-").FullName;
        try
        {
            var note = Path.Combine(folder, "start.jitprofile");
            using var keep = OddFiles.Make(kind, note);

            OddFiles.Within(() =>
            {
                JitProfile.Start(folder);
                return 0;
            });

            Assert.Equal(kind == "folder", Directory.Exists(note));
            Assert.True(kind == "folder" || !Path.Exists(note) || BoundedFile.NotRegular(note) == null);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
