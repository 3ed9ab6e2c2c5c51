using BenchmarkDotNet.Running;

namespace Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        // A quick look at the soldier scaling without BenchmarkDotNet's many runs: good for comparing
        // two builds while working, not for the tables.
        if (args.Length > 0 && args[0] == "--quick-scaling")
        {
            var ci = System.Globalization.CultureInfo.InvariantCulture;
            int frames = args.Length > 1 ? int.Parse(args[1], ci) : 300;
            var sizes = args.Length > 2 ? Array.ConvertAll(args[2..], a => int.Parse(a, ci)) : QuickScaling.DefaultSizes;
            QuickScaling.Run(frames, sizes);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
