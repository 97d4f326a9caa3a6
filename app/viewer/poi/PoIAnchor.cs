using Dorvex.Engine.Platform;
using Dorvex.Engine.Rendering;
using Dorvex.Engine.Scene;

namespace Dorvex.Kavrin.Viewer.PoI;

/// <summary>A point of interest's place in the scene; its forward axis is the way the point faces.</summary>
public sealed class PoIAnchor : Behaviour
{
    /// <summary>Whether the camera sees the anchor: in front of it and inside the screen. Kept across reuse from the pool.</summary>
    public bool IsVisible { get; private set; }

    public PoIArrow PoIArrow { get; set; } = null!;

    public static PoIAnchor Create(Transform? parent)
    {
        var anchor = new SceneObject("[PoIAnchor]", parent).AddComponent<PoIAnchor>();
        anchor.PoIArrow = PoIArrow.Create(anchor.Transform);
        return anchor;
    }

    public void EnablePoIArrow() => PoIArrow.Enable();

    public void DisablePoIArrow() => PoIArrow.Disable();

    /// <summary>The visibility test the anchor stands for, run by each pass before the anchor is read.</summary>
    public Vector3 Project(Camera camera)
    {
        var point = camera.WorldToScreenPoint(Transform.Position);
        IsVisible = point.Z > camera.NearClipPlane && point.X >= 0 && point.X <= Screen.Width && point.Y >= 0 && point.Y <= Screen.Height;
        return point;
    }
}
