using Dorvex.Engine.Ui.Controls;

namespace Dorvex.Kavrin.Viewer.Observer;

/// <summary>A button whose selected state the shell shows through a toggle.</summary>
public interface IToggleReference
{
    Toggle Toggle { get; }
}
