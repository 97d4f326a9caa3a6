using System.Numerics;
using System.Text.Json.Nodes;
using Dorvex.Engine.Math;

namespace Dorvex.Kavrin.Tests.Content.Authoring;

/// <summary>What both applications' authoring adds to: the text tables, the camera views and the files.</summary>
internal sealed class ContentAuthoring
{
    public const string Header = "Written by the content generator (tests/Kavrin.Tests/Content/Authoring): change it there and rewrite.";

    private readonly SortedDictionary<string, string> _files = new(StringComparer.Ordinal);
    private readonly JsonArray _maneuvers = [];

    public TextTable Texts { get; } = new("Russian", "English");

    public TextTable Latin { get; } = new("Latin");

    /// <summary>Generated files by their path under the assets folder.</summary>
    public IReadOnlyDictionary<string, string> Files => _files;

    public JsonArray Maneuvers => _maneuvers;

    public string Text(string key, string russian, string english) => Texts.Add(key, russian, english);

    /// <summary>A chapter title: the whole title opens the chapter's context.</summary>
    public string Title(string key, string russian, string english, string contextId) =>
        Texts.Add(key, Markup.WholeLink(russian, contextId), Markup.WholeLink(english, contextId));

    /// <summary>A Latin name; several points may share one.</summary>
    public string LatinName(string key, string latin) =>
        Latin.Has(key, [Markup.Parse(latin)]) ? key : Latin.Add(key, latin);

    /// <summary>A camera view around a pivot; the camera position is worked out for the record.</summary>
    public string Maneuver(string id, Vector3 pivot, Vector3 rotation, float distance, float time = 1.5f)
    {
        var camera = pivot + (Quaternion.Euler(rotation) * new Vector3(0f, 0f, -distance));
        _maneuvers.Add(new JsonObject
        {
            ["Id"] = id,
            ["ManeuverInstruction"] = new JsonObject
            {
                ["CameraEndManeuverPosition"] = JsonText.Numbers(camera),
                ["CameraEndManeuverRotation"] = JsonText.Numbers(rotation),
                ["EndManeuverCameraDistance"] = Math.Round(distance, 3),
                ["TargetEndManeuverPosition"] = JsonText.Numbers(pivot),
                ["TimeTransition"] = Math.Round(time, 3),
                ["TransitionCurve"] = EaseInOut(),
                ["TransitionSmoothDamp"] = 0.35,
                ["BorderForManeuversTransition"] = 0.05,
            },
        });
        return id;
    }

    public void Json(string path, JsonNode node) => _files.Add(path, "// " + Header + "\n" + JsonText.Write(node));

    public void Template(string path, SceneTemplateDocument template) => _files.Add(path, template.ToText());

    public void File(string path, string text) => _files.Add(path, text);

    private static JsonObject EaseInOut() => new()
    {
        ["Keys"] = new JsonArray(
            new JsonObject { ["Time"] = 0, ["Value"] = 0, ["InTangent"] = 0, ["OutTangent"] = 0 },
            new JsonObject { ["Time"] = 1, ["Value"] = 1, ["InTangent"] = 0, ["OutTangent"] = 0 }),
    };
}
