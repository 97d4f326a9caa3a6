using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Viewer.Cameras;
using Dorvex.Kavrin.Viewer.Highlighting;
using Dorvex.Testing;
using Xunit;

namespace Dorvex.Kavrin.Tests.Viewer;

/// <summary>
/// Steady frames in a real window allocate nothing on the main thread: the idle hub, the viewer idle on a scene
/// with its marks, and a held highlight. Periodic work (the connectivity probe and its continuations) may touch
/// a few isolated frames; a per-frame allocation shows in every frame.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SteadyFrameAllocationWindowTests
{
    private const int WarmUpFrames = 30;
    private const int MeasuredFrames = 60;
    private const int PeriodicFrames = 3;

    [WindowFact]
    public void TheIdleHubTheIdleViewerAndAHeldHighlightAllocateNothingFrameByFrame()
    {
        using var window = new ViewerWindow();
        var hub = AllocatingFrames(window);

        window.Open("engine-default");
        App.RuntimeData.UserInterfaceModel.Observer.CurrentObserverView = ObserverView.SceneView;
        var viewer = AllocatingFrames(window);

        var material = window.Root.StaticData.AssetDatabase.PostProcessMaterial;
        App.ObserverAPI.SetContext("engine-cylinder-head");
        window.StepWhile(() => material.GetFloat(ExecuteHighlightSystem.LerpValueProperty) > 0f || !App.RuntimeData.RequireCameraAPI().ManeuverIsEnded());
        var highlight = AllocatingFrames(window);

        Assert.True(hub.Count <= PeriodicFrames && viewer.Count <= PeriodicFrames && highlight.Count <= PeriodicFrames,
            $"frames that allocated, of {MeasuredFrames}: hub {Describe(hub)}; viewer {Describe(viewer)}; highlight {Describe(highlight)}");
    }

    /// <summary>The frames (index and bytes) that allocated on this thread after a warm-up.</summary>
    private static List<(int Frame, long Bytes)> AllocatingFrames(ViewerWindow window)
    {
        window.Host.Step(WarmUpFrames);
        var frames = new List<(int, long)>(MeasuredFrames);
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            window.Host.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0)
            {
                frames.Add((i, bytes));
            }
        }

        return frames;
    }

    private static string Describe(List<(int Frame, long Bytes)> frames) =>
        frames.Count == 0 ? "none" : $"{frames.Count} ({string.Join(", ", frames.Take(8).Select(f => $"#{f.Frame}: {f.Bytes} B"))})";
}
