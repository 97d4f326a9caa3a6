using Dorvex.Engine.Platform;

namespace Dorvex.Engine.Rendering;

/// <summary>What the active quality level asks of the pipeline.</summary>
/// <param name="MsaaSamples">Read by the window host when it opens the window; off-screen targets are not multisampled.</param>
public sealed record RenderSettings(float RenderScale = 1f, int MsaaSamples = 1, int BlurPasses = 7, int? BlurDownsample = null, bool PostProcessing = true)
{
    public static RenderSettings Default { get; } = new();

    public static RenderSettings From(RenderConfiguration configuration) => new(
        configuration.RenderScale,
        configuration.MsaaSamples,
        configuration.BlurPasses,
        configuration.BlurDownsample,
        configuration.PostProcessingEnabled);

    public int ScaledSize(int pixels) => System.Math.Max(1, (int)MathF.Round(pixels * System.Math.Clamp(RenderScale, 0.1f, 2f)));
}
