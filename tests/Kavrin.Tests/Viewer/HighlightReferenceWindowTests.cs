using Dorvex.Engine.Hosting;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Kavrin.Viewer.Highlighting;
using Dorvex.Testing;
using Xunit;
using Xunit.Abstractions;

namespace Dorvex.Kavrin.Tests.Viewer;

/// <summary>
/// A held highlight's picture against a reference frame kept beside the tests: the scene alone (the interface is
/// left out of the frame, so layout work does not move it), once the fade has run to its end.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class HighlightReferenceWindowTests(ITestOutputHelper output)
{
    public const string ReferenceName = "held-highlight.png";

    /// <summary>Mean difference per channel (0–255) over the whole picture.</summary>
    private const double MeanTolerance = 2.0;

    /// <summary>Share of pixels where some channel differs by more than <see cref="PixelThreshold"/>.</summary>
    private const double ChangedShareTolerance = 0.01;

    private const int PixelThreshold = 24;

    public static string CapturePath => AppWindow.PathOf("held-highlight");

    public static string ReferencePath => Path.Combine(AppContext.BaseDirectory, "Viewer", "Reference", ReferenceName);

    [WindowFact]
    public void AHeldHighlightLooksAsItsReferenceFrame()
    {
        using (var window = new ViewerWindow())
        {
            window.Open("engine-housing", "engine-cylinder-head");
            var material = window.Root.StaticData.AssetDatabase.PostProcessMaterial;
            window.StepWhile(() => material.GetFloat(ExecuteHighlightSystem.LerpValueProperty) > 0f);
            window.Host.Step(2);
            var ui = window.Host.RenderPasses.OfType<RaylibUiRenderPass>().Single();
            window.Host.RenderPasses.Remove(ui);
            try
            {
                Assert.True(window.Host.CaptureScreenshot(CapturePath));
            }
            finally
            {
                window.Host.RenderPasses.Add(ui);
            }
        }

        Assert.True(File.Exists(ReferencePath), $"the reference frame {ReferencePath} is missing; the frame just taken is {CapturePath}");
        using var reference = Screenshot.Load(ReferencePath, ViewerWindow.Width, ViewerWindow.Height);
        using var frame = Screenshot.Load(CapturePath, ViewerWindow.Width, ViewerWindow.Height);
        long sum = 0;
        var changed = 0;
        for (var y = 0; y < frame.Height; y++)
        {
            for (var x = 0; x < frame.Width; x++)
            {
                var (a, b) = (reference[x, y], frame[x, y]);
                int dr = Math.Abs(a.R - b.R), dg = Math.Abs(a.G - b.G), db = Math.Abs(a.B - b.B);
                sum += dr + dg + db;
                changed += Math.Max(dr, Math.Max(dg, db)) > PixelThreshold ? 1 : 0;
            }
        }

        var pixels = (double)frame.Width * frame.Height;
        var mean = sum / (pixels * 3);
        var share = changed / pixels;
        output.WriteLine($"difference from the reference: mean {mean:F3} per channel, {share:P3} of the pixels by more than {PixelThreshold}");
        Assert.True(mean <= MeanTolerance && share <= ChangedShareTolerance,
            $"the held highlight differs from its reference: mean {mean:F2} per channel, {share:P2} of the pixels by more than {PixelThreshold} (frame {CapturePath})");
    }
}
