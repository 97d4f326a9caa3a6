/*
 * Decides whether a link regains its default colour when the pointer leaves.
 */
namespace Dorvex.Kavrin.Ui.TextLinks;

public enum ExitAction
{
    None = 0,
    ReturnColorToDefault = 1,
}
