/*
 * Holds the layers that a scene template offers, none by default.
 */
namespace Dorvex.Kavrin.Viewer.Actions;

public sealed class LayerActionProvider : KavrinActionProvider
{
    public Layer[] Layers { get; internal set; } = [];
}
