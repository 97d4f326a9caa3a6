using System.Numerics;
using BenchmarkDotNet.Attributes;
using Dorvex.Engine.Ecs;
using Dorvex.Engine.Hosting;
using Dorvex.Engine.Platform;
using Dorvex.Engine.Ui;
using Dorvex.Kavrin;
using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Viewer.Cameras;
using Dorvex.Kavrin.Viewer.PoI;

namespace Dorvex.Bench;

/// <summary>
/// Our side of the viewer's frame in the headless host, on the engine scene: the camera systems of one frame and the
/// points of interest's per-frame pass with 50 marks.
/// </summary>
[MemoryDiagnoser]
public class ViewerBenchmarks
{
    private const int Marks = 50;

    private string _root = "";
    private HeadlessHost _host = null!;
    private EcsSystems _cameraSystems = null!;
    private PoIContainer _container = null!;

    [GlobalSetup]
    public void Setup()
    {
        _root = Directory.CreateTempSubdirectory("kavrin-bench-").FullName;
        (_host, var root) = BenchApp.Start(_root);
        App.OpenObserver();
        BenchApp.Open(_host, "engine-default");

        // The viewer's camera systems (maneuvers, then input and the panel's shift) as the viewer's world runs them.
        _cameraSystems = new EcsSystems(App.ObserverAPI.World);
        foreach (var system in new ManeuverSystemGroup().GetSystems().Concat(new CameraSystemGroup().GetSystems()))
        {
            _cameraSystems.Add(system);
        }

        _cameraSystems.Inject(root.StaticData, root.RuntimeData);
        _cameraSystems.Init();

        // 50 marks spread over the view, from the engine scene's own records.
        _container = App.StaticData.Scene.MainSandbox.ObserverSandbox.PoIContainer;
        var records = App.StaticData.DomainLibrary.PoILibrary.GetPoIsBySceneId("engine");
        _container.RemoveAllPoI();
        for (var i = 0; i < Marks; i++)
        {
            var record = records[i % records.Length];
            record.PointOfInterestTransform.Position += new Vector3((i % 10) * 0.15f - 0.7f, (i / 10) * 0.15f - 0.3f, 0);
            _container.AddPoI(record, null);
        }

        _container.ShowContainer();
        _container.ShowAll();
        _host.StepFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _cameraSystems.Destroy();
        _host.Dispose();
        Application.SetPersistentDataPath(null);
        Directory.Delete(_root, recursive: true);
    }

    [Benchmark]
    public void CameraSystemsFrame() => _cameraSystems.Run();

    [Benchmark]
    public int PoIPass50Marks()
    {
        _container.Validate();
        return _container.Groups.Count;
    }
}

/// <summary>
/// A switch to each authored scene from the other one, until the new scene stands (the banner's wait after it left
/// out), and the hub's interface canvases of one idle frame.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class SceneSwitchBenchmarks
{
    private string _root = "";
    private HeadlessHost _host = null!;

    [Params("engine-default", "fluid-default")]
    public string Scene { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        _root = Directory.CreateTempSubdirectory("kavrin-bench-").FullName;
        (_host, _) = BenchApp.Start(_root);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Application.SetPersistentDataPath(null);
        Directory.Delete(_root, recursive: true);
    }

    [IterationSetup(Target = nameof(SceneSwitch))]
    public void ShowTheOtherScene()
    {
        App.OpenObserver();
        BenchApp.Open(_host, Scene == "engine-default" ? "fluid-default" : "engine-default");
    }

    /// <summary>Frames stepped until the new scene stands.</summary>
    [Benchmark]
    public int SceneSwitch()
    {
        App.ObserverAPI.SetContext(Scene);
        return _host.StepUntil(BenchApp.IsInstantiated, maxFrames: 1200);
    }

    [IterationSetup(Target = nameof(HubCanvasFrame))]
    public void ShowTheHub()
    {
        App.OpenHub();
        _host.StepFrames(120);
    }

    /// <summary>Every canvas of the idle hub laid out and its draw list kept, as one frame does.</summary>
    [Benchmark]
    public int HubCanvasFrame()
    {
        var commands = 0;
        var canvases = UiContext.Current.Canvases.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            canvases[i].Prepare();
            commands += canvases[i].DrawList.CommandCount;
        }

        return commands;
    }
}
