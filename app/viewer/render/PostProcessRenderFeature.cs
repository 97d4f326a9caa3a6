using Dorvex.Engine.Rendering;

namespace Dorvex.Kavrin.Viewer.Render;

/// <summary>
/// Makes the highlight visible: a mask pass draws the scene again into "_clr_Mask_RT" (the highlight layers with
/// one flat material, the others with another), then the post-process pass runs the picture through the shared
/// post-process material, whose "_isHighlighted" and "_lerpValue" the highlight animates. Both passes are skipped
/// while the material is plain.
/// </summary>
public sealed class PostProcessRenderFeature
{
    public const string RTCLRMaskName = MaskPass.DefaultTextureName;
    public const string ProfilerTag = "PostProcess RenderFeature";

    public PostProcessRenderFeature(FeatureSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        this.settings = settings;
        ClrMaskPass = new MaskPass(settings.HighlightLayerMask, settings.allLayerMask, settings.HighlightedMaskMaterial, settings.NonHighlightedMaskMaterial, RTCLRMaskName)
        {
            Condition = HighlightShown,
        };
        PPRenderPass = new PostProcessPass(settings.PostProcessMaterial) { Name = ProfilerTag, Condition = HighlightShown };
    }

    public FeatureSettings settings { get; }

    public PostProcessPass PPRenderPass { get; }

    public MaskPass ClrMaskPass { get; }

    /// <summary>The mask first, so it is complete before the final pass reads it.</summary>
    public void AddRenderPasses(ICollection<IPipelinePass> passes)
    {
        passes.Add(ClrMaskPass);
        passes.Add(PPRenderPass);
    }

    private bool HighlightShown() => RenderPipeline.HighlightActive(settings.PostProcessMaterial);

    public sealed class FeatureSettings
    {
        /// <summary>Must hold the layer "HighlightObject".</summary>
        public int HighlightLayerMask { get; init; }

        public int allLayerMask { get; init; }

        /// <summary>The same material the highlight animates.</summary>
        public Material PostProcessMaterial { get; init; } = null!;

        public Material HighlightedMaskMaterial { get; init; } = null!;

        public Material NonHighlightedMaskMaterial { get; init; } = null!;
    }
}
