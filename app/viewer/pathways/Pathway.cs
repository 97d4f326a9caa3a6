using Dorvex.Engine.Math;
using Dorvex.Engine.Scene;

namespace Dorvex.Kavrin.Viewer.Pathways;

/// <summary>One route through the model, shown while it is selected, with the context made current then.</summary>
public struct Pathway
{
    public string Id;

    /// <summary>Localization key of the slider part and of the name label.</summary>
    public string Name;

    public Color Color;

    /// <summary>Localization key of the description.</summary>
    public string Text;

    public SceneObject SceneObject;

    public string ContextId;
}
