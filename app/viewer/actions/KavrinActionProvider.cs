using Dorvex.Engine.Scene;

namespace Dorvex.Kavrin.Viewer.Actions;

/// <summary>
/// An action a scene template offers (layers, an animation, pathways); the scene lists its providers in
/// <see cref="Core.Content.Scene.Actions"/> and the viewer turns each into an action object.
/// </summary>
public abstract class KavrinActionProvider : Component
{
}
