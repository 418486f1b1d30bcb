namespace Lanebreaker.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        _ = args;
        Console.WriteLine("Lanebreaker");
        return 0;
    }
}
