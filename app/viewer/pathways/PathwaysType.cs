using Dorvex.Engine.Math;
using Dorvex.Engine.Scene;

namespace Dorvex.Kavrin.Viewer.Pathways;

/// <summary>A group of pathways with its type button; every type has at least one pathway.</summary>
public struct PathwaysType
{
    /// <summary>Localization key of the type button.</summary>
    public string Name;

    public Color Color;

    public Transform Root;

    public Pathway[] Pathways;
}
