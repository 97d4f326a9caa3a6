using Dorvex.Engine.Scene;

namespace Dorvex.Kavrin.Ui.Framework;

/// <summary>The base of all widgets; they are placed and wired where their screen is built.</summary>
public abstract class Widget : Behaviour
{
}
