using BenchmarkDotNet.Attributes;
using Dorvex.Engine.Hosting;
using Dorvex.Engine.Platform;
using Dorvex.Engine.Scene;

namespace Dorvex.Bench;

/// <summary>One headless frame over a scene of many active objects, each with one updating behaviour.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private HeadlessHost? _host;

    [Params(10_000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var root = new SceneObject("root");
        for (var i = 0; i < Objects; i++)
        {
            // A shallow tree, as screens of views are: groups of a hundred under the root.
            var group = i % 100 == 0 ? new SceneObject($"group{i / 100}", root.Transform) : null;
            var parent = group?.Transform ?? root.Transform.GetChild(root.Transform.ChildCount - 1);
            new SceneObject($"item{i}", parent).AddComponent<Spinner>();
        }

        _host.StepFrames();
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public void Frame() => _host!.StepFrames();

    public sealed class Spinner : Behaviour
    {
        private float _angle;

        public float Angle => _angle;

        protected override void Update() => _angle += 90f * Time.DeltaTime;
    }
}
