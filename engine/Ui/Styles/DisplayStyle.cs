namespace Dorvex.Engine.Ui.Styles;

public enum DisplayStyle
{
    /// <summary>Shown and laid out.</summary>
    Flex,

    /// <summary>Neither shown nor given room by its layout group.</summary>
    None,
}
