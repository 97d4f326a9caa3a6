using Dorvex.Engine.Scene;
using Dorvex.Kavrin.Core.Content;

namespace Dorvex.Kavrin.Viewer.Scenes;

/// <summary>The 3D logo that stands in the viewer while no scene is open, with the camera views that frame it.</summary>
public sealed class DefaultScene : Component
{
    public ManeuverInstruction MobileManeuverInstruction { get; internal set; } = new();

    public ManeuverInstruction DesktopManeuverInstruction { get; internal set; } = new();

    public void SetActive(bool isActive) => SceneObject.SetActive(isActive);
}
