namespace Dorvex.Engine.Rendering;

/// <summary>Clears the camera's picture and draws the opaque items of the chosen layers.</summary>
public sealed class OpaquePass(int layerMask) : IPipelinePass
{
    public string Name => "Opaque";
    public int LayerMask { get; set; } = layerMask;

    public void Execute(PipelineContext context)
    {
        context.Backend.SetTarget(context.ColorTarget);
        context.Backend.Clear(context.Camera.ClearColor, clearDepth: true);
        context.Backend.SetCamera(context.Camera);
        context.Draw(context.Visible.Opaque, LayerMask, DrawMode.Opaque);
    }
}
