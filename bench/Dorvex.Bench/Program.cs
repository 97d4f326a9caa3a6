using BenchmarkDotNet.Running;

// "window …" measures the application's frames in a real window (bench/frame-cost.sh); anything else runs benchmarks.
if (args.Length > 0 && args[0] == "window")
{
    return Dorvex.Bench.WindowFrames.Run(args[1..]);
}

BenchmarkSwitcher.FromAssembly(typeof(Dorvex.Bench.LocalizationBenchmarks).Assembly).Run(args);
return 0;
