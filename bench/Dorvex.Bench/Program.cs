using BenchmarkDotNet.Running;

// "fuzz …" runs the fuzzer (Fuzzing/Fuzzer.cs); anything else goes to BenchmarkDotNet.
if (args.Length > 0 && args[0] == "fuzz")
{
    return Dorvex.Bench.Fuzzing.Fuzzer.Run(args[1..]);
}

BenchmarkSwitcher.FromAssembly(typeof(Dorvex.Bench.LocalizationBenchmarks).Assembly).Run(args);
return 0;
