using Dorvex.Engine.Rendering;

namespace Dorvex.Kavrin.Viewer.Render;

/// <summary>
/// A blurred, downsampled copy of the camera's picture, published as "_blurTexture" for interface materials that
/// draw a frosted backdrop. For n passes the offsets run 1.5, 1.5, 2.5, … n − 0.5 over n draws.
/// </summary>
public sealed class UI_Blur_Pass
{
    public const string ProfilerTag = "UI_Blur_Pass";

    public UI_Blur_Pass(BlurSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        this.settings = settings;
        scriptablePass = new BlurPass(settings.blurMaterial, settings.targetName)
        {
            Name = ProfilerTag,
            Passes = settings.blurPasses,
            Downsample = settings.downsample,
        };
    }

    public BlurSettings settings { get; }

    public BlurPass scriptablePass { get; }

    public void AddRenderPasses(ICollection<IPipelinePass> passes) => passes.Add(scriptablePass);

    public sealed class BlurSettings
    {
        public Material blurMaterial { get; init; } = null!;

        /// <summary>2 to 15; absent, the quality level's count.</summary>
        public int? blurPasses { get; init; }

        /// <summary>1 to 4; used where the quality level sets no factor of its own.</summary>
        public int downsample { get; init; } = BlurPass.DefaultDownsample;

        public string targetName { get; init; } = BlurPass.DefaultTextureName;
    }
}
