namespace Dorvex.Engine.Platform;

/// <summary>
/// What the forward pipeline and its highlight post-process read for one quality level.
/// </summary>
/// <param name="RenderScale">Scene render-target size relative to the window (0.25 to 2).</param>
/// <param name="MsaaSamples">Multisample count of the scene target: 1 (off), 2, 4 or 8.</param>
/// <param name="BlurPasses">Blur iterations of the blurred copy of the scene ("_blurTexture"); 0 turns the blur off.</param>
/// <param name="BlurDownsample">Divisor of the blur target size: 1, 2, 4 or 8; null leaves it to the blur pass's own setting.</param>
/// <param name="ShadowsEnabled">Whether the light casts shadows.</param>
/// <param name="PostProcessingEnabled">Whether the composite pass runs at all.</param>
public sealed record RenderConfiguration(
    float RenderScale,
    int MsaaSamples,
    int BlurPasses,
    int? BlurDownsample,
    bool ShadowsEnabled,
    bool PostProcessingEnabled = true)
{
    public float RenderScale { get; init; } = RenderScale is >= 0.25f and <= 2f
        ? RenderScale
        : throw new ArgumentOutOfRangeException(nameof(RenderScale), RenderScale, "The render scale lies between 0.25 and 2.");

    public int MsaaSamples { get; init; } = MsaaSamples is 1 or 2 or 4 or 8
        ? MsaaSamples
        : throw new ArgumentOutOfRangeException(nameof(MsaaSamples), MsaaSamples, "MSAA takes 1, 2, 4 or 8 samples.");

    public int BlurPasses { get; init; } = BlurPasses >= 0
        ? BlurPasses
        : throw new ArgumentOutOfRangeException(nameof(BlurPasses), BlurPasses, "The blur pass count cannot be negative.");

    public int? BlurDownsample { get; init; } = BlurDownsample is null or 1 or 2 or 4 or 8
        ? BlurDownsample
        : throw new ArgumentOutOfRangeException(nameof(BlurDownsample), BlurDownsample, "The blur downsample factor is 1, 2, 4 or 8.");
}
