using Dorvex.Engine.Scene;
using Dorvex.Kavrin.Core.Content;

namespace Dorvex.Kavrin.Viewer.Actions;

/// <summary>A switchable part of a scene template, authored inside a <see cref="LayerActionProvider"/>.</summary>
public sealed class Layer
{
    public string Id { get; init; } = "";

    /// <summary>Localization key of the layer's toggle label.</summary>
    public string Name { get; init; } = "";

    /// <summary>The object switched on and off.</summary>
    public SceneObject SceneObject { get; init; } = null!;

    /// <summary>One of a group in which at most one is on.</summary>
    public bool IsRadioButton { get; init; }

    /// <summary>Points of interest shown only while the layer is on.</summary>
    public string[] PoIIds { get; init; } = [];

    /// <summary>Every scene element on the layer's object and below it, inactive ones included.</summary>
    public SceneElement[] GetLayerSceneElements() => SceneObject.GetComponentsInChildren<SceneElement>(includeInactive: true);
}
