namespace Dorvex.Engine.Rendering;

/// <summary>Copies the camera's picture (which may be smaller under a render scale) onto the window.</summary>
public sealed class PresentPass : IPipelinePass
{
    public string Name => "Present";

    public void Execute(PipelineContext context)
    {
        context.Backend.SetTarget(null);
        context.Backend.Blit(context.ColorTarget, null, context.Globals);
    }
}
