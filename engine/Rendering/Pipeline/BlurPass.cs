namespace Dorvex.Engine.Rendering;

/// <summary>
/// A downsampled ping-pong blur of the camera's picture, published under <see cref="TextureName"/>.
/// For n passes the offsets run 1.5, then 1.5, 2.5, … up to n − 1.5, and a last n − 0.5: n draws.
/// The pass count comes from the quality level unless the pass sets its own; the downsampling from the quality
/// level where it sets one, else the pass's own (3 by default).
/// </summary>
public sealed class BlurPass : IPipelinePass
{
    public const string DefaultTextureName = "_blurTexture";
    public const string OffsetProperty = "_offset";
    public const string TexelSizeProperty = "_TexelSize";
    public const int DefaultDownsample = 3;

    public BlurPass(Material material, string textureName = DefaultTextureName)
    {
        Material = material;
        TextureName = textureName;
    }

    public string Name { get; init; } = "Blur";
    public Material Material { get; set; }
    public string TextureName { get; }

    /// <summary>Overrides the quality level's pass count when set.</summary>
    public int? Passes { get; set; }

    /// <summary>The blur's own downsampling, used where the quality level sets none.</summary>
    public int Downsample { get; set; } = DefaultDownsample;

    /// <summary>When set and false, the pass is skipped: nothing samples the blurred copy this frame.</summary>
    public Func<bool>? Condition { get; set; }

    public bool ReadsCameraColor(PipelineContext context) => Condition is not { } condition || condition();

    public void Execute(PipelineContext context)
    {
        if (Condition is { } condition && !condition())
        {
            return;
        }

        var source = context.RequireColorTarget();
        var passes = Passes ?? context.Settings.BlurPasses;
        if (passes <= 0)
        {
            // Blur off: readers of the blurred texture get the sharp picture instead of nothing.
            context.Globals.SetTexture(TextureName, source);
            return;
        }

        var downsample = System.Math.Clamp(context.Settings.BlurDownsample ?? Downsample, 1, 8);
        var width = source.Width / downsample;
        var height = source.Height / downsample;
        var first = context.GetTemporary("tmpBlurRT1", width, height, depth: false);
        var second = context.GetTemporary("tmpBlurRT2", width, height, depth: false);
        var n = System.Math.Max(2, passes);

        Material.SetVector(TexelSizeProperty, new Vector4(1f / source.Width, 1f / source.Height, 0, 0));
        Step(context, source, first, 1.5f);
        Material.SetVector(TexelSizeProperty, new Vector4(1f / width, 1f / height, 0, 0));
        for (var i = 1; i < n - 1; i++)
        {
            Step(context, first, second, i + 0.5f);
            (first, second) = (second, first);
        }

        Step(context, first, second, n - 0.5f);
        context.Globals.SetTexture(TextureName, second);
    }

    private void Step(PipelineContext context, Texture source, RenderTexture destination, float offset)
    {
        Material.SetFloat(OffsetProperty, offset);
        context.Backend.SetTarget(destination);
        context.Backend.Blit(source, Material, context.Globals);
    }
}
