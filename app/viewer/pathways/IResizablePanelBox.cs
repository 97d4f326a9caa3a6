namespace Dorvex.Kavrin.Viewer.Pathways;

/// <summary>The action panel's resizable box, as the pathway views size it.</summary>
public interface IResizablePanelBox
{
    bool IsResizable { set; }

    /// <summary>Animates the box to a size 0..1 of its range.</summary>
    void SetValueSmoothly(float value);
}
