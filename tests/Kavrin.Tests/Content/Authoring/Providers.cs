using System.Text.Json.Nodes;

namespace Dorvex.Kavrin.Tests.Content.Authoring;

/// <summary>
/// The records of the viewer's scene components, as the templates write them (assets/content/README.md):
/// action providers for layers, animation and pathways, the pathway visualizer and the curve marker.
/// </summary>
internal static class Providers
{
    public static JsonObject Layers(params JsonObject[] layers) => new() { ["layers"] = new JsonArray([.. layers]) };

    public static JsonObject Layer(string id, string nameKey, string sceneObject, bool isRadioButton, params string[] poiIds) => new()
    {
        ["id"] = id,
        ["name"] = nameKey,
        ["sceneObject"] = sceneObject,
        ["isRadioButton"] = isRadioButton,
        ["poiIds"] = new JsonArray([.. poiIds.Select(p => (JsonNode)p)]),
    };

    public static JsonObject Animation(string animatorPath) => new() { ["animator"] = animatorPath };

    public static JsonObject Pathways(params JsonObject[] types) => new() { ["pathwaysTypes"] = new JsonArray([.. types]) };

    public static JsonObject PathwaysType(string nameKey, string color, string root, params JsonObject[] pathways) => new()
    {
        ["name"] = nameKey,
        ["color"] = color,
        ["root"] = root,
        ["pathways"] = new JsonArray([.. pathways]),
    };

    public static JsonObject Pathway(string id, string nameKey, string color, string textKey, string sceneObject, string contextId) => new()
    {
        ["id"] = id,
        ["name"] = nameKey,
        ["color"] = color,
        ["text"] = textKey,
        ["sceneObject"] = sceneObject,
        ["contextId"] = contextId,
    };

    /// <summary>Markers run along the curves of a shown pathway; they are made like the marker described here.</summary>
    public static JsonObject Visualizer(string splinesContainer, string primitive, float scale, string color) => new()
    {
        ["splinesContainer"] = splinesContainer,
        ["splineController"] = new JsonObject { ["primitive"] = primitive, ["scale"] = Math.Round(scale, 3), ["color"] = color },
    };
}
