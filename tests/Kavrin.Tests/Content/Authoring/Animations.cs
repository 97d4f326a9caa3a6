/*
 * Builds the JSON of an animation controller from the inside out: Track results go into State, and
 * State results into Controller. A JSON node can have only one parent, so each track or state
 * object can be used just once.
 */
using System.Text.Json.Nodes;

namespace Dorvex.Kavrin.Tests.Content.Authoring;

/// <summary>The engine's animation-controller record: named states of keyed position, rotation and scale tracks.</summary>
internal static class Animations
{
    public static JsonObject Controller(string defaultState, params JsonObject[] states) => new()
    {
        ["defaultState"] = defaultState,
        ["states"] = new JsonArray([.. states]),
    };

    public static JsonObject State(string name, bool loop, params JsonObject[] tracks) => new()
    {
        ["name"] = name,
        ["loop"] = loop,
        ["tracks"] = new JsonArray([.. tracks]),
    };

    /// <summary>
    /// Each key becomes one array of numbers, in the order given; its length and layout are left to
    /// the caller.
    /// </summary>
    public static JsonObject Track(string path, string property, IEnumerable<float[]> keys) => new()
    {
        ["path"] = path,
        ["property"] = property,
        ["keys"] = new JsonArray([.. keys.Select(k => (JsonNode)JsonText.Numbers(k))]),
    };
}
