/*
 * Pairs a JsonElement with the path that led to it, so a failed read can say where it happened.
 * Child, Required, Items and Properties step down and return wrappers with a longer path; the As
 * methods convert the value or throw; the getters that take a fallback combine both steps. A
 * wrapper is readable only while the element's JsonDocument is open, unless the element was
 * cloned.
 */
using System.Text.Json;
using Dorvex.Engine.Math;

namespace Dorvex.Engine.Assets;

/// <summary>Typed reads of template JSON that name the place of a fault ("root/children[2]/scale").</summary>
public readonly struct TemplateJson
{
    public TemplateJson(JsonElement element, string location)
    {
        Element = element;
        Location = location;
    }

    public JsonElement Element { get; }
    public string Location { get; }

    /// <summary>
    /// True even for a property written as null, which Child reports as absent.
    /// </summary>
    public bool Has(string property) => Element.ValueKind == JsonValueKind.Object && Element.TryGetProperty(property, out _);

    /// <summary>
    /// A missing property, a null value and a parent that is not an object all give null. The kind
    /// is tested first because TryGetProperty throws on anything but an object.
    /// </summary>
    public TemplateJson? Child(string property) =>
        Element.ValueKind == JsonValueKind.Object && Element.TryGetProperty(property, out var value) && value.ValueKind != JsonValueKind.Null
            ? new TemplateJson(value, $"{Location}/{property}")
            : null;

    /// <summary>
    /// An explicit null counts as missing here too.
    /// </summary>
    public TemplateJson Required(string property) =>
        Child(property) ?? throw Fault($"'{property}' is required");

    /// <summary>
    /// As an iterator it checks for an array when enumeration starts, not when it is called.
    /// Indexes count from 0, so "children[2]" is the third child.
    /// </summary>
    public IEnumerable<TemplateJson> Items()
    {
        if (Element.ValueKind != JsonValueKind.Array)
        {
            throw Fault("an array is expected");
        }

        var i = 0;
        foreach (var item in Element.EnumerateArray())
        {
            yield return new TemplateJson(item, $"{Location}[{i++}]");
        }
    }

    public IEnumerable<(string Name, TemplateJson Value)> Properties()
    {
        if (Element.ValueKind != JsonValueKind.Object)
        {
            throw Fault("an object is expected");
        }

        foreach (var property in Element.EnumerateObject())
        {
            yield return (property.Name, new TemplateJson(property.Value, $"{Location}/{property.Name}"));
        }
    }

    /// <summary>
    /// The fallback stands in only for an absent or null value; one of the wrong type still throws.
    /// </summary>
    public string String(string property, string fallback) => Child(property)?.AsString() ?? fallback;
    public bool Bool(string property, bool fallback) => Child(property)?.AsBool() ?? fallback;
    public float Float(string property, float fallback) => Child(property)?.AsFloat() ?? fallback;
    public Vector3 Vector(string property, Vector3 fallback) => Child(property)?.AsVector3() ?? fallback;

    public string AsString() =>
        Element.ValueKind == JsonValueKind.String ? Element.GetString()! : throw Fault("a string is expected");

    public bool AsBool() => Element.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Fault("true or false is expected"),
    };

    /// <summary>
    /// A number beyond float range, such as 1e40, can be read as infinity, so the finite test turns
    /// it into a fault.
    /// </summary>
    public float AsFloat() =>
        Element.ValueKind == JsonValueKind.Number && Element.TryGetSingle(out var value) && float.IsFinite(value)
            ? value
            : throw Fault("a number is expected");

    /// <summary>[x, y, z], or one number for all three.</summary>
    public Vector3 AsVector3()
    {
        if (Element.ValueKind == JsonValueKind.Number)
        {
            return new Vector3(AsFloat());
        }

        // All items are converted before the count is checked, so [1, "a"] faults at "[1]" rather
        // than for its length.
        var values = Items().Select(i => i.AsFloat()).ToArray();
        return values.Length == 3 ? new Vector3(values[0], values[1], values[2]) : throw Fault("three numbers [x, y, z] are expected");
    }

    /// <summary>"#RRGGBB", "#RRGGBBAA" or [r, g, b] / [r, g, b, a] in 0..1.</summary>
    public Color AsColor()
    {
        if (Element.ValueKind == JsonValueKind.String)
        {
            var text = AsString();
            // The leading '#' is demanded here, before the hex parser sees the text.
            return text.StartsWith('#') && Color.TryParseHex(text, out var color)
                ? color
                : throw Fault($"'{text}' is not a colour (#RRGGBB or #RRGGBBAA)");
        }

        var values = Items().Select(i => i.AsFloat()).ToArray();
        return values.Length switch
        {
            3 => new Color(values[0], values[1], values[2]),
            4 => new Color(values[0], values[1], values[2], values[3]),
            _ => throw Fault("a colour needs three or four numbers"),
        };
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can use it in throw expressions. It
    /// adds the final full stop, so the problem text comes without one.
    /// </summary>
    public SceneTemplateException Fault(string problem) => new($"{Location}: {problem}.");
}
