/*
 * Window modes, of which Screen treats the first two as full screen.
 */
namespace Dorvex.Engine.Platform;

public enum FullScreenMode
{
    ExclusiveFullScreen,
    FullScreenWindow,
    MaximizedWindow,
    Windowed,
}
