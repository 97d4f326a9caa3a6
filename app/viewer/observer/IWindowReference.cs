using Dorvex.Engine.Ui.Widgets;

namespace Dorvex.Kavrin.Viewer.Observer;

/// <summary>A panel the shell shows and hides through its window toggle.</summary>
public interface IWindowReference
{
    WindowToggle Window { get; }
}
