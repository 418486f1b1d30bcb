namespace Lanebreaker.Desktop.Tests;

public class ButtonLatchTests
{
    // Each edge: D or U for the server's press or release, with the state it came in: f when the
    // game takes no input (paused, a script plays), o when the pointer is outside the window.
    [Theory]
    [InlineData("D U D U D U", "D U D U D U")]
    [InlineData("Df U", "")]
    [InlineData("Do U", "")]
    [InlineData("D Uo", "D U")]
    [InlineData("D Uf", "D U")]
    [InlineData("D D U U", "D U")]
    [InlineData("U D U", "D U")]
    public void Every_edge_of_a_press_that_counts_is_passed_on_in_order(string edges, string passed)
    {
        var latch = new ButtonLatch();
        var seen = new List<string>();
        foreach (var edge in edges.Split(' '))
        {
            bool pressed = edge[0] == 'D';
            if (latch.Accept(pressed, feeds: !edge.Contains('f'), inWindow: !edge.Contains('o')))
            {
                seen.Add(pressed ? "D" : "U");
            }
        }
        Assert.Equal(passed, string.Join(" ", seen));
        Assert.False(latch.Held);
    }
}
