using BenchmarkDotNet.Running;

namespace Lanebreaker.Benchmarks;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 1 && args[0] == PilotFrameBytes.Option)
        {
            return PilotFrameBytes.Run();
        }
        if (args.Length == 1 && args[0] == DailyMenuFrames.Option)
        {
            return DailyMenuFrames.Run();
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
