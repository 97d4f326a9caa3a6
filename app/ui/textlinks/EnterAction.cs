/*
 * Decides whether a link is recoloured while the pointer is over it.
 */
namespace Dorvex.Kavrin.Ui.TextLinks;

public enum EnterAction
{
    None = 0,
    ChangeColor = 1,
}
