using BenchmarkDotNet.Running;

namespace Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        // A quick look at the soldier scaling without BenchmarkDotNet's many runs: good for comparing
        // two builds while working. `--settle N` plays N untimed frames first (the crowd closes round the player).
        if (args.Length > 0 && args[0] == "--quick-scaling")
        {
            var ci = System.Globalization.CultureInfo.InvariantCulture;
            var rest = new List<string>(args[1..]);
            int settle = 0;
            int at = rest.IndexOf("--settle");
            if (at >= 0)
            {
                settle = int.Parse(rest[at + 1], ci);
                rest.RemoveRange(at, 2);
            }
            int frames = rest.Count > 0 ? int.Parse(rest[0], ci) : 300;
            var sizes = rest.Count > 1 ? rest.GetRange(1, rest.Count - 1).ConvertAll(a => int.Parse(a, ci)).ToArray() : QuickScaling.DefaultSizes;
            QuickScaling.Run(frames, sizes, settle);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
