namespace Dorvex.Kavrin.Viewer.Observer;

/// <summary>One of the viewer's three switchable panels: a window and a resizable frame.</summary>
public interface IObserverPanel : IWindowReference
{
    FlexBoxWidget FlexBoxWidget { get; }
}
