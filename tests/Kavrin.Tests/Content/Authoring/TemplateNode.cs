/*
 * Builds one object of a scene template through chained calls, each returning the same node. Plain
 * properties go straight into a JSON object, while components and children wait in lists until
 * ToJson joins them, recursing down the tree.
 */
using System.Numerics;
using System.Text.Json.Nodes;

namespace Dorvex.Kavrin.Tests.Content.Authoring;

/// <summary>One object of a scene template being authored, in the engine's template format.</summary>
internal sealed class TemplateNode(string name)
{
    private readonly JsonObject _json = new() { ["name"] = name };
    private readonly List<TemplateNode> _children = [];
    private readonly List<JsonObject> _components = [];

    public string Name => name;

    public TemplateNode At(float x, float y, float z) => Set("position", JsonText.Numbers(x, y, z));

    public TemplateNode At(Vector3 position) => Set("position", JsonText.Numbers(position));

    public TemplateNode Turned(float x, float y, float z) => Set("rotation", JsonText.Numbers(x, y, z));

    public TemplateNode Sized(float x, float y, float z) => Set("scale", JsonText.Numbers(x, y, z));

    /// <summary>
    /// Writes a single number instead of three, rounded to three decimals: 0.12345 becomes 0.123.
    /// </summary>
    public TemplateNode Sized(float uniform) => Set("scale", Math.Round(uniform, 3));

    public TemplateNode Inactive() => Set("active", false);

    public TemplateNode OnLayer(string layer) => Set("layer", layer);

    /// <summary>A generated mesh with a template material by name.</summary>
    public TemplateNode Mesh(string primitive, string material)
    {
        Set("mesh", new JsonObject { ["primitive"] = primitive });
        return Set("materials", new JsonArray(material));
    }

    /// <summary>
    /// The collider methods share one property, so the last one called wins.
    /// </summary>
    public TemplateNode BoxCollider() => Set("collider", new JsonObject { ["type"] = "box" });

    public TemplateNode SphereCollider(float radius = 0.5f) => Set("collider", new JsonObject { ["type"] = "sphere", ["radius"] = Math.Round(radius, 3) });

    public TemplateNode MeshCollider() => Set("collider", new JsonObject { ["type"] = "mesh" });

    public TemplateNode Record(string type, JsonObject fields)
    {
        var record = new JsonObject { ["type"] = type };
        // Iterates over a copy because the loop removes entries. Each value must leave its old
        // parent before the record can take it, so the caller's object ends up empty.
        foreach (var (key, value) in fields.ToList())
        {
            fields.Remove(key);
            record[key] = value;
        }

        _components.Add(record);
        return this;
    }

    public TemplateNode Element(string id, string? anchor = null, string type = "Area")
    {
        var fields = new JsonObject { ["id"] = id };
        // The default type is left out of the record; only another type is written.
        if (type != "Area")
        {
            fields["sceneElementType"] = type;
        }

        if (anchor is not null)
        {
            fields["anchor"] = anchor;
        }

        return Record("SceneElement", fields);
    }

    public TemplateNode Layer(string id) => Record("SceneLayer", new JsonObject { ["id"] = id });

    public TemplateNode Add(params TemplateNode[] children)
    {
        _children.AddRange(children);
        return this;
    }

    public JsonObject ToJson()
    {
        // Works on clones, so the node keeps its own state and can be written again or extended
        // afterwards. Empty component and child lists produce no property.
        var json = _json.DeepClone().AsObject();
        if (_components.Count > 0)
        {
            json["components"] = new JsonArray([.. _components.Select(c => c.DeepClone())]);
        }

        if (_children.Count > 0)
        {
            json["children"] = new JsonArray([.. _children.Select(c => (JsonNode)c.ToJson())]);
        }

        return json;
    }

    /// <summary>
    /// Setting a property again overwrites its earlier value, whereas Record and Add accumulate.
    /// </summary>
    private TemplateNode Set(string property, JsonNode? value)
    {
        _json[property] = value;
        return this;
    }
}
