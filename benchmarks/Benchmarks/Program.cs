/*
 * Picks what to run from the first argument: a known flag starts its probe, whose result becomes
 * the exit code, and anything else goes to BenchmarkDotNet with the arguments intact. A probe gets
 * only what follows its flag, so "--rank 500" hands it "500".
 */
using System.Reflection;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Running;

namespace Outpost.Benchmarks;

internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--sortie") return SortieReplay.Run(args[1..]);
        if (args.Length > 0 && args[0] == "--field") return FieldProbe.Run(args[1..]);
        if (args.Length > 0 && args[0] == "--startup") return StartupProbe.Run(args[1..]);
        if (args.Length > 0 && args[0] == "--rank") return RankArenaScene.Probe(args[1..]);
        if (args.Length > 0 && args[0] == "--winter") return WinterRunScene.Probe(args[1..]);
        BenchmarkSwitcher.FromTypes(BenchmarkTypes()).Run(args);
        return 0;
    }

    // The window benchmarks open a real window: without a display they would crash the whole run,
    // so a headless machine leaves them out whatever the filter says.
    private static Type[] BenchmarkTypes()
    {
        bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        // Benchmarks are found by reflection: a class must be public and concrete and have a
        // public method marked [Benchmark], or it is not offered.
        Type[] all = typeof(Program).Assembly.GetTypes()
            .Where(t => t.IsPublic && !t.IsAbstract && t.GetMethods().Any(m => m.GetCustomAttribute<BenchmarkAttribute>() is not null))
            .ToArray();
        if (display) return all;
        // Only the name prefix marks a benchmark as needing a display, so a new one that opens a
        // window must start with "Window".
        Type[] headless = all.Where(t => !t.Name.StartsWith("Window", StringComparison.Ordinal)).ToArray();
        Console.WriteLine($"// no display: left out {string.Join(", ", all.Except(headless).Select(t => t.Name))} (run under xvfb-run to include them)");
        return headless;
    }
}
