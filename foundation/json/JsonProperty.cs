/*
 * Pairs a member name with its value; as a struct it is copied on assignment, so edits stay in the
 * copy.
 */
namespace Dorvex.Json;

public struct JsonProperty(string name, JsonValue value)
{
    public string Name { get; set; } = name;

    public JsonValue Value { get; set; } = value;
}
