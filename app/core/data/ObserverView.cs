namespace Dorvex.Kavrin.Core.Data;

/// <summary>Which viewer panel is on screen.</summary>
public enum ObserverView
{
    None = 0,
    SceneView = 1,
    ActionView = 2,
    LectureView = 3,
}
