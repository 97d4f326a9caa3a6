namespace Dorvex.Engine.Rendering;

/// <summary>Draw order buckets; queues from <see cref="TransparentThreshold"/> up are blended and sorted back to front.</summary>
public static class RenderQueue
{
    public const int Background = 1000;
    public const int Geometry = 2000;
    public const int AlphaTest = 2450;
    public const int TransparentThreshold = 2501;
    public const int Transparent = 3000;
    public const int Overlay = 4000;
}
