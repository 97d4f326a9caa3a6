namespace Dorvex.Engine.Hosting;

/// <summary>What a render pass may need to know about the frame being drawn.</summary>
public readonly record struct RenderContext(int ScreenWidth, int ScreenHeight, int FrameCount);
