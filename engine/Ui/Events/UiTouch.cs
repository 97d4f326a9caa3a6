namespace Dorvex.Engine.Ui.Events;

/// <summary>One finger this frame, at a screen position in pixels with y up.</summary>
public readonly record struct UiTouch(int FingerId, Vector2 Position, UiTouchPhase Phase);
