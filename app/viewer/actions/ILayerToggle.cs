namespace Dorvex.Kavrin.Viewer.Actions;

/// <summary>The action panel's toggle of one layer, as the layer action drives it.</summary>
public interface ILayerToggle
{
    /// <summary>Shows the state without reporting a press.</summary>
    bool IsOn { get; set; }
}
