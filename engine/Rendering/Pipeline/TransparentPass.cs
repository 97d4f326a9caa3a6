namespace Dorvex.Engine.Rendering;

/// <summary>
/// Blended draws back to front. With <see cref="DepthPrepass"/> the items first write depth only,
/// so a see-through object hides its own back faces and inner parts instead of showing them mixed.
/// </summary>
public sealed class TransparentPass(string name, int layerMask, bool depthPrepass) : IPipelinePass
{
    public string Name => name;
    public int LayerMask { get; set; } = layerMask;
    public bool DepthPrepass { get; } = depthPrepass;

    public void Execute(PipelineContext context)
    {
        context.Backend.SetTarget(context.ColorTarget);
        context.Backend.SetDrawArea(context.DrawArea);
        context.Backend.SetCamera(context.Camera);
        if (DepthPrepass)
        {
            context.Draw(context.Visible.Transparent, LayerMask, DrawMode.DepthOnly);
        }

        context.Draw(context.Visible.Transparent, LayerMask, DrawMode.Blended);
    }
}
