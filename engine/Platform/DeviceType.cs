/*
 * Kinds of device; a value left unset reads as Unknown.
 */
namespace Dorvex.Engine.Platform;

public enum DeviceType
{
    Unknown,
    Handheld,
    Desktop,
}
