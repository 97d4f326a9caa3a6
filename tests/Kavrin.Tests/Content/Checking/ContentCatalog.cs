/*
 * Loads the repository's content in the constructor and keeps it for checks to query. Scene
 * templates are inspected once each, giving either facts in Templates or a message in
 * TemplateFailures. The static helpers flatten an application's courses into scenes and lectures,
 * and ContentKeys walks those to list localization keys, adding the ones found in the inspected
 * templates. CodeKeys is independent of the loaded data and scans source files instead. Dispose
 * releases the headless host.
 */
using System.Text.RegularExpressions;
using Dorvex.Engine.Hosting;
using Dorvex.Kavrin.Core.Content;

namespace Dorvex.Kavrin.Tests.Content.Checking;

/// <summary>The committed content read once: the libraries, the tables and every scene template's facts.</summary>
public sealed partial class ContentCatalog : IDisposable
{
    public const string LogoTemplate = "scenes/logo.json";

    /// <summary>
    /// Field initializers run before the constructor body, so the host exists before the first
    /// template is inspected, and it lives until Dispose.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public ContentCatalog()
    {
        Loader = new ContentLoader(RepositoryAssets.Root);
        Data = Loader.LoadStaticData();
        Tables = LocalizationTables.Read(RepositoryAssets.PathOf("Resources/NewLocalization"));
        var inspector = new TemplateInspector(RepositoryAssets.Root);
        // Scenes may share a template, so Distinct keeps each path to one inspection. The logo is
        // appended because it is wanted even when no scene refers to it.
        foreach (var template in Apps.SelectMany(ScenesOf).Select(s => s.Scene.SceneAssetReference.RuntimeKey).Append(LogoTemplate).Distinct())
        {
            try
            {
                var (root, facts) = inspector.Inspect(template);
                Templates[template] = facts;
                if (template == LogoTemplate)
                {
                    Logo = root;
                }
            }
            catch (Exception e)
            {
                // A template that fails is recorded and the loop goes on, so one run can report
                // several broken templates. It gets no entry in Templates, and a failed logo
                // leaves Logo null.
                TemplateFailures.Add($"{template}: {e.Message}");
            }
        }
    }

    internal ContentLoader Loader { get; }

    internal StaticDataContent Data { get; }

    internal LocalizationTables Tables { get; }

    internal Dictionary<string, TemplateFacts> Templates { get; } = new(StringComparer.Ordinal);

    internal List<string> TemplateFailures { get; } = [];

    internal Dorvex.Engine.Scene.SceneObject? Logo { get; }

    internal IEnumerable<DomainLibrary.Application> Apps => Data.DomainLibrary.Applications;

    /// <summary>
    /// A course without a scene library counts as having no scenes, so it adds no pairs.
    /// </summary>
    internal static IEnumerable<(CourseLibrary.Course Course, SceneLibrary.Scene Scene)> ScenesOf(DomainLibrary.Application app) =>
        app.CourseLibrary.Courses.SelectMany(course => (course.SceneLibrary?.Scenes ?? []).Select(scene => (course, scene)));

    internal static IEnumerable<(CourseLibrary.Course Course, LectureLibrary.Lecture Lecture)> LecturesOf(DomainLibrary.Application app) =>
        app.CourseLibrary.Courses.SelectMany(course => (course.LectureLibrary?.Lectures ?? []).Select(lecture => (course, lecture)));

    /// <summary>
    /// Null has two meanings here: the application has no scene with this id, or the template of
    /// the first match could not be inspected.
    /// </summary>
    internal TemplateFacts? FactsOf(DomainLibrary.Application app, string sceneId) =>
        ScenesOf(app).Where(s => s.Scene.SceneId == sceneId).Select(s => Templates.GetValueOrDefault(s.Scene.SceneAssetReference.RuntimeKey)).FirstOrDefault();

    /// <summary>Every localization key an application's content names, with where it is named.</summary>
    internal IEnumerable<(string Key, string Where)> ContentKeys(DomainLibrary.Application app)
    {
        foreach (var course in app.CourseLibrary.Courses)
        {
            yield return (course.CourseName, $"course {course.CourseId}");
        }

        foreach (var (_, scene) in ScenesOf(app))
        {
            yield return (scene.Name, $"scene {scene.SceneId}");
            // A template without facts contributes no keys here; its failure is listed in
            // TemplateFailures. A template shared by two scenes yields its keys twice, once under
            // each scene's id.
            foreach (var key in Templates.GetValueOrDefault(scene.SceneAssetReference.RuntimeKey)?.LocalizationKeys ?? [])
            {
                yield return (key, $"template of {scene.SceneId}");
            }
        }

        foreach (var (_, lecture) in LecturesOf(app))
        {
            yield return (lecture.Title, $"lecture {lecture.Id}");
            yield return (lecture.Description, $"lecture {lecture.Id}");
            foreach (var chapter in lecture.Chapters)
            {
                yield return (chapter.Title, $"chapter {lecture.Id}/{chapter.Id}");
                yield return (chapter.Text, $"chapter {lecture.Id}/{chapter.Id}");
            }
        }

        foreach (var scene in app.PoILibrary.ScenePoIs)
        {
            foreach (var poi in scene.PointOfInterests)
            {
                foreach (var key in new[] { poi.Title, poi.Subtitle, poi.Text })
                {
                    yield return (key, $"point of interest {scene.SceneId}/{poi.Id}");
                }
            }
        }
    }

    /// <summary>The localization keys written as string literals in the application's code.</summary>
    internal static IEnumerable<(string Key, string Where)> CodeKeys()
    {
        // The application folder is taken to be the parent of the asset root.
        var app = Path.GetDirectoryName(RepositoryAssets.Root)!;
        foreach (var file in Directory.EnumerateFiles(app, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(app, file);
            // Paths are relative to the application folder, so these prefixes match only at its
            // top level, not a bin folder deeper down.
            if (relative.StartsWith("bin", StringComparison.Ordinal) || relative.StartsWith("obj", StringComparison.Ordinal))
            {
                continue;
            }

            foreach (Match match in KeyLiteral().Matches(File.ReadAllText(file)))
            {
                yield return (match.Groups[1].Value, relative);
            }
        }
    }

    public void Dispose() => _host.Dispose();

    // A group, a slash and a path; a bare group prefix such as "@UIError/" is no key.
    [GeneratedRegex("\"(@[A-Z][A-Za-z]*/[^\"\\s{}\\\\]+)\"")]
    private static partial Regex KeyLiteral();
}
