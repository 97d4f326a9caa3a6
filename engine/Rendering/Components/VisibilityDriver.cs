using Dorvex.Engine.Scene;

namespace Dorvex.Engine.Rendering;

/// <summary>
/// Runs the cameras' culling once per frame without drawing, so that visibility notifications also
/// arrive where nothing renders (the headless host). Put one in a scene that is not drawn by a window.
/// </summary>
public sealed class VisibilityDriver : Behaviour
{
    public SceneRenderer Renderer { get; set; } = new() { FollowQualitySettings = false };

    protected override void LateUpdate() => Renderer.Render(SceneObject.Graph, backend: null);
}
