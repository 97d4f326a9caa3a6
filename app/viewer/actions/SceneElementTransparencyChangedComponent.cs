using Dorvex.Engine.Rendering;

namespace Dorvex.Kavrin.Viewer.Actions;

/// <summary>On a scene element's entity while the element is transparent: what to put back.</summary>
public struct SceneElementTransparencyChangedComponent
{
    public Material[] OriginalMaterials;
    public int OriginalLayer;
}
