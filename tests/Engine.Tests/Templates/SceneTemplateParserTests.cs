/*
 * Checks SceneTemplateParser.Parse on JSON held in strings, without a host or any asset files. One
 * test reads a sample covering the accepted forms and compares the resulting nodes; the other
 * feeds faulty templates and checks the message. The second argument of Parse is the name that
 * error messages begin with.
 */
using System.Numerics;
using Dorvex.Engine.Assets;
using Dorvex.Engine.Math;
using Dorvex.Engine.Rendering;
using Xunit;

namespace Dorvex.Engine.Tests.Templates;

public class SceneTemplateParserTests
{
    /// <summary>
    /// Mixes the alternative spellings on purpose: a layer by name and by number, a material by
    /// name and inline, and a mesh from a primitive and from a model file.
    /// </summary>
    private const string Sample = """
        {
          // comments and trailing commas are allowed
          "materials": { "red": { "shader": "Dorvex/Lit", "color": "#FF000080", "floats": { "_Gloss": 0.5 } } },
          "root": {
            "name": "Scene",
            "children": [
              { "name": "Ball", "layer": "HighlightObject", "position": [1, 2, 3], "scale": 2,
                "mesh": { "primitive": "Sphere" }, "materials": [ "red", { "color": [0, 1, 0], "transparent": true } ],
                "collider": { "type": "sphere", "radius": 0.75 },
                "components": [ { "type": "SceneElement", "id": "ball" } ] },
              { "name": "Hidden", "active": false, "layer": 10, "mesh": { "model": "models/thing.obj" }, "collider": { "type": "mesh" } },
            ]
          }
        }
        """;

    [Fact]
    public void SampleBuildsTheExpectedNodes()
    {
        var template = SceneTemplateParser.Parse(Sample, "scenes/sample.json");

        Assert.Equal("Scene", template.Root.Name);
        Assert.Equal(["Ball", "Hidden"], template.Root.Children.Select(c => c.Name));
        var ball = template.Root.Children[0];
        Assert.Equal(LayerMask.NameToLayer("HighlightObject"), ball.Layer);
        Assert.Equal(new Vector3(1, 2, 3), ball.Position);
        // A single number for scale applies to all three axes, so 2 becomes (2, 2, 2).
        Assert.Equal(new Vector3(2), ball.Scale);
        Assert.Equal(PrimitiveType.Sphere, ball.Mesh!.Primitive);
        // A string in the materials list is kept as the name of a shared material, while an object
        // becomes an inline one; the parser does not merge the two.
        Assert.Equal("red", ball.Materials[0].SharedName);
        Assert.True(ball.Materials[1].Inline!.Transparent);
        Assert.Equal(new Color(0, 1, 0), ball.Materials[1].Inline!.Color);
        Assert.Equal(0.75f, ball.Collider!.Radius);
        // The record's own fields stay as raw JSON in Data. Parse is given no component registry,
        // so it cannot tell whether the type exists; that is found out when the template is
        // instantiated.
        Assert.Equal("ball", ball.Components[0].Data.GetProperty("id").GetString());
        // The last two hex digits are alpha: 80 is 128, and 128 / 255 is about 0.502.
        Assert.Equal(128 / 255f, template.Materials["red"].Color.A, 4);
        var hidden = template.Root.Children[1];
        Assert.False(hidden.Active);
        Assert.Equal(10, hidden.Layer);
        Assert.Equal("models/thing.obj", hidden.Mesh!.ModelPath);
        Assert.Equal(TemplateColliderKind.MeshBounds, hidden.Collider!.Kind);
    }

    /// <summary>
    /// The primitive "3" is there because .NET enum parsing accepts numbers in text, so a plain
    /// Enum.TryParse would let it through. The truncated JSON at the end has no place to name, so
    /// its message carries the file name alone.
    /// </summary>
    [Theory]
    [InlineData("""{ "root": { } }""", "x.json/root: 'name' is required")]
    [InlineData("""{ "root": { "name": "a", "layer": "Nope" } }""", "x.json/root/layer: unknown render layer 'Nope'")]
    [InlineData("""{ "root": { "name": "a", "mesh": { "primitive": "blob" } } }""", "x.json/root/mesh/primitive: unknown primitive 'blob'")]
    [InlineData("""{ "root": { "name": "a", "mesh": { "primitive": "3" } } }""", "unknown primitive '3'")]
    [InlineData("""{ "root": { "name": "a", "children": [ { "name": "b", "position": [1, 2] } ] } }""", "x.json/root/children[0]/position: three numbers")]
    [InlineData("""{ "root": { "name": "a", "collider": { "type": "cone" } } }""", "unknown collider type 'cone'")]
    [InlineData("""{ "root": { "name": "a", "collider": { "type": "sphere", "radius": -1 } } }""", "positive radius")]
    [InlineData("""{ "root": { "name": "a", "materials": [ { "color": "red" } ] } }""", "'red' is not a colour")]
    [InlineData("""{ "root": { "name": "a", "components": [ { "id": "x" } ] } }""", "x.json/root/components[0]: 'type' is required")]
    [InlineData("""{ "root": """, "x.json: not valid JSON")]
    public void FaultsNameTheFileAndThePlace(string json, string message)
    {
        var error = Assert.Throws<SceneTemplateException>(() => SceneTemplateParser.Parse(json, "x.json"));
        // Only part of the message is compared, so the cases that leave out the path check the
        // reason alone.
        Assert.Contains(message, error.Message);
    }
}
