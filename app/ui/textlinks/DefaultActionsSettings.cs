using Dorvex.Engine.Math;

namespace Dorvex.Kavrin.Ui.TextLinks;

/// <summary>How a link of one type reacts by default to the pointer entering, leaving and clicking it.</summary>
public sealed class DefaultActionsSettings
{
    public EnterAction DefaultEnterAction { get; set; } = EnterAction.ChangeColor;

    public Color EnteredColor { get; set; } = new(1f, 0.2843f, 0f, 1f);

    public ExitAction DefaultExitAction { get; set; } = ExitAction.ReturnColorToDefault;

    public AfterClickAction DefaultAfterClickAction { get; set; } = AfterClickAction.ChangeColor;

    public Color AfterClickColor { get; set; } = new(0.82f, 0.24f, 0f, 1f);
}
