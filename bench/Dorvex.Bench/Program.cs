using BenchmarkDotNet.Running;

// "fuzz …" runs the fuzzer (Fuzzing/Fuzzer.cs); "window …" measures the application's frames in a real window
// (bench/frame-cost.sh); anything else goes to BenchmarkDotNet.
if (args.Length > 0 && args[0] == "fuzz")
{
    return Dorvex.Bench.Fuzzing.Fuzzer.Run(args[1..]);
}

if (args.Length > 0 && args[0] == "window")
{
    return Dorvex.Bench.WindowFrames.Run(args[1..]);
}

BenchmarkSwitcher.FromAssembly(typeof(Dorvex.Bench.LocalizationBenchmarks).Assembly).Run(args);
return 0;
