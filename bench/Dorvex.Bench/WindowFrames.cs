using System.Diagnostics;
using System.Globalization;
using Dorvex.Engine.Hosting;
using Dorvex.Engine.Platform;
using Dorvex.Engine.Rendering;
using Dorvex.Engine.Text;
using Dorvex.Engine.Ui;
using Dorvex.Kavrin;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Viewer.Cameras;
using Dorvex.Kavrin.Viewer.Highlighting;
using Dorvex.Kavrin.Viewer.Render;

namespace Dorvex.Bench;

/// <summary>
/// The application in a real window, drawn as the program draws it, held in one state while its frames are
/// measured: "hub" (idle hub), "viewer" (the viewer idle on a scene), "highlight" (an element's highlight held).
/// Prints one line of figures for the steady frames (process CPU, wall time, the main thread's allocations and how
/// many frames allocated at all: periodic work such as the connectivity probe does) and,
/// for the hub, the time of the frame work that saves a model file. bench/frame-cost.sh runs it.
/// </summary>
internal static class WindowFrames
{
    private const int WarmUpFrames = 120;

    public static int Run(string[] args)
    {
        if (args.Length < 4 || !int.TryParse(args[1], CultureInfo.InvariantCulture, out var width) || !int.TryParse(args[2], CultureInfo.InvariantCulture, out var height)
            || !int.TryParse(args[3], CultureInfo.InvariantCulture, out var frames) || args[0] is not ("hub" or "viewer" or "highlight"))
        {
            Console.Error.WriteLine("Usage: Dorvex.Bench window hub|viewer|highlight WIDTH HEIGHT FRAMES");
            return 2;
        }

        var scenario = args[0];
        using var host = new RaylibHost(new RaylibHostOptions { Title = "kavrin " + scenario, Width = width, Height = height, Resizable = false });
        MainRoot root = null!;
        host.Start(_ =>
        {
            UiContext.Current.ScreenSize = new System.Numerics.Vector2(width, height);
            UiContext.Current.Fonts = ShippedFonts.Load();
            root = MainScene.Build();
        });
        using var scenePass = new Raylib3dRenderPass(new SceneRenderer(ViewerRenderPipeline.Create(root.StaticData.AssetDatabase.PostProcessMaterial)));
        using var uiPass = new RaylibUiRenderPass();
        host.RenderPasses.Add(scenePass);
        host.RenderPasses.Add(uiPass);

        StepUntil(host, () => root.ApplicationInitialized && !App.StaticData.Scene.MainSandbox.SplashScreen.IsVisible);
        if (scenario is "viewer" or "highlight")
        {
            App.OpenObserver();
            App.ObserverAPI.SetContext("engine-default");
            StepUntil(host, () => App.RuntimeData.RequireCameraAPI().ManeuverIsEnded());
            // The scene panel, where the scene's points of interest show their marks.
            App.RuntimeData.UserInterfaceModel.Observer.CurrentObserverView = ObserverView.SceneView;
            host.Step(30);
            if (scenario == "highlight")
            {
                var material = root.StaticData.AssetDatabase.PostProcessMaterial;
                App.ObserverAPI.SetContext("engine-cylinder-head");
                StepUntil(host, () => material.GetFloat(ExecuteHighlightSystem.LerpValueProperty) <= 0f && App.RuntimeData.RequireCameraAPI().ManeuverIsEnded());
            }
        }

        host.Step(WarmUpFrames);
        var process = Process.GetCurrentProcess();
        process.Refresh();
        var cpu = process.TotalProcessorTime;
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        var allocatingFrames = 0;
        for (var i = 0; i < frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            allocatingFrames += GC.GetAllocatedBytesForCurrentThread() > before ? 1 : 0;
        }

        clock.Stop();
        var allocatedAfter = GC.GetAllocatedBytesForCurrentThread();
        process.Refresh();
        var cpuMs = (process.TotalProcessorTime - cpu).TotalMilliseconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"RESULT scenario={scenario} frames={frames} cpu_ms_per_frame={cpuMs / frames:F2} fps={frames / clock.Elapsed.TotalSeconds:F1} main_thread_bytes_per_frame={(allocatedAfter - allocated) / (double)frames:F0} allocating_frames={allocatingFrames}"));
        if (args.Length > 4 && args[4] == "--screenshot")
        {
            host.CaptureScreenshot(args[5]);
        }

        if (scenario == "hub")
        {
            ReportModelSave();
        }

        return 0;
    }

    /// <summary>The cache model's save, as a frame runs it when the model changes (serialise, write, flush, replace).</summary>
    private static void ReportModelSave()
    {
        var times = new List<double>();
        for (var i = 0; i < 21; i++)
        {
            var clock = Stopwatch.StartNew();
            App.RuntimeData.Cache.SaveCacheToFile();
            times.Add(clock.Elapsed.TotalMilliseconds);
        }

        times.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"RESULT scenario=save median_ms={times[times.Count / 2]:F2} max_ms={times[^1]:F2}"));
    }

    private static void StepUntil(RaylibHost host, Func<bool> condition)
    {
        var started = Time.RealtimeSinceStartup;
        while (!condition())
        {
            if (!host.Step() || Time.RealtimeSinceStartup - started > 60)
            {
                throw new InvalidOperationException("The window did not reach the measured state within 60 s.");
            }
        }
    }
}
