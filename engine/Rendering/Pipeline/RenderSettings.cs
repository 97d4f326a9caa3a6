namespace Dorvex.Engine.Rendering;

/// <summary>What the active quality level asks of the pipeline.</summary>
public sealed record RenderSettings(float RenderScale = 1f, int MsaaSamples = 0, int BlurPasses = 7, int BlurDownsample = 3)
{
    public static RenderSettings Default { get; } = new();

    public int ScaledSize(int pixels) => Math.Max(1, (int)MathF.Round(pixels * Math.Clamp(RenderScale, 0.1f, 2f)));
}
