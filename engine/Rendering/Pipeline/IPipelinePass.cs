namespace Dorvex.Engine.Rendering;

/// <summary>One step of the frame's drawing, run in list order for every camera.</summary>
public interface IPipelinePass
{
    string Name { get; }
    void Execute(PipelineContext context);
}
