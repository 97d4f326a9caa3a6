using BenchmarkDotNet.Attributes;
using Dorvex.Engine.Hosting;
using Dorvex.Engine.Platform;
using Dorvex.Kavrin;
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Core.Data;
using Dorvex.RemoteConfig;

namespace Dorvex.Bench;

/// <summary>
/// The whole start-up in the headless host, from building the main scene to <c>ApplicationInitialized</c>, with
/// the remote configuration answering at once and a fresh data folder each time (first-run files written).
/// </summary>
[MemoryDiagnoser]
public class StartupBenchmarks
{
    private string _root = "";
    private int _run;

    [GlobalSetup]
    public void Setup() => _root = Directory.CreateTempSubdirectory("kavrin-bench-").FullName;

    [GlobalCleanup]
    public void Cleanup()
    {
        Application.SetPersistentDataPath(null);
        Directory.Delete(_root, recursive: true);
    }

    [Benchmark]
    public int StartToInitialized()
    {
        Application.SetPersistentDataPath(Path.Combine(_root, (_run++).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        using var host = new HeadlessHost();
        MainRoot root = null!;
        host.Start(_ => root = MainScene.Build(BenchApp.Environment()));
        return host.StepUntil(() => root.ApplicationInitialized);
    }
}
