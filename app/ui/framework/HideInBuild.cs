using Dorvex.Engine.Scene;

namespace Dorvex.Kavrin;

/// <summary>Marks an object that exists only for authoring: it switches itself off when created.</summary>
public sealed class HideInBuild : Behaviour
{
    protected override void Awake() => SceneObject.SetActive(false);
}
