namespace Dorvex.Engine.Ui.Layout;

/// <summary>What an element asks for along one axis: at least Min, ideally Preferred, a share of the surplus by Flexible.</summary>
public readonly record struct LayoutSizes(float Min, float Preferred, float Flexible)
{
    public static readonly LayoutSizes Zero = new(0, 0, 0);
}
