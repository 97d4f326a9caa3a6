/*
 * Tells SliderTrack the axis and at which end values start.
 */
namespace Dorvex.Engine.Ui.Controls;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
