namespace Dorvex.Engine.Scene;

/// <summary>Resumes after this frame's rendering, before deferred destroys.</summary>
public sealed class WaitForEndOfFrame;
