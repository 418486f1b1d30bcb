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
}
