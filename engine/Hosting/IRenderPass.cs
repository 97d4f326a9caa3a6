namespace Dorvex.Engine.Hosting;

/// <summary>
/// One drawing step of the window host, run every frame between the start and the end of drawing in
/// ascending <see cref="Order"/> (ties keep the order they were added in). The 3D scene and the UI plug in here.
/// </summary>
public interface IRenderPass
{
    int Order { get; }

    void Render(RenderContext context);

    /// <summary>
    /// True when this frame the pass will write every pixel of the window itself; as the first pass it spares the
    /// host its clear.
    /// </summary>
    bool CoversWindow => false;
}
