namespace Dorvex.Engine.Rendering;

/// <summary>One step of the frame's drawing, run in list order for every camera.</summary>
public interface IPipelinePass
{
    string Name { get; }

    void Execute(PipelineContext context);

    /// <summary>
    /// Whether the pass samples the camera's picture this frame (asked before the frame is drawn). While no pass
    /// does, the camera may draw straight into the window.
    /// </summary>
    bool ReadsCameraColor(PipelineContext context) => false;
}
