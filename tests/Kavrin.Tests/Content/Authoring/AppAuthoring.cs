/*
 * Collects the contexts, points of interest and courses of one application in memory and writes
 * them as three JSON libraries at the end. Context returns its id, which points of interest and
 * chapters then take as their link. Localized text goes through the shared ContentAuthoring, which
 * hands back the value stored in the record. WriteLibraries comes last, after everything has been
 * added.
 */
using System.Numerics;
using System.Text.Json.Nodes;

namespace Dorvex.Kavrin.Tests.Content.Authoring;

/// <summary>One application's libraries being authored: courses, contexts and points of interest.</summary>
internal sealed class AppAuthoring(ContentAuthoring content, string appId, string folder, string keyGroup)
{
    private readonly JsonArray _contexts = [];
    private readonly JsonArray _courses = [];
    private readonly Dictionary<string, JsonArray> _pois = new(StringComparer.Ordinal);
    /// <summary>
    /// Keeps the scenes in order of first use, since a Dictionary promises no order and the
    /// generated text must come out the same each time.
    /// </summary>
    private readonly List<string> _poiScenes = [];

    public ContentAuthoring Content => content;

    public string AppId => appId;

    public string Folder => folder;

    /// <summary>
    /// This path and the two below serve both ApplicationEntry and WriteLibraries, so the entry
    /// points at the files that are written.
    /// </summary>
    public string ContextsPath => $"content/{folder}/contexts.json";

    public string PoIsPath => $"content/{folder}/pois.json";

    public string CoursesPath => $"content/{folder}/courses.json";

    /// <summary>
    /// Links left out are written as empty strings, so each record has the same fields. Ids are not
    /// checked for duplicates.
    /// </summary>
    public string Context(string id, string sceneId, string elements = "", string maneuver = "", string action = "", string tags = "")
    {
        _contexts.Add(new JsonObject
        {
            ["Id"] = id,
            ["SceneId"] = sceneId,
            ["SceneElementIds"] = elements,
            ["ManeuverId"] = maneuver,
            ["Action"] = action,
            ["Tags"] = tags,
        });
        return id;
    }

    /// <summary>A point of interest whose anchor faces a camera that looks with <paramref name="viewRotation"/>.</summary>
    public string PoI(string sceneId, string id, string title, string subtitle, string text, string contextId, Vector3 position, Vector3 viewRotation)
    {
        // The first point of a scene creates its list and fixes the scene's place in the output;
        // later ones only append.
        if (!_pois.TryGetValue(sceneId, out var list))
        {
            _pois[sceneId] = list = [];
            _poiScenes.Add(sceneId);
        }

        // The rotation turns the anchor back towards the viewer: the pitch changes sign, the yaw
        // gains half a turn and the roll is dropped. A view of (10, 30, 0) gives (-10, 210, 0).
        // The yaw is not wrapped, so 270 becomes 450.
        list.Add(new JsonObject
        {
            ["Id"] = id,
            ["Title"] = title,
            ["Subtitle"] = subtitle,
            ["Text"] = text,
            ["ContextId"] = contextId,
            ["PointOfInterestTransform"] = new JsonObject
            {
                ["Position"] = JsonText.Numbers(position),
                ["Rotation"] = JsonText.Numbers(-viewRotation.X, viewRotation.Y + 180f, 0f),
            },
        });
        return id;
    }

    /// <summary>A point of interest with its own title and text and a Latin name as its subtitle.</summary>
    public string PoI(string sceneId, string id, string titleRu, string titleEn, string latinKey, string latin, string textRu, string textEn, string contextId, Vector3 position, Vector3 viewRotation)
    {
        // Title and text get keys under the scene and the point, while the Latin name has a key of
        // its own, independent of both.
        var key = $"{keyGroup}/PoI/{Names.Pascal(sceneId)}/{Names.Pascal(id)}";
        return PoI(sceneId, id,
            content.Text(key + "/Title", titleRu, titleEn),
            content.LatinName(latinKey, latin),
            content.Text(key + "/Text", textRu, textEn),
            contextId, position, viewRotation);
    }

    /// <summary>A lecture chapter whose title opens <paramref name="contextId"/> and whose text carries its own links.</summary>
    public JsonObject Chapter(string lectureKey, string id, string contextId, string titleRu, string titleEn, string textRu, string textEn)
    {
        // The context id is used twice, in the title's link and in the record. The chapter is only
        // returned, so the caller has to place it in a course.
        var key = $"{lectureKey}/{Names.Pascal(id)}";
        return Records.Chapter(id, content.Title(key + "/Title", titleRu, titleEn, contextId), content.Text(key + "/Text", textRu, textEn), contextId);
    }

    public void Course(JsonObject course) => _courses.Add(course);

    /// <summary>
    /// Holds paths, not content, so it does not depend on what has been added so far. Enum.Parse is
    /// case-sensitive here: an appId that differs from the member's name only in case throws.
    /// </summary>
    public JsonObject ApplicationEntry(string theme) => new()
    {
        ["AppId"] = appId,
        ["CourseLibrary"] = CoursesPath,
        ["ContextLibrary"] = ContextsPath,
        ["PoILibrary"] = PoIsPath,
        ["CustomValues"] = new JsonObject
        {
            ["Logo3DMaterial"] = $"content/materials/{folder}-logo.json",
            ["EnvironmentSphereMaterial"] = $"content/materials/{folder}-environment.json",
            ["DefaultThemeAsset"] = theme,
            ["Logo"] = ContentGenerator.LogoPicture(Enum.Parse<AppId>(appId)),
        },
    };

    /// <summary>
    /// Call it once: the course and context arrays get a parent here, and a JSON node that already
    /// has one cannot be added to another.
    /// </summary>
    public void WriteLibraries()
    {
        content.Json(CoursesPath, new JsonObject { ["Courses"] = _courses });
        content.Json(ContextsPath, new JsonObject { ["Contexts"] = _contexts });
        content.Json(PoIsPath, new JsonObject
        {
            ["ScenePoIs"] = new JsonArray([.. _poiScenes.Select(scene => (JsonNode)new JsonObject { ["SceneId"] = scene, ["PointOfInterests"] = _pois[scene] })]),
        });
    }
}
