/*
 * Ties an element entity to its live scene element, whose place under the released instance
 * decides whether the entity is deleted.
 */
using Dorvex.Kavrin.Core.Content;

namespace Dorvex.Kavrin.Viewer.Scenes;

public struct SceneElementReferenceComponent
{
    public SceneElement SceneElement;
}
