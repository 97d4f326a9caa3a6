/*
 * Gathers named materials and joins them with a root node into one JSON text under a comment line.
 */
using System.Text.Json.Nodes;

namespace Dorvex.Kavrin.Tests.Content.Authoring;

/// <summary>A whole scene template: its named materials and its root object.</summary>
internal sealed class SceneTemplateDocument(string comment, TemplateNode root)
{
    private readonly JsonObject _materials = [];

    public TemplateNode Root => root;

    public SceneTemplateDocument Material(string name, string color, string shader = "Dorvex/Lit", bool transparent = false)
    {
        var material = new JsonObject { ["shader"] = shader, ["color"] = color };
        if (transparent)
        {
            material["transparent"] = true;
        }

        // A repeated name replaces the earlier material.
        _materials[name] = material;
        return this;
    }

    /// <summary>
    /// The materials are cloned because a JSON node accepts one parent; this keeps the method
    /// repeatable.
    /// </summary>
    public string ToText() =>
        "// " + comment + "\n" + JsonText.Write(new JsonObject { ["materials"] = _materials.DeepClone(), ["root"] = root.ToJson() });
}
