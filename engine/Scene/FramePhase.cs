namespace Dorvex.Engine.Scene;

/// <summary>The per-frame callbacks that behaviours can override.</summary>
internal enum FramePhase
{
    FixedUpdate,
    Update,
    LateUpdate,
}
