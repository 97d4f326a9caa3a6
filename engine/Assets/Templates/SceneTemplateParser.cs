/*
 * Turns template JSON into a SceneTemplate: a table of named materials and a tree of nodes. Parse
 * opens the document and reads the table, then ParseNode walks the tree depth first and hands
 * meshes, material slots and colliders to the smaller parsers. Values are read through
 * TemplateJson, which carries the path walked so far, so the faults it raises name the place. No
 * state is kept between calls, and the JsonDocument lives only as long as Parse runs, so an
 * element that outlasts it has to be cloned.
 */
using System.Text.Json;
using Dorvex.Engine.Math;
using Dorvex.Engine.Rendering;

namespace Dorvex.Engine.Assets;

/// <summary>
/// Reads the scene-template JSON format:
/// <code>
/// { "materials": { "red": { "shader": "Dorvex/Lit", "color": "#FF0000" } },
///   "root": { "name": "Scene", "active": true, "layer": "Default",
///             "position": [0,0,0], "rotation": [0,45,0], "scale": 1,
///             "mesh": { "primitive": "sphere" } | { "model": "models/heart.glb" },
///             "materials": [ "red", { "shader": "Dorvex/Lit", "color": [1,1,1,0.5], "transparent": true } ],
///             "collider": { "type": "sphere", "radius": 0.5 } | { "type": "box", "size": [1,1,1] } | { "type": "mesh" },
///             "components": [ { "type": "SceneElement", "id": "heart" } ],
///             "children": [ ... ] } }
/// </code>
/// Only syntax and known names are checked here; asset paths are checked when they are resolved.
/// </summary>
public static class SceneTemplateParser
{
    /// <summary>
    /// Lets a template carry comments and trailing commas, which the default options would reject
    /// with a JsonException.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    public static SceneTemplate Parse(string json, string source)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            throw new SceneTemplateException($"{source}: not valid JSON ({e.Message}).", e);
        }

        // Disposing the document invalidates its elements, so nothing in the returned template may
        // still point into it.
        using (document)
        {
            try
            {
                var top = new TemplateJson(document.RootElement, source);
                var materials = new Dictionary<string, TemplateMaterial>(StringComparer.Ordinal);
                if (top.Child("materials") is { } table)
                {
                    // A name written twice in the table keeps its later material, because the
                    // indexer overwrites.
                    foreach (var (name, value) in table.Properties())
                    {
                        materials[name] = ParseMaterial(value);
                    }
                }

                var root = ParseNode(top.Required("root"));
                return new SceneTemplate(source, materials, root);
            }
            catch (SceneTemplateException e)
            {
                // The top location is the source itself and children append to it, so a message
                // such as "a.json/root/name: a string is expected." already starts with the
                // source; the prefix is added only where it is absent.
                throw new SceneTemplateException(e.Message.StartsWith(source, StringComparison.Ordinal) ? e.Message : $"{source}: {e.Message}", e);
            }
        }
    }

    /// <summary>
    /// Only the name is demanded of a node; other properties fall back to a default, null or an
    /// empty list when absent or null.
    /// </summary>
    private static TemplateNode ParseNode(TemplateJson json)
    {
        var name = json.Required("name").AsString();
        var layer = ParseLayer(json.Child("layer"));
        var mesh = json.Child("mesh") is { } meshJson ? ParseMesh(meshJson) : null;
        // Items is lazy, so ToList makes the slots parse here, while the document is open and
        // inside Parse's try block.
        var materials = json.Child("materials") is { } list ? list.Items().Select(ParseSlot).ToList() : [];
        var collider = json.Child("collider") is { } colliderJson ? ParseCollider(colliderJson) : null;
        // The record stays raw JSON because its fields depend on the component type. Clone
        // detaches it from the document, which is disposed before the record is applied.
        var components = json.Child("components") is { } componentList
            ? componentList.Items().Select(c => new TemplateComponent(c.Required("type").AsString(), c.Element.Clone(), c.Location)).ToList()
            : [];
        // Recursion ends at a node without children, which gets an empty list.
        var children = json.Child("children") is { } childList ? childList.Items().Select(ParseNode).ToList() : [];

        return new TemplateNode(
            name,
            json.Bool("active", true),
            layer,
            json.Vector("position", Vector3.Zero),
            json.Vector("rotation", Vector3.Zero),
            json.Vector("scale", Vector3.One),
            mesh,
            materials,
            collider,
            components,
            children);
    }

    /// <summary>
    /// Accepts a layer as a number or a name; an absent or null layer gives 0.
    /// </summary>
    private static int ParseLayer(TemplateJson? json)
    {
        if (json is not { } layer)
        {
            return 0;
        }

        if (layer.Element.ValueKind == JsonValueKind.Number)
        {
            // The cast drops a fraction, so 3.9 selects layer 3; the range test then runs on the
            // whole number.
            var number = (int)layer.AsFloat();
            return number is >= 0 and < LayerMask.LayerCount ? number : throw layer.Fault($"layer {number} is outside 0..31");
        }

        var name = layer.AsString();
        var index = LayerMask.NameToLayer(name);
        // A negative index is taken to mean that the name is unknown.
        return index >= 0 ? index : throw layer.Fault($"unknown render layer '{name}'");
    }

    /// <summary>
    /// The primitive is looked at first, so a mesh that has both properties ignores its model. The
    /// result has just one of the two fields set.
    /// </summary>
    private static TemplateMesh ParseMesh(TemplateJson json)
    {
        if (json.Child("primitive") is { } primitive)
        {
            var text = primitive.AsString();
            // Enum.TryParse also accepts numeric text, so "1" could come back as a member; the
            // first-character test turns that away, and IsDefined rejects values that have no
            // member. An empty string already fails TryParse, so text[0] is not reached for it.
            return Enum.TryParse<PrimitiveType>(text, ignoreCase: true, out var type) && Enum.IsDefined(type) && !char.IsDigit(text[0])
                ? new TemplateMesh(type, null)
                : throw primitive.Fault($"unknown primitive '{text}' (box, sphere, cylinder, cone, capsule, torus, plane)");
        }

        if (json.Child("model") is { } model)
        {
            return new TemplateMesh(null, model.AsString());
        }

        throw json.Fault("a mesh needs 'primitive' or 'model'");
    }

    /// <summary>
    /// A string becomes a reference by name, which is not looked up here; otherwise the entry is
    /// read as an inline material.
    /// </summary>
    private static TemplateMaterialSlot ParseSlot(TemplateJson json) =>
        json.Element.ValueKind == JsonValueKind.String
            ? new TemplateMaterialSlot(json.AsString(), null)
            : new TemplateMaterialSlot(null, ParseMaterial(json));

    /// <summary>
    /// Every property is optional: an empty object gives an opaque white material with the built-in
    /// lit shader and empty tables.
    /// </summary>
    private static TemplateMaterial ParseMaterial(TemplateJson json)
    {
        var floats = json.Child("floats") is { } f ? f.Properties().ToDictionary(p => p.Name, p => p.Value.AsFloat(), StringComparer.Ordinal) : [];
        var colors = json.Child("colors") is { } c ? c.Properties().ToDictionary(p => p.Name, p => p.Value.AsColor(), StringComparer.Ordinal) : [];
        var textures = json.Child("textures") is { } t ? t.Properties().ToDictionary(p => p.Name, p => p.Value.AsString(), StringComparer.Ordinal) : [];
        // Null keeps "no queue written" distinct from an explicit 0.
        int? queue = json.Child("queue") is { } q ? (int)q.AsFloat() : null;
        return new TemplateMaterial(
            json.String("shader", BuiltinShaders.Lit),
            json.Child("color")?.AsColor() ?? Color.White,
            queue,
            json.Bool("transparent", false),
            floats,
            colors,
            textures);
    }

    private static TemplateCollider ParseCollider(TemplateJson json)
    {
        var type = json.Required("type");
        var center = json.Vector("center", Vector3.Zero);
        // Type names match case-sensitively, unlike primitive names. Radius and size are read only
        // for the kind that uses them, and the others get zeros.
        return type.AsString() switch
        {
            "sphere" => new TemplateCollider(TemplateColliderKind.Sphere, center, PositiveRadius(json), Vector3.Zero),
            "box" => new TemplateCollider(TemplateColliderKind.Box, center, 0f, json.Vector("size", Vector3.One)),
            "mesh" => new TemplateCollider(TemplateColliderKind.MeshBounds, center, 0f, Vector3.Zero),
            var other => throw type.Fault($"unknown collider type '{other}' (sphere, box, mesh)"),
        };
    }

    /// <summary>
    /// An omitted radius gives 0.5, while a written 0 or negative value is a fault.
    /// </summary>
    private static float PositiveRadius(TemplateJson json)
    {
        var radius = json.Float("radius", 0.5f);
        return radius > 0f ? radius : throw json.Fault("a sphere collider needs a positive radius");
    }
}
