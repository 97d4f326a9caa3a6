using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(Dorvex.Bench.LocalizationBenchmarks).Assembly).Run(args);
