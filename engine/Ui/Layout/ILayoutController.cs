namespace Dorvex.Engine.Ui.Layout;

/// <summary>A component that sets rect sizes or positions during a layout rebuild: horizontal first, then vertical.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();

    void SetLayoutVertical();
}
