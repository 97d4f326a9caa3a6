using Dorvex.Engine.Scene;

namespace Dorvex.Engine.Ui;

/// <summary>Clips everything below its object to its rect (a scissor rect in screen space).</summary>
public sealed class RectMask : Behaviour
{
}
