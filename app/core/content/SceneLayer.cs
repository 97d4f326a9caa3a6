namespace Dorvex.Kavrin.Core.Content;

/// <summary>Marks a layer object of a scene template by id.</summary>
public sealed class SceneLayer : Identifiable
{
}
