namespace Dorvex.Engine.Rendering;

/// <summary>Copies the camera's picture (which may be smaller under a render scale) onto the window, unless it is there already.</summary>
public sealed class PresentPass : IPipelinePass
{
    public string Name => "Present";

    public void Execute(PipelineContext context)
    {
        if (context.IsPresented || context.ColorTarget is not { } color)
        {
            // Drawn straight into the window, or already written there by the last pass.
            return;
        }

        context.Backend.SetTarget(null);
        context.Backend.Blit(color, null, context.Globals);
        context.MarkPresented();
    }
}
