namespace Dorvex.Kavrin.Ui.Widgets;

/// <summary>The colour state of input fields and status labels.</summary>
public enum StatusVisibility
{
    Normal = 0,
    Error = 1,
}
