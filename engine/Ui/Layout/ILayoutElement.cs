namespace Dorvex.Engine.Ui.Layout;

/// <summary>A component that reports how big its element wants to be. Values below 0 mean "no opinion".</summary>
public interface ILayoutElement
{
    void CalculateLayoutInputHorizontal();

    void CalculateLayoutInputVertical();

    float MinWidth { get; }

    float PreferredWidth { get; }

    float FlexibleWidth { get; }

    float MinHeight { get; }

    float PreferredHeight { get; }

    float FlexibleHeight { get; }

    /// <summary>Among the elements of one object, the values of the highest priority that has an opinion win.</summary>
    int LayoutPriority { get; }
}
