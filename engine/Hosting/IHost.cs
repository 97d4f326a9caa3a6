using Dorvex.Engine.Input;
using Dorvex.Engine.Platform;
using Dorvex.Engine.Scene;

namespace Dorvex.Engine.Hosting;

/// <summary>
/// Runs the engine's frame: input → task continuations → routines → fixed steps → Update → LateUpdate →
/// tweens → render → end-of-frame routines → deferred destroys. The frame context (clock, input, scene graph,
/// platform backend) is live from construction until disposal; one host per process at a time.
/// </summary>
public interface IHost : IDisposable
{
    SceneGraph Graph { get; }

    InputState Input { get; }

    IPlatformBackend Platform { get; }

    /// <summary>Passes drawn every frame in order (the headless host keeps them but draws nothing).</summary>
    IList<IRenderPass> RenderPasses { get; }

    /// <summary>Builds the main scene on the frame loop (awaits started there resume on the loop).</summary>
    void Start(Action<SceneGraph> build);

    /// <summary>Runs up to <paramref name="frames"/> frames; false once the host is asked to stop.</summary>
    bool Step(int frames = 1);

    /// <summary>Builds the scene, then runs frames until the host is asked to stop.</summary>
    void Run(Action<SceneGraph> build);
}
