using Dorvex.Engine.Math;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin.Viewer.Pathways;

/// <summary>A coloured slider with one part per pathway, a handle above the parts and arrow buttons.</summary>
public sealed partial class PathwaysSliderWidget : Widget
{
    /// <summary>Bounds the handle while it is dragged.</summary>
    public RectTransform PartsContainer { get; set; } = null!;

    public PathwaysSliderHandle Handle { get; set; } = null!;

    public Button LeftButton { get; set; } = null!;

    public Button RightButton { get; set; } = null!;

    public Prefab<PathwaysSliderPart> partTemplate { get; set; } = PathwaysSliderPart.Create;

    /// <summary>The parts' parent; the handle is a sibling of the parts.</summary>
    public RectTransform partsContainer { get; set; } = null!;

    public PathwaysSliderPart CreatePart(string name, Color color)
    {
        var part = partTemplate.Instantiate(partsContainer);
        part.Init(name, color);
        return part;
    }
}
