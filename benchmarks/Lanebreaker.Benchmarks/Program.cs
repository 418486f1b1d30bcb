/*
 * Hands a command line that matches one of three special runs to that run, whose result becomes
 * the exit code, and any other to BenchmarkDotNet's switcher.
 */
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
        if (args.Length is >= 1 and <= 3 && args[0] == EndlessSoak.Option)
        {
            var culture = System.Globalization.CultureInfo.InvariantCulture;
            // Invariant parsing reads "1.5" alike in every locale; a malformed number throws, a
            // missing one takes its default.
            return EndlessSoak.Run(args.Length >= 2 ? float.Parse(args[1], culture) : 30f, args.Length == 3 ? int.Parse(args[2], culture) : EndlessSoak.DefaultSeed);
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
