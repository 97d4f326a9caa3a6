namespace Dorvex.Engine.Platform;

/// <summary>Which column of the render-configuration table applies: the layouts differ in what the hardware can afford.</summary>
public enum DeviceClass
{
    Desktop,
    Mobile,
}
