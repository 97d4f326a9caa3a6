/*
 * Builds the JSON objects for courses, scenes, lectures and chapters, with property names written
 * exactly as the content files hold them. Names, titles and texts are passed as localization keys,
 * not display text. Chapters nest inside their lecture, while a course refers to its libraries by
 * string, and a null library is written as a JSON null.
 */
using System.Text.Json.Nodes;

namespace Dorvex.Kavrin.Tests.Content.Authoring;

/// <summary>Library records in the content files' own field names.</summary>
internal static class Records
{
    public const string Tasks = "content/tasks.json";

    /// <summary>A course pictured by a scene of its own, or by the application's logo while it has none.</summary>
    public static JsonObject Course(string id, string nameKey, string preview, string? lectures, string? scenes) => new()
    {
        ["CourseId"] = id,
        ["CourseName"] = nameKey,
        ["CoursePreview"] = preview,
        ["LectureLibrary"] = lectures,
        ["SceneLibrary"] = scenes,
        ["TaskLibrary"] = Tasks,
    };

    /// <summary>
    /// The preview is derived from the application and the scene id, so changing the id also
    /// changes the preview that is asked for.
    /// </summary>
    public static JsonObject Scene(AppId appId, string id, string nameKey, string defaultContextId, string template, bool hideOnLibrary = false) => new()
    {
        ["SceneId"] = id,
        ["Name"] = nameKey,
        ["Preview"] = ContentGenerator.ScenePreview(appId, id),
        ["DefaultContextId"] = defaultContextId,
        ["SceneAssetReference"] = template,
        ["HideOnLibrary"] = hideOnLibrary,
    };

    /// <summary>
    /// A JSON node can have only one parent, so a chapter object passed here cannot be reused in a
    /// second lecture.
    /// </summary>
    public static JsonObject Lecture(string id, string titleKey, string descriptionKey, string complexity, bool hideOnLibrary, params JsonObject[] chapters) => new()
    {
        ["Id"] = id,
        ["Title"] = titleKey,
        ["Description"] = descriptionKey,
        ["Complexity"] = complexity,
        ["Chapters"] = new JsonArray([.. chapters]),
        ["HideOnLibrary"] = hideOnLibrary,
    };

    public static JsonObject Chapter(string id, string titleKey, string textKey, string contextId) => new()
    {
        ["Id"] = id,
        ["Title"] = titleKey,
        ["Text"] = textKey,
        ["ContextId"] = contextId,
    };
}
