/*
 * Lists the ways to fill, with Horizontal, value zero, as default.
 */
namespace Dorvex.Engine.Ui;

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}
