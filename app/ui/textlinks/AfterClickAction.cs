/*
 * Decides whether a click gives the link a new default colour.
 */
namespace Dorvex.Kavrin.Ui.TextLinks;

public enum AfterClickAction
{
    None = 0,
    ChangeColor = 1,
}
